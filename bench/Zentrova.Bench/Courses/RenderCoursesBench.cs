using System.Diagnostics;
using Zentrova.Content.Scenes;
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Platform;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles;

namespace Zentrova.Bench.Courses;

/// <summary>
/// Frame times of a 20 s autodrive race at 1280 x 720 on one course of each environment, through the whole desktop host
/// (world step, renderer, HUD), measured from the moment the cars are released. Needs a display (run it under xvfb-run).
/// </summary>
public sealed class RenderCoursesBench : IBench
{
    private const float Seconds = 20f;

    public string Name => "render-courses";

    public string Description => "frame time of a 20 s autodrive race on a city, desert, snow and mountain course, or on the course numbers given (needs a display)";

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render-courses needs a display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }

        Runtime.Diagnostics.Log.WriteToStandardError = false;
        CarController.AutodrivePlayerCars = true;
        using var host = new DesktopHost(new WindowOptions { Width = 1280, Height = 720, VSync = false, Resizable = false }, new HostOptions { Sound = false });
        foreach (var (name, mode, level) in Courses(args))
        {
            var store = new Runtime.Storage.MemoryPreferenceStore();
            store.SetInt(PrefKeys.WhenTutorialDone, 1);
            var world = new World(new WorldOptions { Preferences = store, Audio = host.Audio, Scenes = GameScenes.Create() });
            QuickRace.TryParse($"{mode}:{level}", out var race, out _);
            race.Apply(store);
            world.Scenes.LoadNow(GamePlayScene.Name);
            const float Step = 1f / 60f;

            // The intro runs first; time the race itself.
            var guard = 0;
            while (!(Game.Race.GameManager.Instance?.IsGameStarted ?? false) && guard++ < 60 * 30)
            {
                host.RunFrame(world, Step);
            }

            var times = new List<double>();
            var watch = new Stopwatch();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < Seconds)
            {
                watch.Restart();
                host.RunFrame(world, Step);
                times.Add(watch.Elapsed.TotalMilliseconds);
            }

            Report.Figure($"{name} course {level} frame median", Report.Percentile(times, 0.5), "ms");
            Report.Figure($"{name} course {level} frame p95", Report.Percentile(times, 0.95), "ms");
            Report.Figure($"{name} course {level} draw calls", host.Renderer.LastFrame.DrawCalls, "calls");
        }

        return 0;
    }

    /// <summary>One course per environment, or the course numbers on the command line, each in the mode that races it.</summary>
    private static List<(string Name, int Mode, int Level)> Courses(string[] args)
    {
        var list = new List<(string, int, int)>();
        foreach (var a in args)
        {
            if (int.TryParse(a, out var level) && level is >= 0 and < 20)
            {
                var mode = level switch { <= 5 or 18 => 0, <= 11 => 1, _ => 2 };
                var name = level switch { <= 5 or 18 => "city", <= 11 => "desert", <= 14 => "snow", _ => "mountain" };
                list.Add((name, mode, level));
            }
        }

        return list.Count > 0 ? list : [("city", 0, 0), ("desert", 1, 6), ("snow", 2, 12), ("mountain", 2, 15)];
    }
}
