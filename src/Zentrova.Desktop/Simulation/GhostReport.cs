namespace Zentrova.Desktop.Simulation;

/// <summary>
/// A race against a ghost: the file, the ghost's time, and the player's gap to it at the finish and at each split the
/// player passed (+ is slower; null when the player's run did not count).
/// </summary>
public sealed record GhostReport(string File, double GhostSeconds, double? GapSeconds, IReadOnlyList<double> SplitGaps);
