using System.Globalization;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Desktop;

/// <summary>
/// What the player sees when the game stops on a fault: one line. The stack trace is for us, so it goes into
/// crash.log in the data folder (when there is one to write to) and the line says where.
/// </summary>
public static class CrashReport
{
    public const string FileName = "crash.log";

    /// <summary>Sends the stack traces of the faults the game survives to crash.log in <paramref name="dataFolder"/>.</summary>
    public static void KeepDetailsIn(string dataFolder) => Log.FaultDetails = details => Append(dataFolder, details);

    /// <summary>Logs the fault and returns exit code 1.</summary>
    public static int Write(string? dataFolder, Exception fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        var line = $"the game stopped: {fault.GetType().Name}: {fault.Message}";
        var details = dataFolder != null && Directory.Exists(dataFolder) ? Path.Combine(dataFolder, FileName) : null;
        if (details != null && !Append(dataFolder!, fault.ToString()))
        {
            details = null;
        }

        Log.Error(details == null ? line : $"{line} (details in {details})");
        return 1;
    }

    private static bool Append(string dataFolder, string details)
    {
        try
        {
            File.AppendAllText(Path.Combine(dataFolder, FileName), DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture) + " " + details + Environment.NewLine);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
