namespace Zentrova.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string? ScreenshotPath { get; init; }

    public float ScreenshotAfter { get; init; } = 1f;

    public float? QuitAfter { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Save one screenshot of every course into this folder and quit.</summary>
    public string? TourFolder { get; init; }

    /// <summary>The quick race to start, MODE:LEVEL[:TYPE[:CAR]]; null for the default first race.</summary>
    public string? Race { get; init; }

    /// <summary>The quick race read from <see cref="Race"/>; null for the default first race.</summary>
    public Zentrova.Game.Boot.QuickRace? QuickRace { get; init; }

    /// <summary>The computer drives the player's car.</summary>
    public bool Autodrive { get; init; }

    /// <summary>Every simulated outside service fails as it would without a network.</summary>
    public bool Offline { get; init; }

    /// <summary>Go through the boot chain without its timed waits.</summary>
    public bool FastBoot { get; init; }

    /// <summary>Every log line goes to the terminal too.</summary>
    public bool Verbose { get; init; }

    /// <summary>The most frames a second (0: no limit); null takes the saved setting, else the display's refresh.</summary>
    public int? MaxFramesPerSecond { get; init; }

    /// <summary>Run the platform demo scene.</summary>
    public bool Demo { get; init; }
}
