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

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (Muted || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        var message = Logging.GetLogMessage((nint)text, (nint)args);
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
