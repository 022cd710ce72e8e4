using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Platform.Window;

/// <summary>
/// Saves what is on the screen as a PNG that the game writes itself: the frame is read and encoded in memory and
/// the file written by us, at the path asked for. The drawing library writes no file of its own: its F12 copy
/// ("screenshotNNN.png" in the working folder, where a player's own file of that name may be) is refused at its
/// file-saving hook, so nothing there is ever overwritten or removed.
/// </summary>
public static unsafe class Screenshot
{
    private static bool guarded;

    /// <summary>Turns the drawing library's own file writing off; call once before the window opens.</summary>
    public static void RefuseLibraryFiles()
    {
        if (guarded)
        {
            return;
        }

        guarded = true;
        Raylib.SetSaveFileDataCallback(&RefuseSave);
    }

    /// <summary>
    /// Saves the frame drawn so far at <paramref name="path"/>: call after the frame's drawing and before it is shown.
    /// With <paramref name="replace"/> false an existing file is never written over and false is returned. A link
    /// or anything but a regular file at the path is never written through; with <paramref name="insideFolder"/> the
    /// file must also be in that folder, with no linked folder on the way.
    /// </summary>
    public static bool Save(string path, bool replace = true, string? insideFolder = null)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var png = CapturePng();
            if (png == null)
            {
                Log.Error($"screenshot could not be made: {full}");
                return false;
            }

            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var file = SafeFile.OpenWrite(full, replace ? FileMode.Create : FileMode.CreateNew, insideFolder))
            {
                file.Write(png);
            }

            Log.Notice($"screenshot saved: {full}");
            return true;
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
        for (var i = 2; Taken(path); i++)
        {
            path = Path.Combine(folder, $"{stem}-{i}.png");
        }

        return path;
    }

    // A folder or a link (even one that leads nowhere) of that name takes it as surely as a file.
    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    private static byte[]? CapturePng()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            var type = ".png"u8;
            byte* data;
            fixed (byte* typeText = type)
            {
                data = Raylib.ExportImageToMemory(image, (sbyte*)typeText, &size);
            }

            if (data == null || size <= 0)
            {
                return null;
            }

            var png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return png;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The game writes its own files through .NET; whatever the library would save (its F12 copy above all) is not written.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool RefuseSave(sbyte* fileName, void* data, int size) => false;
}
