using Zentrova.Game.State;

namespace Zentrova.Desktop.Simulation;

/// <summary>
/// What happened in one simulated race: what was raced, the result as the game decided it (completed, failed, or
/// none when the player never got one), the player's place then, and every car's figures, best place first.
/// <see cref="WallSeconds"/> is the only figure that is not the same on every run of the same race.
/// </summary>
public sealed record RaceReport(
    SimulatedRace Race,
    int Course,
    string Environment,
    RaceType Type,
    int Car,
    string Result,
    int? PlayerPlace,
    double? RaceSeconds,
    double SimulatedSeconds,
    IReadOnlyList<CarReport> Cars,
    double WallSeconds)
{
    public const string Completed = "completed";
    public const string Failed = "failed";
    public const string NoResult = "none";

    /// <summary>The race against a ghost, when there was one.</summary>
    public GhostReport? Ghost { get; init; }

    /// <summary>The player's run as a ghost file, when it was asked for.</summary>
    public byte[]? RecordedGhost { get; init; }

    public bool HasResult => Result != NoResult;

    /// <summary>How many times faster than real time the race ran.</summary>
    public double TimesRealTime => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;
}
