using System.Diagnostics;

namespace Zentrova.Bench;

/// <summary>
/// Benchmarks measure the game's code as it runs once it is warm. A run of a few seconds would otherwise spend most
/// of its time in the quick first compile, because the runtime waits before it recompiles hot methods optimised; so
/// the runner starts itself once more with that wait turned off.
/// </summary>
public static class SteadyJit
{
    private const string Knob = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>Runs the benchmark in a child process with the knob set, unless this process already has it.</summary>
    public static int? RelaunchIfNeeded(string[] args)
    {
        if (Environment.GetEnvironmentVariable(Knob) != null || Environment.ProcessPath == null)
        {
            return null;
        }

        var start = new ProcessStartInfo(Environment.ProcessPath) { UseShellExecute = false };
        var entry = Environment.GetCommandLineArgs()[0];
        var viaHost = Path.GetFileNameWithoutExtension(Environment.ProcessPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        if (viaHost && entry.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(entry);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment[Knob] = "0";
        using var child = Process.Start(start);
        if (child == null)
        {
            return null;
        }

        child.WaitForExit();
        return child.ExitCode;
    }
}
