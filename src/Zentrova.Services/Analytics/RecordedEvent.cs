namespace Zentrova.Services.Analytics;

/// <summary>
/// One event as a simulated analytics channel received it: its place in the channel's order (from 1), the game time
/// and local time when those sources were given, the name and the parameters in the order they were sent.
/// </summary>
public sealed record RecordedEvent(
    long Sequence,
    double? GameTime,
    DateTime? WallTime,
    string Name,
    IReadOnlyList<AnalyticsParameter> Parameters);
