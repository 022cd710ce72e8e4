using System.Diagnostics;

namespace Zentrova.Bench.Races;

/// <summary>Runs this benchmark program again in a fresh process (its output goes straight to ours), for figures that a process must measure from its start.</summary>
public static class BenchChild
{
    public static int Run(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        var entry = Environment.GetCommandLineArgs()[0];
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase) &&
            entry.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(entry);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the benchmark could not start itself again");
        child.WaitForExit();
        return child.ExitCode;
    }
}
