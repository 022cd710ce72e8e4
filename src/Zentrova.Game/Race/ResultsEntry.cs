using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race;

/// <summary>
/// One line of the results: the car, the names it shows, and its race time, which is estimated while the car is still
/// driving after the player's finish (NaN for a car the results have no names for, whose row stays empty). Counted is
/// false for a car that arrived after the race was lost, and for an estimate.
/// </summary>
public readonly record struct ResultsEntry(SceneObject Car, string Driver, string CarName, float Seconds, bool Estimated, bool IsPlayer, bool Counted);
