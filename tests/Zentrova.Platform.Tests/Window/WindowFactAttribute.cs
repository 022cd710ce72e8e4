namespace Zentrova.Platform.Tests.Window;

/// <summary>A test that needs a window: skipped, with the reason shown, where there is no display to open one on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "no display (DISPLAY is not set): window tests run under xvfb-run -a -s \"-screen 0 1280x720x24\"";

    public WindowFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = NoDisplay;
        }
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
