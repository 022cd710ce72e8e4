using Zentrova.Game.Boot;
using Zentrova.Game.Field;
using Zentrova.Vehicles.Driving;

namespace Zentrova.Desktop.Simulation;

/// <summary>One race to simulate: the course, type and car, the field, the world's seed, the frame rate and who drives the player's car.</summary>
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

    /// <summary>Who drives the player's car.</summary>
    public DriverStyle Driver { get; init; }

    /// <summary>The difficulty the race is run at (the save's setting).</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Normal;
}
