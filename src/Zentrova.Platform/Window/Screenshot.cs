using Raylib_cs;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.Window;

/// <summary>
/// Saves what is on the screen as a PNG. The path is made absolute and its folder created first: raylib's own
/// screenshot call keeps only the file name and writes into the working folder.
/// </summary>
public static class Screenshot
{
    /// <summary>Saves the frame drawn so far: call after the frame's drawing and before it is shown.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
            {
                Log.Info($"screenshot saved: {full}");
            }
            else
            {
                Log.Error($"screenshot could not be written: {full}");
            }

            return ok;
        }
        catch (IOException e)
        {
            Log.Error($"screenshot could not be written: {full}: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"screenshot could not be written: {full}: {e.Message}");
            return false;
        }
    }

    /// <summary>A name for an F12 screenshot that does not overwrite earlier ones.</summary>
    public static string NextName(string folder, DateTime now)
    {
        var stem = "zentrova-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var i = 2; File.Exists(path); i++)
        {
            path = Path.Combine(folder, $"{stem}-{i}.png");
        }

        return path;
    }
}
