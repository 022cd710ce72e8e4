using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Desktop;

/// <summary>
/// The game run's log file, zentrova.log in the data folder: it keeps every line, while the terminal shows the
/// warnings, the errors and the lines a player needs. A log that cannot be written is one error line, and the
/// terminal then gets every line instead.
/// </summary>
internal static class GameLog
{
    public static LogFile? Open(string dataFolder)
    {
        var file = LogFile.TryOpen(dataFolder, DateTime.UtcNow, out var error);
        if (file == null)
        {
            Log.Error(error + "; every line goes to the terminal");
            Log.Verbose = true;
            return null;
        }

        Log.File = file;
        return file;
    }

    public static void Close(LogFile? file)
    {
        if (file != null && Log.File == file)
        {
            Log.File = null;
        }
    }
}
