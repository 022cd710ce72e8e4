using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Desktop;

/// <summary>
/// A fault in native code (the drawing library, the GL driver) ends the process before .NET can say anything. So on
/// Linux the game runs as a child of a small guard, the same program started again with the same command line: the
/// guard waits, passes on the signals that would end it, and when the game ends on a fault signal it says the
/// apology line and notes the signal in crash.log. The game ends with its guard (a guard killed outright takes it
/// along). Set <see cref="GuardedVariable"/> to 1 to run without the guard.
/// </summary>
public static partial class NativeFaultGuard
{
    public const string GuardedVariable = "ZENTROVA_GUARDED";

    private const int HangUp = 1;
    private const int Interrupt = 2;
    private const int Quit = 3;
    private const int Terminate = 15;
    private const int Kill = 9;
    private const int SetParentDeathSignal = 1;

    // Signals of a fault, not of a request to stop.
    private static readonly int[] FaultSignals = [4, 5, 6, 7, 8, 11, 31];

    /// <summary>The game's exit code when this process was the guard and ran it, or null when this process is to run the game itself.</summary>
    public static int? RunGuarded(string dataFolder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (Environment.GetEnvironmentVariable(GuardedVariable) == "1")
        {
            // The game: it goes when its guard goes.
            _ = SetDeathSignal(SetParentDeathSignal, Kill);
            return null;
        }

        return StartInfo() is { } info ? Guard(dataFolder, info) : null;
    }

    /// <summary>Runs <paramref name="info"/> as the guarded game and waits for it: its exit code, or 1 with the apology when it ended on a fault signal; null when it could not start.</summary>
    public static int? Guard(string dataFolder, ProcessStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        using var child = Process.Start(info);
        if (child == null)
        {
            return null;
        }

        using var registrations = new Registrations(child.Id);
        child.WaitForExit();
        var signal = child.ExitCode - 128;
        if (child.ExitCode <= 128 || Array.IndexOf(FaultSignals, signal) < 0)
        {
            return child.ExitCode;
        }

        return CrashReport.WriteNativeFault(dataFolder, signal);
    }

    /// <summary>How the game is started again: this program (or the host and its assembly), the same arguments, marked as guarded.</summary>
    private static ProcessStartInfo? StartInfo()
    {
        var program = Environment.ProcessPath;
        var arguments = Environment.GetCommandLineArgs();
        if (program == null || arguments.Length == 0)
        {
            return null;
        }

        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        var viaHost = !string.Equals(Path.GetFileNameWithoutExtension(program), "zentrova", StringComparison.Ordinal);
        if (viaHost)
        {
            // Only the game's own assembly is started again: anything else (a test host) runs the game in itself.
            if (!string.Equals(Path.GetFileName(arguments[0]), "zentrova.dll", StringComparison.Ordinal))
            {
                return null;
            }

            info.ArgumentList.Add(arguments[0]);
        }

        for (var i = 1; i < arguments.Length; i++)
        {
            info.ArgumentList.Add(arguments[i]);
        }

        info.Environment[GuardedVariable] = "1";
        return info;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int process, int signal);

    [LibraryImport("libc", EntryPoint = "prctl", SetLastError = true)]
    private static partial int SetDeathSignal(int option, nint signal);

    // The signals that would end the guard are passed to the game instead, which then ends as it would have.
    private sealed class Registrations : IDisposable
    {
        private readonly PosixSignalRegistration[] registrations;

        public Registrations(int child)
        {
            registrations =
            [
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Forward(context, child, Terminate)),
                PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Forward(context, child, Interrupt)),
                PosixSignalRegistration.Create(PosixSignal.SIGQUIT, context => Forward(context, child, Quit)),
                PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => Forward(context, child, HangUp)),
            ];
        }

        public void Dispose()
        {
            foreach (var registration in registrations)
            {
                registration.Dispose();
            }
        }

        private static void Forward(PosixSignalContext context, int child, int signal)
        {
            context.Cancel = true;
            if (SendSignal(child, signal) != 0)
            {
                Log.Warning("could not pass signal " + signal.ToString(CultureInfo.InvariantCulture) + " on to the game (error " + Marshal.GetLastPInvokeError().ToString(CultureInfo.InvariantCulture) + ")");
            }
        }
    }
}
