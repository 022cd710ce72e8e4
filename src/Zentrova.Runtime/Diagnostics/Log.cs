namespace Zentrova.Runtime.Diagnostics;

/// <summary>
/// The game's log: plain lines to standard error ("[error] ..." for the error level). Every line is escaped and cut
/// by <see cref="LogText"/> on its way out, so outside text inside it stays on its one line. Tests capture lines with
/// <see cref="Capture"/>, which is scoped to the calling test's async flow so parallel tests do not mix.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<List<(LogLevel Level, string Line)>?> Captured = new();
    private static readonly Lock Gate = new();

    /// <summary>When false, nothing is written to standard error (captured lines are still kept).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>
    /// Where the stack traces of <see cref="Fault"/> go; the desktop game sends them to a file, so the player's
    /// terminal gets one line per fault. While it is null the stack trace is part of the logged line.
    /// </summary>
    public static Action<string>? FaultDetails { get; set; }

    public static void Info(string line) => Write(LogLevel.Info, line);

    /// <summary>A fault caught and survived: "what: Type: message" at the error level, with its stack trace kept apart.</summary>
    public static void Fault(string what, Exception fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        var line = what + ": " + fault.GetType().Name + ": " + fault.Message;
        var details = FaultDetails;
        if (details == null)
        {
            Error(line + "\n" + fault.StackTrace);
            return;
        }

        Error(line);
        details(what + ": " + fault);
    }

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        line = LogText.Escape(line ?? string.Empty, LogText.LineLimit, escapeBackslash: false);
        var sink = Captured.Value;
        if (sink != null)
        {
            lock (sink)
            {
                sink.Add((level, line));
            }
        }

        if (!WriteToStandardError)
        {
            return;
        }

        lock (Gate)
        {
            var prefix = level switch
            {
                LogLevel.Error => "[error] ",
                LogLevel.Warning => "[warn] ",
                _ => string.Empty,
            };
            Console.Error.WriteLine(prefix + line);
        }
    }

    /// <summary>Starts collecting the lines logged by this async flow; dispose to stop.</summary>
    public static LogCapture Capture() => new(Captured);
}
