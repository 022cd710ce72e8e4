namespace Zentrova.Platform;

/// <summary>What a desktop run does besides playing: scripted screenshots, a time limit, and where F12 saves pictures.</summary>
public sealed record HostOptions
{
    /// <summary>Save one screenshot here (made absolute) once <see cref="ScreenshotAfter"/> seconds have run.</summary>
    public string? ScreenshotPath { get; init; }

    public float ScreenshotAfter { get; init; } = 1f;

    /// <summary>End the run after this many seconds (null: run until the window is closed or the game quits).</summary>
    public float? QuitAfter { get; init; }

    /// <summary>The data folder, where F12 screenshots go.</summary>
    public string DataFolder { get; init; } = ".";

    /// <summary>Open the sound device (tests and benchmarks run silent).</summary>
    public bool Sound { get; init; } = true;
}
