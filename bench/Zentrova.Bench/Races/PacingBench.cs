using System.Globalization;
using Zentrova.Platform;
using Zentrova.Platform.Window;

namespace Zentrova.Bench.Races;

/// <summary>
/// Frames a second of a city race run by the desktop host's own loop for five seconds, once with the default
/// setting (the display's refresh, else 60) and once with the limit lifted (--fps 0), each in a process of its
/// own. Needs a display.
/// </summary>
public sealed class PacingBench : IBench
{
    private const float Seconds = 5f;

    public string Name => "pacing";

    public string Description => "frames a second of a race with the default frame pacing and with --fps 0 (needs a display)";

    public int Run(string[] args)
    {
        if (!WindowedRace.HasDisplay(Name))
        {
            return 2;
        }

        if (args.Length == 2 && args[0] == "--one")
        {
            return One(args[1] == "default" ? null : int.Parse(args[1], CultureInfo.InvariantCulture));
        }

        var a = BenchChild.Run(Name, "--one", "default");
        var b = BenchChild.Run(Name, "--one", "0");
        return a == 0 && b == 0 ? 0 : 1;
    }

    private static int One(int? limit)
    {
        Runtime.Diagnostics.Log.WriteToStandardError = false;
        using var host = new DesktopHost(new WindowOptions { MaxFramesPerSecond = limit, Resizable = false }, new HostOptions { Sound = false, QuitAfter = Seconds });
        var race = new WindowedRace(host, 0, 0);
        race.World.Scenes.LoadNow(Content.Scenes.GamePlayScene.Name);
        host.Run(race.World);
        var rate = (host.Frames - 1) / host.Elapsed;
        var setting = limit == null ? "default setting" : $"--fps {limit}";
        Report.Note($"{setting}: the window paces to {(host.Window.FramesPerSecondCap == 0 ? "nothing" : host.Window.FramesPerSecondCap + " a second")}");
        Report.Figure($"frame rate, {setting}", rate, "frames/s");
        return limit == null && host.Window.FramesPerSecondCap == WindowOptions.DefaultFramesPerSecond && Math.Abs(rate - 60) > 2 ? 1 : 0;
    }
}
