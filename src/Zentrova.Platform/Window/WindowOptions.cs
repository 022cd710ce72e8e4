using System.Globalization;

namespace Zentrova.Platform.Window;

/// <summary>How the window opens: size in pixels, full screen or not, title, and waiting for the display's refresh.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Zentrova";

    public bool VSync { get; init; } = true;

    /// <summary>
    /// The most frames drawn in a second: null paces frames to the display's refresh (60 when the display does not
    /// say), 0 draws as fast as the machine can (and does not wait for the refresh either).
    /// </summary>
    public int? MaxFramesPerSecond { get; init; }

    /// <summary>Whether the window can be resized by the player (scripted checks keep it fixed).</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>The frame rate to pace to (0: none), given the display's refresh rate as reported (0 or less: unknown).</summary>
    public static int PaceFor(int? maxFramesPerSecond, int displayRefresh) => maxFramesPerSecond switch
    {
        { } n => Math.Max(0, n),
        null when displayRefresh is >= 30 and <= 500 => displayRefresh,
        _ => DefaultFramesPerSecond,
    };

    public const int DefaultFramesPerSecond = 60;

    /// <summary>Reads a size written as "WxH" (for example "1600x900"); both sides from 64 to 16384.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
            w is < 64 or > 16384 || h is < 64 or > 16384)
        {
            return false;
        }

        width = w;
        height = h;
        return true;
    }
}
