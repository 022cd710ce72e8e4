using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Services.Analytics;

/// <summary>
/// Appends recorded events to a file, one JSON object per line. A write that fails (folder missing and not
/// creatable, read-only, disk full) is logged the first time and otherwise ignored: the player never sees it, and a
/// half-written line is cut off again so the file stays one valid object per line.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly Lock gate = new();
    private bool failureLogged;

    public JsonLinesFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>Appends the event; false when it could not be written.</summary>
    public bool Append(RecordedEvent recorded)
    {
        lock (gate)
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
        if (failureLogged)
        {
            return;
        }

        failureLogged = true;
        Log.Error($"analytics: {message} (further write failures of this file are not logged)");
    }
}
