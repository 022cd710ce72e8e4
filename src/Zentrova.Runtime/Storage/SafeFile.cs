using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// How the game opens its own files. A file it writes is opened only as a regular file, never through a link (a
/// link planted in the data folder cannot make the game write elsewhere), and, when a folder is given, only inside
/// that folder with no linked folder on the way. A file it reads must be a regular file (a pipe would hang the read,
/// a device never ends) no larger than the reader's limit. Every refusal is a <see cref="RefusedFileException"/>,
/// an <see cref="IOException"/> whose message names the file and why, so the caller's own one-line report says it.
/// On Linux the checks are made on the opened file itself, so nothing can be swapped in between.
/// </summary>
public static class SafeFile
{
    /// <summary>The largest settings file read (services.json, the activated remote values): far more than they need.</summary>
    public const long SettingsLimit = 1024 * 1024;

    private const int RegularType = 0x8000;
    private const int CreatedMode = 0x1B6; // read and write for all, less the process's mask

    /// <summary>
    /// Opens <paramref name="path"/> for writing: <see cref="FileMode.Append"/> (positioned at the end),
    /// <see cref="FileMode.Create"/>, <see cref="FileMode.CreateNew"/>, <see cref="FileMode.OpenOrCreate"/> or
    /// <see cref="FileMode.Open"/>. A link, a file that is not regular, or (with <paramref name="insideFolder"/>) a
    /// path outside that folder or under a linked folder in it is refused.
    /// </summary>
    public static FileStream OpenWrite(string path, FileMode mode, string? insideFolder = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        if (insideFolder != null)
        {
            CheckInside(full, insideFolder);
        }

        var flags = mode switch
        {
            FileMode.Append => UnixFiles.Create | UnixFiles.Append,
            FileMode.Create => UnixFiles.Create | UnixFiles.Truncate,
            FileMode.CreateNew => UnixFiles.Create | UnixFiles.Exclusive,
            FileMode.OpenOrCreate => UnixFiles.Create,
            FileMode.Open => 0,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a mode for writing"),
        };

        FileStream stream;
        if (UnixFiles.Supported)
        {
            // A truncation is only made once the file is known to be regular.
            var handle = OpenChecked(full, UnixFiles.WriteOnly | (flags & ~UnixFiles.Truncate) | UnixFiles.NoFollow);
            stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            if ((flags & UnixFiles.Truncate) != 0)
            {
                stream.SetLength(0);
            }
        }
        else
        {
            CheckPortable(full, followLink: false);
            stream = new FileStream(full, mode == FileMode.Append ? FileMode.Append : mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }

        if (mode == FileMode.Append)
        {
            stream.Seek(0, SeekOrigin.End);
        }

        return stream;
    }

    /// <summary>
    /// Opens a regular file for reading; a pipe, a device or a folder is refused without waiting. A link to a regular
    /// file is followed only with <paramref name="followLink"/> (a file of the game's own is not read through one).
    /// </summary>
    public static FileStream OpenRead(string path, bool followLink = true)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        if (!UnixFiles.Supported)
        {
            CheckPortable(full, followLink);
            return new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }

        return new FileStream(OpenChecked(full, UnixFiles.ReadOnly | (followLink ? 0 : UnixFiles.NoFollow)), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>The whole of a regular file of at most <paramref name="limit"/> bytes; a larger one is refused unread.</summary>
    public static byte[] ReadAllBytes(string path, long limit, bool followLink = true)
    {
        using var stream = OpenRead(path, followLink);
        var length = stream.Length;
        if (length > limit)
        {
            throw new RefusedFileException($"'{Path.GetFileName(path)}' is {Size(length)}, more than the {Size(limit)} it may be");
        }

        // Read to the end, but never past the limit, should the file grow meanwhile.
        using var memory = new MemoryStream((int)length);
        var buffer = new byte[Math.Min(64 * 1024, limit + 1)];
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1 - memory.Length))) > 0)
        {
            memory.Write(buffer, 0, read);
            if (memory.Length > limit)
            {
                throw new RefusedFileException($"'{Path.GetFileName(path)}' grew past the {Size(limit)} it may be while it was read");
            }
        }

        return memory.ToArray();
    }

    /// <summary>The text of a regular file of at most <paramref name="limit"/> bytes (UTF-8, a byte order mark skipped).</summary>
    public static string ReadAllText(string path, long limit)
    {
        var bytes = ReadAllBytes(path, limit);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Why <paramref name="path"/> may not be opened as a file of the game's (it is a link, a pipe, a device, a
    /// folder), or null when it is a regular file or is not there. Looks without opening anything for reading or writing.
    /// </summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        if (!UnixFiles.Supported)
        {
            try
            {
                CheckPortable(full, followLink: false);
                return null;
            }
            catch (RefusedFileException e)
            {
                return e.Message;
            }
        }

        var descriptor = UnixFiles.Open(full, UnixFiles.ReadOnly | UnixFiles.NonBlocking | UnixFiles.NoFollow | UnixFiles.CloseOnExec | UnixFiles.NoControllingTerminal, 0);
        if (descriptor < 0)
        {
            return Marshal.GetLastPInvokeError() == UnixFiles.TooManyLinks ? Refusal(full, "a link") : null;
        }

        var type = UnixFiles.TypeOf(descriptor);
        UnixFiles.Close(descriptor);
        return type is RegularType or (-1) ? null : Refusal(full, UnixFiles.Describe(type));
    }

    private static SafeFileHandle OpenChecked(string full, int flags)
    {
        var descriptor = UnixFiles.Open(full, flags | UnixFiles.NonBlocking | UnixFiles.CloseOnExec | UnixFiles.NoControllingTerminal, CreatedMode);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var message = Marshal.GetPInvokeErrorMessage(error);
            throw error switch
            {
                UnixFiles.TooManyLinks when (flags & UnixFiles.NoFollow) != 0 => new RefusedFileException(Refusal(full, "a link")),
                UnixFiles.NoReader => new RefusedFileException(Refusal(full, UnixFiles.Describe(0x1000))),
                UnixFiles.IsFolder => new RefusedFileException(Refusal(full, UnixFiles.Describe(0x4000))),
                UnixFiles.Exists => Problem(full) is { } planted ? new RefusedFileException(planted) : new IOException($"'{full}' already exists", error),
                UnixFiles.NoSuchFile => new FileNotFoundException($"Could not find file '{full}'.", full),
                UnixFiles.AccessDenied => new UnauthorizedAccessException($"Access to the path '{full}' is denied."),
                _ => new IOException($"{message}: '{full}'", error),
            };
        }

        var type = UnixFiles.TypeOf(descriptor);
        if (type != RegularType)
        {
            UnixFiles.Close(descriptor);
            throw new RefusedFileException(Refusal(full, type == -1 ? "of a type that cannot be read" : UnixFiles.Describe(type)));
        }

        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    private static void CheckInside(string full, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new RefusedFileException($"'{full}' is outside the folder '{root}' the game writes in");
        }

        for (var folderOnTheWay = Path.GetDirectoryName(full); folderOnTheWay != null && folderOnTheWay.Length > root.Length; folderOnTheWay = Path.GetDirectoryName(folderOnTheWay))
        {
            if (new DirectoryInfo(folderOnTheWay).LinkTarget != null)
            {
                throw new RefusedFileException($"'{folderOnTheWay}' is a link: the game writes no file through a link");
            }
        }
    }

    // Where the system calls are not there: the same refusals, looked up before the open.
    private static void CheckPortable(string full, bool followLink)
    {
        var info = new FileInfo(full);
        if (!followLink && info.LinkTarget != null)
        {
            throw new RefusedFileException(Refusal(full, "a link"));
        }

        if (Directory.Exists(full))
        {
            throw new RefusedFileException(Refusal(full, UnixFiles.Describe(0x4000)));
        }
    }

    private static string Refusal(string full, string what) =>
        what == "a link"
            ? $"'{full}' is a link: the game opens no file of its own through a link"
            : $"'{full}' is {what}, not a regular file: the game opens only regular files";

    private static string Size(long bytes) => bytes >= 1024 * 1024
        ? (bytes / (1024.0 * 1024.0)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
