using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.Race.Ghost;

/// <summary>
/// Ghost files in the "ghosts" folder of the data folder. A write goes to "&lt;name&gt;.tmp", flushed to disk, and
/// is then renamed over the old file, so a crash mid-write keeps the old ghost; a stale .tmp is dropped on the next
/// write. The file is read whole into memory and closed at once.
/// </summary>
public sealed class FileGhostShelf(string dataFolder, IWallClock clock) : IGhostShelf
{
    /// <summary>The folder the ghosts are kept in.</summary>
    public string Folder { get; } = Path.Combine(dataFolder, GhostFiles.Folder);

    public byte[]? Read(string name)
    {
        var path = Path.Combine(Folder, name);
        try
        {
            return File.Exists(path) ? SafeFile.ReadAllBytes(path, GhostCodec.MaxLength(GhostCodec.MaxSamples, byte.MaxValue), followLink: false) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ghost '{name}' cannot be read ({e.Message}): the race runs without it");
            return null;
        }
    }

    public bool WriteAtomically(string name, ReadOnlySpan<byte> bytes)
    {
        var path = Path.Combine(Folder, name);
        var temporary = path + GhostFiles.TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Folder);

            // A link or anything but a regular file in the ghost's place is not written through, nor replaced.
            if (SafeFile.Problem(path) is { } problem)
            {
                throw new RefusedFileException(problem);
            }

            using (var stream = SafeFile.OpenWrite(temporary, FileMode.Create, dataFolder))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ghost '{name}' cannot be written ({e.Message}): the old one stays");
            return false;
        }
    }

    public void SetAside(string name, string reason)
    {
        var path = Path.Combine(Folder, name);
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            var aside = Path.Combine(Folder, GhostFiles.SetAsideName(name, clock.Now.ToUniversalTime()));
            File.Move(path, aside, overwrite: true);
            Log.Warning($"ghost '{name}' is {reason}: set aside as '{Path.GetFileName(aside)}', the race runs without it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ghost '{name}' is {reason} and cannot be set aside ({e.Message}): the race runs without it");
        }
    }
}
