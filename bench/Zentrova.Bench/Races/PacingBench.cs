using System.Globalization;
using Zentrova.Platform;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Bench.Races;

/// <summary>
/// Frames a second run by the desktop host's own loop for five seconds, once with the default setting (the
/// display's refresh, else 60) and once with the limit lifted (--fps 0), each in a process of its own: a city race,
/// and an empty scene (where frames cost next to nothing, so what shows is the pacing alone). Needs a display.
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

        if (args.Length == 3 && args[0] == "--one")
        {
            return One(args[1] == "default" ? null : int.Parse(args[1], CultureInfo.InvariantCulture), args[2] == "race");
        }

        var failed = 0;
        foreach (var scene in new[] { "race", "empty" })
        {
            failed += BenchChild.Run(Name, "--one", "default", scene) == 0 ? 0 : 1;
            failed += BenchChild.Run(Name, "--one", "0", scene) == 0 ? 0 : 1;
        }

        return failed == 0 ? 0 : 1;
    }

    private static int One(int? limit, bool race)
    {
        Runtime.Diagnostics.Log.WriteToStandardError = false;
        using var host = new DesktopHost(new WindowOptions { MaxFramesPerSecond = limit, Resizable = false }, new HostOptions { Sound = false, QuitAfter = Seconds });
        World world;
        if (race)
        {
            world = new WindowedRace(host, 0, 0).World;
            world.Scenes.LoadNow(Scenes.Race.GamePlayScene.Name);
        }
        else
        {
            world = new World(new WorldOptions { Audio = host.Audio, Scenes = new SceneCatalogue().Add("Empty", _ => { }) });
            world.Scenes.LoadNow("Empty");
        }

        host.Run(world);
        var rate = (host.Frames - 1) / host.Elapsed;
        var setting = limit == null ? "default setting" : $"--fps {limit}";
        var what = race ? "city race" : "empty scene";
        Report.Note($"{what}, {setting}: the window paces to {(host.Window.FramesPerSecondCap == 0 ? "nothing" : host.Window.FramesPerSecondCap + " a second")}");
        Report.Figure($"frame rate, {what}, {setting}", rate, "frames/s");
        return limit == null && host.Window.FramesPerSecondCap == WindowOptions.DefaultFramesPerSecond && Math.Abs(rate - 60) > 2 ? 1 : 0;
    }
}
