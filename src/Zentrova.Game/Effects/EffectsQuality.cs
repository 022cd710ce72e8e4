namespace Zentrova.Game.Effects;

/// <summary>
/// How much of the course's post-processing the player wants drawn: none, the cheap part, or all of it. Saved as its
/// number.
/// </summary>
public enum EffectsQuality
{
    Off = 0,
    Low = 1,
    High = 2,
}
