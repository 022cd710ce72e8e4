using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Services.Analytics;

/// <summary>
/// Appends recorded events to a file, one JSON object per line. A write that fails (folder missing and not
/// creatable, read-only, disk full) never reaches the player: it is one error line, a half-written line is cut off
/// again so the file stays one valid object per line, and while the file stays unwritable it is tried again at most
/// once every <see cref="RetrySeconds"/>; the lines in between are not written, and when a write works again the
/// log says how many were lost.
/// </summary>
public sealed class JsonLinesFile
{
    /// <summary>Seconds between tries of a file that could not be written.</summary>
    public const double RetrySeconds = 5;

    /// <summary>How much of the file's end is read to find its last line's number.</summary>
    public const int TailBytes = 64 * 1024;

    private readonly Lock gate = new();
    private readonly Func<double> clock;
    private bool failing;
    private double retryAt;
    private long skipped;
    private bool endsMidLine;

    /// <param name="path">The file.</param>
    /// <param name="clock">Seconds from any fixed start, for the retry wait; a monotonic system timer when omitted.</param>
    public JsonLinesFile(string path, Func<double>? clock = null)
    {
        Path = path;
        // The retry wait paces a failing disk, not the game: the system's monotonic timer (tests pass their own).
#pragma warning disable RS0030
        this.clock = clock ?? (static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency);
#pragma warning restore RS0030
    }

    public string Path { get; }

    /// <summary>The sink file of <paramref name="recorder"/>: the recorder's numbers go on from the file's last line.</summary>
    public static JsonLinesFile For(string path, EventRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        var file = new JsonLinesFile(path);
        recorder.ContinueFrom(file.LastSequence());
        return file;
    }

    /// <summary>Lines that were not written because the file was failing (since it last worked).</summary>
    public long Skipped
    {
        get
        {
            lock (gate)
            {
                return skipped;
            }
        }
    }

    /// <summary>
    /// Appends the event; false when it was not written. <paramref name="ignoreRetryWait"/> tries even while a
    /// failed file waits for its next try (a last report before the process ends).
    /// </summary>
    public bool Append(RecordedEvent recorded, bool ignoreRetryWait = false)
    {
        lock (gate)
        {
            if (failing && !ignoreRetryWait && clock() < retryAt)
            {
                skipped++;
                return false;
            }

            var written = Write(recorded);
            if (written && failing)
            {
                failing = false;
                Log.Notice($"analytics: {Path} can be written again ({skipped.ToString(System.Globalization.CultureInfo.InvariantCulture)} lines were lost meanwhile)");
                skipped = 0;
            }
            else if (!written)
            {
                skipped++;
                retryAt = clock() + RetrySeconds;
            }

            return written;
        }
    }

    /// <summary>
    /// The "seq" of the file's last line, so a new run's numbers go on from it: 0 for a missing or empty file. Only
    /// the end of the file is read; when the last line cannot be read as an event, the lines are counted instead.
    /// </summary>
    public long LastSequence()
    {
        try
        {
            using var stream = SafeFile.OpenRead(Path, followLink: false);
            if (stream.Length == 0)
            {
                return 0;
            }

            var start = Math.Max(0, stream.Length - TailBytes);
            stream.Seek(start, SeekOrigin.Begin);
            var tail = new byte[stream.Length - start];
            stream.ReadExactly(tail);

            // A line cut off by a crash is not glued to the next run's first line.
            lock (gate)
            {
                endsMidLine = tail[^1] != (byte)'\n';
            }
            if (TrySequenceOfLastLine(tail, wholeFile: start == 0, out var sequence))
            {
                return sequence;
            }

            stream.Seek(0, SeekOrigin.Begin);
            var lines = CountLines(stream);
            Log.Info($"analytics: the last line of {Path} has no readable \"seq\"; numbering goes on after its {lines.ToString(System.Globalization.CultureInfo.InvariantCulture)} lines");
            return lines;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
        catch (DirectoryNotFoundException)
        {
            return 0;
        }
        catch (RefusedFileException)
        {
            // The first write names the file and why it is refused, once.
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read will not be written either: the first write reports it, once.
            Log.Info($"analytics: {Path} cannot be read to go on with its numbering ({e.Message}); it starts at 1");
            return 0;
        }
    }

    private static bool TrySequenceOfLastLine(byte[] tail, bool wholeFile, out long sequence)
    {
        sequence = 0;
        var end = tail.Length;
        while (end > 0 && tail[end - 1] is (byte)'\n' or (byte)'\r')
        {
            end--;
        }

        if (end == 0)
        {
            return false;
        }

        var begin = Array.LastIndexOf(tail, (byte)'\n', end - 1) + 1;

        // A line that starts before the tail read cannot be parsed from it.
        if (begin == 0 && !wholeFile)
        {
            return false;
        }

        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(tail.AsMemory(begin, end - begin));
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && document.RootElement.TryGetProperty("seq", out var seq)
                && seq.ValueKind == System.Text.Json.JsonValueKind.Number
                && seq.TryGetInt64(out sequence)
                && sequence >= 0;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private static long CountLines(Stream stream)
    {
        var buffer = new byte[TailBytes];
        long lines = 0;
        var lastWasNewLine = true;
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                if (buffer[i] == (byte)'\n')
                {
                    lines++;
                }
            }

            lastWasNewLine = buffer[read - 1] == (byte)'\n';
        }

        return lastWasNewLine ? lines : lines + 1;
    }

    private bool Write(RecordedEvent recorded)
    {
        {
            byte[] line;
            try
            {
                line = EventJson.ToLine(recorded);
            }
            catch (Exception e)
            {
                ReportFailure($"event '{recorded.Name}' could not be written as JSON: {e.Message}");
                return false;
            }

            FileStream? stream = null;
            long start = 0;
            try
            {
                var folder = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                // Only a regular file in its own folder: a link planted in its place would make the game write elsewhere.
                stream = SafeFile.OpenWrite(Path, FileMode.Append, string.IsNullOrEmpty(folder) ? null : folder);
                start = stream.Position;
                if (endsMidLine)
                {
                    stream.WriteByte((byte)'\n');
                    endsMidLine = false;
                }

                // Unbuffered, so a failed write leaves nothing behind for the close to flush after the cut.
                stream.Write(line);
                return true;
            }
            catch (Exception e)
            {
                CutBack(stream, start);
                ReportFailure($"cannot write to {Path}: {e.Message}");
                return false;
            }
            finally
            {
                try
                {
                    stream?.Dispose();
                }
                catch (IOException)
                {
                    // The write's outcome is already known; a failing close changes nothing for the game.
                }
            }
        }
    }

    private static void CutBack(FileStream? stream, long start)
    {
        try
        {
            if (stream != null && stream.Length > start)
            {
                stream.SetLength(start);
            }
        }
        catch (Exception)
        {
            // Best effort: the failure is reported by the caller.
        }
    }

    private void ReportFailure(string message)
    {
        if (failing)
        {
            return;
        }

        failing = true;
        Log.Error($"analytics: {message} (the game goes on; the file is tried again every {RetrySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s)");
    }
}
