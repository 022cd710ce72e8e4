using Zentrova.Platform;
using Zentrova.Platform.Window;

namespace Zentrova.Bench.Races;

/// <summary>
/// Ten windowed races one after the other in one process, each scene loaded again as a restart does: resident
/// memory after each, and how much the last grew over the second (the first also pays for what every race shares).
/// Needs a display.
/// </summary>
public sealed class SoakBench : IBench
{
    private const int Races = 10;
    private const double GoalPercent = 10;

    public string Name => "soak";

    public string Description => "ten windowed races in one process: resident memory after each and its growth (needs a display)";

    public int Run(string[] args)
    {
        if (!WindowedRace.HasDisplay(Name))
        {
            return 2;
        }

        var environment = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 0;
        var (name, mode, level) = WindowedRace.Environments[environment];
        Runtime.Diagnostics.Log.WriteToStandardError = false;
        using var host = new DesktopHost(new WindowOptions { MaxFramesPerSecond = 0, Resizable = false }, new HostOptions());
        // Frames of 1/20 s (two or three physics steps each): the same races in a third of the frames, so ten of
        // them fit in a few minutes; what a race leaves behind does not depend on how many frames drew it.
        var race = new WindowedRace(host, mode, level) { FrameSeconds = 1f / 20f };
        var resident = new double[Races];
        var ended = 0;
        for (var i = 0; i < Races; i++)
        {
            ended += race.Run() ? 1 : 0;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            resident[i] = ProcessMemory.ResidentMegabytes;
            Report.Figure($"{name} race {i + 1} resident", resident[i], "MB");
        }

        var growth = (resident[^1] - resident[1]) / resident[1] * 100.0;
        Report.Figure("growth, last against the second", growth, "%");
        Report.Figure("peak resident", ProcessMemory.PeakMegabytes, "MB");
        Report.Figure("races that ended", ended, "races");
        Report.Note($"goal: growth at most {GoalPercent} %");
        race.World.Quit();
        return ended == Races && growth <= GoalPercent ? 0 : 1;
    }
}
