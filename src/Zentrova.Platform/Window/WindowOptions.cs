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

    /// <summary>Whether the window can be resized by the player (scripted checks keep it fixed).</summary>
    public bool Resizable { get; init; } = true;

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
