/*
 * Puts its own list into the supplied async-local slot on construction and restores the earlier
 * list on disposal, so captures can nest and must be disposed innermost first. Reads and searches
 * work on snapshots of that list.
 */
namespace Zentrova.Runtime.Diagnostics;

/// <summary>Lines logged while the capture is open, in order.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly AsyncLocal<List<(LogLevel Level, string Line)>?> slot;
    private readonly List<(LogLevel Level, string Line)>? previous;
    private readonly List<(LogLevel Level, string Line)> lines = [];

    internal LogCapture(AsyncLocal<List<(LogLevel Level, string Line)>?> slot)
    {
        this.slot = slot;
        previous = slot.Value;
        slot.Value = lines;
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (lines)
            {
                // Copied under the lock, so a caller can enumerate the result while more lines
                // arrive.
                return [.. lines];
            }
        }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var (l, line) in Lines)
        {
            if ((level == null || l == level) && line.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose() => slot.Value = previous;
}
