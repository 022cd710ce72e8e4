using System.Globalization;
using System.Text;
using Zentrova.Game.Boot;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Desktop;

/// <summary>
/// The checks every command-line value goes through before anything is opened or created. Each returns null when
/// the value is fine and otherwise the one line that tells the player what is wrong; a value that was not given
/// passes. A new option adds its check here and one line in <see cref="DesktopCommandLine"/>.
/// </summary>
public static class OptionChecks
{
    /// <summary>The longest run a time option accepts: a little over eleven days.</summary>
    public const float MaxSeconds = 1_000_000f;

    // What Linux allows for a whole path and for one of its names, in bytes.
    private const int MaxPathBytes = 4095;
    private const int MaxNameBytes = 255;

    /// <summary>A window size "WxH" (see <see cref="WindowOptions.TryParseSize"/>).</summary>
    public static string? Size(string option, string? text, out (int Width, int Height)? size)
    {
        size = null;
        if (text == null)
        {
            return null;
        }

        if (!WindowOptions.TryParseSize(text, out var width, out var height))
        {
            return $"{option} wants WxH, for example 1600x900, not '{LogText.Value(text)}'";
        }

        size = (width, height);
        return null;
    }

    /// <summary>A quick race "MODE:LEVEL[:TYPE[:CAR]]" with a car of the garage's <paramref name="carCount"/>.</summary>
    public static string? Race(string option, string? text, int carCount, out QuickRace? race)
    {
        race = null;
        if (text == null)
        {
            return null;
        }

        if (!QuickRace.TryParse(text, out var parsed, out var error, carCount))
        {
            return error.StartsWith(option, StringComparison.Ordinal) ? error : option + ": " + error;
        }

        race = parsed;
        return null;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, digits only.</summary>
    public static string? Whole(string option, string? text, int min, int max, out int? value)
    {
        value = null;
        if (text == null)
        {
            return null;
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
        {
            return $"{option} wants a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{LogText.Value(text)}'";
        }

        value = number;
        return null;
    }

    /// <summary>One of <paramref name="words"/>, exactly; <paramref name="index"/> is its place in the list.</summary>
    public static string? Word(string option, string? text, IReadOnlyList<string> words, out int? index)
    {
        index = null;
        if (text == null)
        {
            return null;
        }

        for (var i = 0; i < words.Count; i++)
        {
            if (words[i] == text)
            {
                index = i;
                return null;
            }
        }

        return $"{option} wants {string.Join(", ", words)}, not '{LogText.Value(text)}'";
    }

    /// <summary>A plain decimal number from <paramref name="min"/> to <paramref name="max"/>; NaN and infinities are refused.</summary>
    public static string? Number(string option, string? text, double min, double max, out double? value)
    {
        value = null;
        if (text == null)
        {
            return null;
        }

        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number)
            || number < min || number > max)
        {
            return $"{option} wants a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{LogText.Value(text)}'";
        }

        value = number;
        return null;
    }

    /// <summary>Seconds as a plain decimal number from 0 to <see cref="MaxSeconds"/>; NaN, infinities and overflow are refused.</summary>
    public static string? Seconds(string option, string? text, out float? seconds)
    {
        seconds = null;
        if (text == null)
        {
            return null;
        }

        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value)
            || value is < 0f or > MaxSeconds)
        {
            return $"{option} wants a number of seconds from 0 to {MaxSeconds.ToString("0", CultureInfo.InvariantCulture)}, not '{LogText.Value(text)}'";
        }

        seconds = value;
        return null;
    }

    /// <summary>A frame-rate limit: 0 (no limit) or a whole number of frames a second up to 1000.</summary>
    public static string? FrameRate(string option, string? text, out int? framesPerSecond)
    {
        framesPerSecond = null;
        if (text == null)
        {
            return null;
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > 1000)
        {
            return $"{option} wants 0 (no limit) or a number of frames a second up to 1000, not '{LogText.Value(text)}'";
        }

        framesPerSecond = value;
        return null;
    }

    /// <summary>A folder that exists or can be made: not empty, not too long, not a file, not inside a file.</summary>
    public static string? Folder(string option, string? text, out string? fullPath)
    {
        var error = Path(option, text, "folder", out fullPath);
        if (error != null || fullPath == null)
        {
            return error;
        }

        if (File.Exists(fullPath))
        {
            return $"{option}: '{LogText.Value(fullPath)}' is a file, not a folder";
        }

        return InsideAFile(option, fullPath);
    }

    /// <summary>A file to write: not empty, not too long, not a folder, not inside a file.</summary>
    public static string? OutputFile(string option, string? text, out string? fullPath)
    {
        var error = Path(option, text, "file name", out fullPath);
        if (error != null || fullPath == null)
        {
            return error;
        }

        if (Directory.Exists(fullPath) || text!.EndsWith('/') || text.EndsWith(System.IO.Path.DirectorySeparatorChar))
        {
            return $"{option}: '{LogText.Value(fullPath)}' is a folder, not a file";
        }

        return InsideAFile(option, fullPath);
    }

    private static string? Path(string option, string? text, string what, out string? fullPath)
    {
        fullPath = null;
        if (text == null)
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return $"{option} wants a {what}, not an empty text";
        }

        if (text.Contains('\0', StringComparison.Ordinal))
        {
            return $"{option}: '{LogText.Value(text)}' is not a usable path (it holds a NUL character)";
        }

        try
        {
            fullPath = System.IO.Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or IOException or System.Security.SecurityException)
        {
            return $"{option}: '{LogText.Value(text)}' is not a usable path ({e.Message})";
        }

        if (Encoding.UTF8.GetByteCount(fullPath) > MaxPathBytes)
        {
            fullPath = null;
            return $"{option}: the path is too long ({text.Length} characters; the system takes {MaxPathBytes} bytes)";
        }

        foreach (var name in fullPath.Split(System.IO.Path.DirectorySeparatorChar))
        {
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                fullPath = null;
                return $"{option}: a name in the path is too long ({name.Length} characters; the system takes {MaxNameBytes} bytes)";
            }
        }

        return null;
    }

    // The nearest part of the path that exists must be a folder, or nothing can ever be made below it.
    private static string? InsideAFile(string option, string fullPath)
    {
        for (var parent = System.IO.Path.GetDirectoryName(fullPath); !string.IsNullOrEmpty(parent); parent = System.IO.Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent))
            {
                return null;
            }

            if (File.Exists(parent))
            {
                return $"{option}: '{LogText.Value(fullPath)}' lies inside the file '{LogText.Value(parent)}'";
            }
        }

        return null;
    }
}
