using Zentrova.Game.Boot;

namespace Zentrova.Desktop.Simulation;

/// <summary>One race to simulate: the course, type and car, the field, the world's seed and the frame rate.</summary>
public sealed record SimulatedRace(QuickRace Race, int Opponents, int Seed, double FramesPerSecond)
{
    /// <summary>The race's number in the run, from 1, and how many races the run has.</summary>
    public int Index { get; init; } = 1;

    public int Count { get; init; } = 1;

    /// <summary>The ghost file the player races against, put on the world's ghost shelf before the race.</summary>
    public byte[]? Ghost { get; init; }

    /// <summary>The name the ghost came by, for the report.</summary>
    public string? GhostFile { get; init; }

    /// <summary>Whether the player's run is kept as a ghost file in the report.</summary>
    public bool KeepGhost { get; init; }
}
