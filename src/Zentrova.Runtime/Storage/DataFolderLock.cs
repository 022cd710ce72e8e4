using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// One running game per data folder: an exclusive lock on "zentrova.lock" in the folder, held for the whole run and
/// released by the system when the process ends, however it ends. The file itself stays; it holds nothing. Readers
/// such as `zentrova prefs` do not take it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zentrova.lock";

    // The system's "would block" error number, which is what a lock held by another process gives.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// The lock of <paramref name="dataFolder"/>, or null when another process holds it. A lock file that cannot be
    /// made at all (a full disk, a read-only folder) does not stop the game: it runs without the guard, and says so.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // The lock file is opened the usual way (that takes the lock); a link in its place is not opened at all.
            if (SafeFile.Problem(path) is { } problem)
            {
                throw new RefusedFileException(problem);
            }

            // FileShare.None is an exclusive advisory lock of the open file on this system: a second open fails.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("cannot take the lock file '" + path + "' (" + e.Message + "); a second copy of the game on this folder would not be noticed");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => file?.Dispose();
}
