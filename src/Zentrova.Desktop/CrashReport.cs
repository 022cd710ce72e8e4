using System.Globalization;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Desktop;

/// <summary>
/// What the player sees when the game stops on a fault: one line of apology that says where the report is. The
/// report goes to one place: the crash-reporting service's crashes.jsonl once the analytics set-up has switched it
/// on, otherwise crash.log in the data folder (when there is one to write to), which also keeps the stack traces of
/// the faults the game survives.
/// </summary>
public static class CrashReport
{
    public const string FileName = "crash.log";
    public const string Apology = "Sorry, the game stopped on a fault.";

    private static bool refusalSaid;

    /// <summary>Reports a fatal fault to the crash-reporting service; the report's path, or null when it took none.</summary>
    public static Func<Exception, string?>? FatalReports { get; set; }

    /// <summary>Sends the stack traces of the faults the game survives to crash.log in <paramref name="dataFolder"/>.</summary>
    public static void KeepDetailsIn(string dataFolder) => Log.FaultDetails = details => Append(dataFolder, details);

    /// <summary>Logs the fault and returns exit code 1.</summary>
    public static int Write(string? dataFolder, Exception fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        var line = $"{Apology} ({fault.GetType().Name}: {fault.Message})";
        string? reported = null;
        try
        {
            reported = FatalReports?.Invoke(fault);
        }
        catch (Exception e)
        {
            Log.Error($"the crash report could not be made: {e.GetType().Name}: {e.Message}");
        }

        if (reported != null)
        {
            Log.Error($"{line} The report is in {reported}");
            return 1;
        }

        var details = dataFolder != null && Directory.Exists(dataFolder) ? Path.Combine(dataFolder, FileName) : null;
        if (details != null && !Append(dataFolder!, fault.ToString()))
        {
            details = null;
        }

        Log.Error(details == null ? line : $"{line} The report is in {details}");
        return 1;
    }

    /// <summary>The game process ended on a fault signal (see <see cref="NativeFaultGuard"/>): the apology, and the signal in crash.log; exit code 1.</summary>
    public static int WriteNativeFault(string dataFolder, int signal)
    {
        var name = signal switch
        {
            4 => "SIGILL",
            5 => "SIGTRAP",
            6 => "SIGABRT",
            7 => "SIGBUS",
            8 => "SIGFPE",
            11 => "SIGSEGV",
            31 => "SIGSYS",
            _ => "signal",
        };
        var line = $"{Apology} (a fault in native code: {name}, signal {signal.ToString(CultureInfo.InvariantCulture)})";
        var kept = Directory.Exists(dataFolder) && Append(dataFolder, $"native fault: the game process ended on {name} (signal {signal.ToString(CultureInfo.InvariantCulture)}); the lines before it on standard error say where it was");
        Log.Error(kept ? $"{line} The report is in {Path.Combine(dataFolder, FileName)}" : line);
        return 1;
    }

    private static bool Append(string dataFolder, string details)
    {
        try
        {
            // Never through a link planted in the data folder.
            using var file = SafeFile.OpenWrite(Path.Combine(dataFolder, FileName), FileMode.Append, dataFolder);
            file.Write(System.Text.Encoding.UTF8.GetBytes(DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture) + " " + details + Environment.NewLine));
            return true;
        }
        catch (RefusedFileException e)
        {
            if (!refusalSaid)
            {
                refusalSaid = true;
                Log.Warning($"{e.Message}; fault details are not kept in it");
            }

            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
