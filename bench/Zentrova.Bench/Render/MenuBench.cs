/*
 * Measures how long the host takes to run a frame, first in the main menu and then in the garage.
 * Run builds one host and one world, loads the menu, lets it settle for 60 frames and has Measure
 * time it; it then opens the car selection from the menu and does the same there. Measure is
 * bounded by real time while the world moves by a fixed step, so a faster machine yields more
 * samples and more game time.
 */
using System.Diagnostics;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Platform;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Menus;

namespace Zentrova.Bench.Render;

/// <summary>
/// Frame times of the menu at 1280 x 720 through the whole desktop host: the main menu, then the garage with its lit
/// set, a car on the turning stand and the orbit camera, browsing a car every second. Needs a display (xvfb-run).
/// </summary>
public sealed class MenuBench : IBench
{
    private const float Seconds = 10f;
    /// <summary>
    /// Game time per frame, whatever the frame really took, so a slow frame does not make the next
    /// one simulate more.
    /// </summary>
    private const float Step = 1f / 60f;

    public string Name => "menu";

    public string Description => "frame time of the main menu and of the garage while browsing cars (needs a display)";

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("menu needs a display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }

        Runtime.Diagnostics.Log.WriteToStandardError = false;
        using var host = new DesktopHost(new WindowOptions { Width = 1280, Height = 720, VSync = false, Resizable = false }, new HostOptions { Sound = false });
        var store = new Runtime.Storage.MemoryPreferenceStore();
        // Stored before the world is created, so the first scene already finds it.
        store.SetInt(PrefKeys.CarKey(0), 1);
        var world = new World(new WorldOptions { Preferences = store, Audio = host.Audio, Scenes = GameScenes.Create() });
        world.Scenes.LoadNow(MenuScene.Name);
        // These frames go untimed, which keeps the cost of a freshly loaded scene out of the
        // samples.
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame(world, Step);
        }

        var main = Measure(host, world, null);
        world.Instances.Find<Menu>()!.CarSelection();
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame(world, Step);
        }

        // If no car selection is found, Measure gets null and times the frames without browsing.
        var garage = Measure(host, world, world.Instances.Find<CarSelection>());
        Report.Figure("main menu frame median", Report.Percentile(main, 0.5), "ms");
        Report.Figure("main menu frame p95", Report.Percentile(main, 0.95), "ms");
        Report.Figure("garage frame median", Report.Percentile(garage, 0.5), "ms");
        Report.Figure("garage frame p95", Report.Percentile(garage, 0.95), "ms");
        // Taken from the last garage frame alone, not averaged over the run.
        Report.Figure("garage draw calls", host.Renderer.LastFrame.DrawCalls, "calls");
        return 0;
    }

    private static List<double> Measure(DesktopHost host, World world, CarSelection? browse)
    {
        var times = new List<double>();
        var watch = new Stopwatch();
        var clock = Stopwatch.StartNew();
        var nextBrowse = 1.0;
        while (clock.Elapsed.TotalSeconds < Seconds)
        {
            if (browse != null && clock.Elapsed.TotalSeconds >= nextBrowse)
            {
                // Moves on from the planned time, not the current one, so a late frame does not
                // shift the later changes.
                nextBrowse += 1.0;
                // Wraps at the end: with 5 vehicles, index 4 goes back to 0.
                if (browse.CurrentCar >= browse.Vehicles.Length - 1)
                {
                    browse.ShowCarAt(0);
                }
                else
                {
                    browse.NextCar();
                }
            }

            // Restarted after the browsing call, so a sample holds only the frame that follows the
            // change of car.
            watch.Restart();
            host.RunFrame(world, Step);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        return times;
    }
}
