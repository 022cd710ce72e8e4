namespace Zentrova.Runtime.Diagnostics;

/// <summary>
/// The game's log: plain lines ("[error] ..." for the error level, "[warn] ..." for warnings). Every line goes to the
/// <see cref="File"/> when there is one; the terminal (standard error) gets the warnings, the errors and the
/// <see cref="Notice"/> lines a player needs, or every line when <see cref="Verbose"/>. Every line is escaped and cut
/// by <see cref="LogText"/> on its way out, so outside text inside it stays on its one line. Tests capture lines with
/// <see cref="Capture"/>, which is scoped to the calling test's async flow so parallel tests do not mix.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<List<(LogLevel Level, string Line)>?> Captured = new();
    private static readonly Lock Gate = new();
    private static LogFile? file;

    /// <summary>When false, nothing is written to standard error (captured lines are still kept).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>When true, every line goes to standard error, not only the warnings, errors and notices.</summary>
    public static bool Verbose { get; set; }

    /// <summary>The file that keeps every line, or null. A file that stops taking lines is dropped, and from then on every line goes to standard error.</summary>
    public static LogFile? File
    {
        get => file;
        set
        {
            // Never swapped in the middle of a line being written.
            lock (Gate)
            {
                file = value;
            }
        }
    }

    /// <summary>
    /// Where the stack traces of <see cref="Fault"/> go; the desktop game sends them to a file, so the player's
    /// terminal gets one line per fault. While it is null the stack trace is part of the logged line.
    /// </summary>
    public static Action<string>? FaultDetails { get; set; }

    public static void Info(string line) => Write(LogLevel.Info, line);

    /// <summary>An info line the player needs to see (where a screenshot went, an address that was not opened): on the terminal too.</summary>
    public static void Notice(string line) => Write(LogLevel.Info, line, forPlayer: true);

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

    public static void Write(LogLevel level, string line) => Write(level, line, forPlayer: false);

    /// <summary>Starts collecting the lines logged by this async flow; dispose to stop.</summary>
    public static LogCapture Capture() => new(Captured);

    private static void Write(LogLevel level, string line, bool forPlayer)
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

        var prefix = level switch
        {
            LogLevel.Error => "[error] ",
            LogLevel.Warning => "[warn] ",
            _ => string.Empty,
        };
        lock (Gate)
        {
            if (file is { } kept)
            {
                try
                {
                    kept.Write(prefix, line);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    // The lines must go somewhere: the terminal takes them all from now on.
                    file = null;
                    Verbose = true;
                    kept.Dispose();
                    if (WriteToStandardError)
                    {
                        Console.Error.WriteLine("[error] the log file " + kept.Path + " cannot be written (" + LogText.Value(e.Message) + "); every line goes to the terminal from now on");
                    }
                }
            }

            if (WriteToStandardError && (Verbose || forPlayer || level != LogLevel.Info))
            {
                Console.Error.WriteLine(prefix + line);
            }
        }
    }
}
