using Zentrova.Platform;
using Zentrova.Platform.Window;

namespace Zentrova.Bench.Races;

/// <summary>
/// Peak resident memory of one whole windowed race per environment, each in a process of its own from its start
/// (window, content, race, results), with frames as fast as the machine draws them. Needs a display.
/// </summary>
public sealed class MemoryBench : IBench
{
    public const double GoalMegabytes = 200;
    private const int SampleEvery = 30;

    public string Name => "memory";

    public string Description => "peak resident memory of a whole windowed race per environment (needs a display)";

    public int Run(string[] args)
    {
        if (!WindowedRace.HasDisplay(Name))
        {
            return 2;
        }

        if (args.Length == 2 && args[0] == "--one")
        {
            return One(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        // Environments can be named to run only those: memory snow mountain.
        Report.Note($"goal: at most {GoalMegabytes} MB each");
        var failed = 0;
        for (var i = 0; i < WindowedRace.Environments.Length; i++)
        {
            if (args.Length == 0 || args.Contains(WindowedRace.Environments[i].Name))
            {
                failed += BenchChild.Run(Name, "--one", i.ToString(System.Globalization.CultureInfo.InvariantCulture)) == 0 ? 0 : 1;
            }
        }

        return failed == 0 ? 0 : 1;
    }

    private static int One(int environment)
    {
        var (name, mode, level) = WindowedRace.Environments[environment];
        Runtime.Diagnostics.Log.WriteToStandardError = false;
        using var host = new DesktopHost(new WindowOptions { MaxFramesPerSecond = 0, Resizable = false }, new HostOptions());
        var race = new WindowedRace(host, mode, level);
        var frames = 0;
        var (highest, highestAt, highestRacing) = (0.0, 0, false);
        var finished = race.Run(f =>
        {
            frames++;
            // Where in the race the most is resident: read every few frames (reading the kernel's figures allocates).
            if (f.Index % SampleEvery == 0 && ProcessMemory.ResidentMegabytes is var now && now > highest)
            {
                (highest, highestAt, highestRacing) = (now, f.Index, f.Racing);
            }
        });
        var peak = ProcessMemory.PeakMegabytes;
        Report.Figure($"{name} course {level} peak resident", peak, "MB");
        Report.Figure($"{name} course {level} resident at the end", ProcessMemory.ResidentMegabytes, "MB");
        Report.Figure($"{name} course {level} most resident of the sampled frames", highest, $"MB (frame {highestAt} of {frames}, {(highestRacing ? "racing" : "before the start")})");
        Report.Figure($"{name} course {level} managed heap", GC.GetTotalMemory(false) / (1024.0 * 1024.0), "MB");
        Report.Figure($"{name} course {level} font faces", host.Fonts.LoadedSizes, "faces");
        Report.Figure($"{name} course {level} frames", frames, "frames");
        MemoryBreakdown.Report($"{name} course {level}", host, race.World);
        if (!finished)
        {
            Report.Note($"{name}: the race did not end");
        }

        race.World.Quit();
        return finished && peak <= GoalMegabytes ? 0 : 1;
    }
}
