using Zentrova.Game.Boot;
using Zentrova.Game.Field;
using Zentrova.Vehicles.Driving;

namespace Zentrova.Desktop.Simulation;

/// <summary>What `zentrova simulate` was asked for, once every value has passed its check.</summary>
public sealed record SimulateOptions
{
    public const int DefaultSeed = 12345;
    public const double DefaultFramesPerSecond = 60;

    /// <summary>The race to run; null with <see cref="All"/>.</summary>
    public QuickRace? Race { get; init; }

    /// <summary>Every course once, with the default race type of its mode.</summary>
    public bool All { get; init; }

    /// <summary>The player's car in a run over every course (a single race names its own).</summary>
    public int Car { get; init; }

    public int Opponents { get; init; } = QuickRace.Opponents;

    /// <summary>The world's seed for the first race; race k of a run takes this plus k - 1.</summary>
    public int Seed { get; init; } = DefaultSeed;

    /// <summary>
    /// The seed of the race <paramref name="offset"/> races after the one seeded <paramref name="first"/>: counted on
    /// from 2147483647 to 0, so every seed a report prints is one --seed takes to run that race again.
    /// </summary>
    public static int SeedAfter(int first, int offset) => (int)((first + (long)offset) % ((long)int.MaxValue + 1));

    public double FramesPerSecond { get; init; } = DefaultFramesPerSecond;

    public int Races { get; init; } = 1;

    public bool Json { get; init; }

    /// <summary>The ghost file raced against, by the name it was given and its bytes, already checked to decode for the race.</summary>
    public string? GhostFile { get; init; }

    public byte[]? GhostBytes { get; init; }

    /// <summary>Where the player's run goes as a ghost file.</summary>
    public string? SaveGhostFile { get; init; }

    /// <summary>Who drives the player's car.</summary>
    public DriverStyle Driver { get; init; }

    /// <summary>The difficulty the race is run at (the save's setting).</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Normal;

    /// <summary>Whether the wall time (the one figure that changes from run to run) is printed.</summary>
    public bool WallTime { get; init; } = true;
}
