using Zentrova.Runtime.Diagnostics;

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

    private readonly Lock gate = new();
    private readonly Func<double> clock;
    private bool failing;
    private double retryAt;
    private long skipped;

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
                Log.Info($"analytics: {Path} can be written again ({skipped.ToString(System.Globalization.CultureInfo.InvariantCulture)} lines were lost meanwhile)");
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

                stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
                start = stream.Position;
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
