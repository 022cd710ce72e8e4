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

    /// <summary>Logs the fault and returns exit code 1.</summary>
    public static int Write(string? dataFolder, Exception fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        var line = $"the game stopped: {fault.GetType().Name}: {fault.Message}";
        var details = dataFolder != null && Directory.Exists(dataFolder) ? Path.Combine(dataFolder, FileName) : null;
        if (details != null)
        {
            try
            {
                File.AppendAllText(details, DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture) + " " + fault + Environment.NewLine);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                details = null;
            }
        }

        Log.Error(details == null ? line : $"{line} (details in {details})");
        return 1;
    }
}
