using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.Window;

/// <summary>
/// Sends raylib's own messages into the game's log: warnings and errors only, so a normal start is quiet.
/// While <see cref="Muted"/> is set its messages are dropped (the audio probe reports its outcome itself).
/// </summary>
public static unsafe class RaylibLog
{
    private static bool installed;

    public static bool Muted { get; set; }

    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    // The library may write no file (see Screenshot), so its F12 copy always fails, and saying so tells nobody anything.
    private static bool IsRefusedSave(string message) =>
        (message.StartsWith("FILEIO: [", StringComparison.Ordinal) && message.EndsWith("] Failed to export image", StringComparison.Ordinal))
        || (message.StartsWith("SYSTEM: [", StringComparison.Ordinal) && message.EndsWith("] Screenshot could not be saved", StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (Muted || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        var message = Logging.GetLogMessage((nint)text, (nint)args);
        if (IsRefusedSave(message))
        {
            return;
        }

        if (level >= (int)TraceLogLevel.Error)
        {
            Log.Error("raylib: " + message);
        }
        else
        {
            Log.Warning("raylib: " + message);
        }
    }
}
