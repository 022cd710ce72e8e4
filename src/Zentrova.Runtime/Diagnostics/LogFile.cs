using System.Globalization;
using System.Text;
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Diagnostics;

/// <summary>
/// The log kept in the data folder: every line, as the terminal would print it, appended to zentrova.log. Once the
/// file holds <see cref="MaxBytes"/> it becomes zentrova.log.1 (the one before becomes .2, and the oldest goes), so
/// the log never takes more than <see cref="KeptFiles"/> + 1 files of that size. Each line is flushed as it is
/// written, so a run that stops on a fault keeps its last lines. Not thread-safe: <see cref="Log"/> writes under its lock.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "zentrova.log";

    /// <summary>The size at which the file is set aside and a new one begun.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>How many set-aside files are kept: zentrova.log.1 (the newest) to zentrova.log.N.</summary>
    public const int KeptFiles = 2;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private StreamWriter? writer;
    private long length;

    private readonly string folder;

    private LogFile(string folder, long maxBytes)
    {
        this.folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        MaxBytes = maxBytes;
    }

    /// <summary>The file written now.</summary>
    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>
    /// Opens (or goes on with) the log in <paramref name="folder"/> and writes a first line that marks the run's start
    /// at <paramref name="startedUtc"/>. Null, with <paramref name="error"/> saying why, when it cannot be written.
    /// </summary>
    public static LogFile? TryOpen(string folder, DateTime startedUtc, out string error, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        var file = new LogFile(folder, maxBytes);
        try
        {
            file.Begin();
            file.Write("-- run started " + startedUtc.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC --");
            error = string.Empty;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.Dispose();
            error = $"the log file {file.Path} cannot be written ({LogText.Value(e.Message)})";
            return null;
        }
    }

    /// <summary>Appends one line; a full file is set aside first. Throws <see cref="IOException"/> when the disk refuses.</summary>
    public void Write(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Write(string.Empty, line);
    }

    /// <summary>Appends <paramref name="prefix"/> and <paramref name="line"/> as one line.</summary>
    public void Write(string prefix, string line)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(line);
        ObjectDisposedException.ThrowIf(writer == null, this);
        var bytes = Utf8.GetByteCount(prefix) + Utf8.GetByteCount(line) + 1;
        if (length > 0 && length + bytes > MaxBytes)
        {
            Rotate();
        }

        writer!.Write(prefix);
        writer.Write(line);
        writer.Write('\n');
        writer.Flush();
        length += bytes;
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private void Begin()
    {
        var stream = OpenForAppend();
        length = stream.Length;
        writer = new StreamWriter(stream, Utf8) { NewLine = "\n" };
        if (length >= MaxBytes)
        {
            Rotate();
        }
    }

    private void Rotate()
    {
        writer?.Dispose();
        writer = null;
        for (var i = KeptFiles; i >= 1; i--)
        {
            var from = i == 1 ? Path : Path + "." + (i - 1).ToString(CultureInfo.InvariantCulture);
            if (File.Exists(from))
            {
                File.Move(from, Path + "." + i.ToString(CultureInfo.InvariantCulture), overwrite: true);
            }
        }

        var stream = OpenForAppend();
        length = stream.Length;
        writer = new StreamWriter(stream, Utf8) { NewLine = "\n" };
    }

    // Every open of the log file goes through here: a regular file inside the data folder, never through a link.
    private FileStream OpenForAppend() => SafeFile.OpenWrite(Path, FileMode.Append, folder);
}
