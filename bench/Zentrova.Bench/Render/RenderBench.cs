/*
 * Times whole game frames against a replay of captured drawing calls, one environment after
 * another. Run opens a single window and shares it, the bare loop and a pool of captures with each
 * Environment call; the worst ratio decides the exit code. Environment goes round in blocks of
 * timed, captured, replayed and post-processed frames, so a slow drift in machine load touches
 * every kind. Capture and PostProcessing change state that outlives them, the painters' capture
 * target and the cameras' effects, so each change has to be undone before the next timed block
 * relies on it.
 */
using System.Diagnostics;
using Zentrova.Bench.Races;
using Zentrova.Platform;
using Zentrova.Platform.Rendering;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Bench.Render;

/// <summary>
/// A real race on one course of each environment at 1280 x 720, frames as fast as they come. In turn: a block of
/// game frames timed whole (input, world step, gathering, culling, drawing, UI, swap); a block of frames whose
/// drawing calls are captured; the captured frames sent again by <see cref="BareFrameLoop"/>; a block with the
/// camera's post-processing on. The game and bare blocks run with post-processing off, so their ratio is the
/// game's own overhead over the drawing it asks for; the post-processing figure is its cost on top. Needs a display.
/// </summary>
public sealed class RenderBench : IBench
{
    /// <summary>
    /// Highest passing ratio of the two medians: 2.2 ms over 2.0 ms is 1.1 and passes, 2.4 over 2.0
    /// is 1.2 and fails.
    /// </summary>
    public const double GoalRatio = 1.15;
    /// <summary>
    /// Also the number of captures kept in memory. The frame target below is a multiple of it (600
    /// / 40 = 15 rounds), so the sample lists end at their reserved size.
    /// </summary>
    private const int Block = 40;
    private const int FramesPerEnvironment = 600;
    private const int Warmup = 60;

    public string Name => "render";

    public string Description => "a race per environment: game frames vs the same drawing calls in a bare raylib loop (needs a display)";

    public int Run(string[] args)
    {
        // Exit code 2 means nothing was measured, as distinct from 1 for a missed goal.
        if (!WindowedRace.HasDisplay(Name))
        {
            return 2;
        }

        Runtime.Diagnostics.Log.WriteToStandardError = false;
        using var host = new DesktopHost(new WindowOptions { MaxFramesPerSecond = 0, Resizable = false }, new HostOptions { Sound = false });
        var bare = new BareFrameLoop(host);
        var captures = new FrameCapture[Block];
        // The captures are made once and refilled in each round, for every environment.
        for (var i = 0; i < Block; i++)
        {
            captures[i] = new FrameCapture();
        }

        Report.Note($"{host.Window.Width}x{host.Window.Height}, {FramesPerEnvironment} frames of each kind per environment, alternating blocks of {Block}; goal ratio <= {GoalRatio}");
        var worst = 0.0;
        foreach (var (name, mode, level) in WindowedRace.Environments)
        {
            worst = Math.Max(worst, Environment(host, bare, captures, name, mode, level));
        }

        Report.Figure("worst ratio", worst, "x");
        // A race that ends before its first round leaves empty samples, whose median is NaN.
        // Math.Max carries NaN through and the comparison is then false, so the run reports
        // failure.
        return worst <= GoalRatio ? 0 : 1;
    }

    private static double Environment(DesktopHost host, BareFrameLoop bare, FrameCapture[] captures, string name, int mode, int level)
    {
        var race = new WindowedRace(host, mode, level);
        race.Load();
        // The limit of 1800 frames keeps a race that never reaches its start from hanging the
        // benchmark.
        for (var guard = 0; !race.Racing && guard < 60 * 30; guard++)
        {
            race.Frame();
        }

        var effects = new List<Component>();
        for (var i = 0; i < Warmup; i++)
        {
            // Repeated on each pass, so an effect enabled during warm-up is caught too. Those
            // already off are skipped and enter the list once.
            PostProcessing(race.World, effects, on: false);
            race.Frame();
            // Warms the capture and replay paths as well. Each pass therefore advances the race by
            // two frames, one plain and one captured.
            bare.Frame(Capture(host, race, captures[0]));
        }

        var game = new List<double>(FramesPerEnvironment);
        var baseline = new List<double>(FramesPerEnvironment);
        var withPost = new List<double>(FramesPerEnvironment);
        var draws = new List<double>(FramesPerEnvironment);
        var triangles = new List<double>(FramesPerEnvironment);
        long allocated = 0;
        var watch = new Stopwatch();
        // Both conditions are tested only between rounds, so a started round runs to its end and
        // the three timing lists stay equally long.
        while (game.Count < FramesPerEnvironment && !race.Over)
        {
            PostProcessing(race.World, effects, on: false);
            // Counts this thread's allocations over the game block alone, leaving out capture and
            // replay. The lists were given their capacity beforehand, so adding samples does not
            // make them grow here.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Block; i++)
            {
                watch.Restart();
                race.Frame();
                game.Add(watch.Elapsed.TotalMilliseconds);
                draws.Add(host.Renderer.LastFrame.DrawCalls);
                triangles.Add(host.Renderer.LastFrame.Triangles);
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // The race moves on while capturing, so the replayed frames are the 40 that follow the
            // timed ones. The comparison is between medians, not frame by frame.
            foreach (var capture in captures)
            {
                Capture(host, race, capture);
            }

            foreach (var capture in captures)
            {
                watch.Restart();
                bare.Frame(capture);
                baseline.Add(watch.Elapsed.TotalMilliseconds);
            }

            PostProcessing(race.World, effects, on: true);
            for (var i = 0; i < Block; i++)
            {
                watch.Restart();
                race.Frame();
                withPost.Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        // Does nothing after a full round, which already turned the effects on. It matters when no
        // round ran and the warm-up left them off.
        PostProcessing(race.World, effects, on: true);
        var gameMedian = Report.Percentile(game, 0.5);
        var bareMedian = Report.Percentile(baseline, 0.5);
        var ratio = gameMedian / bareMedian;
        var label = $"{name} course {level}";
        Report.Figure($"{label} game frame median", gameMedian, "ms");
        Report.Figure($"{label} bare frame median", bareMedian, "ms");
        Report.Figure($"{label} ratio game / bare", ratio, "x");
        Report.Figure($"{label} draw calls median", Report.Percentile(draws, 0.5), "draws");
        Report.Figure($"{label} triangles median", Report.Percentile(triangles, 0.5), "triangles");
        Report.Figure($"{label} game frame p95", Report.Percentile(game, 0.95), "ms");
        Report.Figure($"{label} game frame median with post-processing", Report.Percentile(withPost, 0.5), "ms");
        Report.Figure($"{label} allocated per game frame", allocated / (double)Math.Max(1, game.Count), "bytes");
        race.World.Quit();
        return ratio;
    }

    /// <summary>
    /// Advances the race by one frame while both painters record into the given capture. It is
    /// cleared first because it is reused, and the painters are detached afterwards so that later
    /// timed frames do not pay for recording.
    /// </summary>
    private static FrameCapture Capture(DesktopHost host, WindowedRace race, FrameCapture capture)
    {
        capture.Clear();
        host.Painter.Capture = capture;
        host.Ui.Painter.Capture = capture;
        race.Frame();
        host.Painter.Capture = null;
        host.Ui.Painter.Capture = null;
        return capture;
    }

    // The cameras' effects are switched off for the comparison: the bare loop draws straight to the screen.
    private static void PostProcessing(World world, List<Component> effects, bool on)
    {
        // The list holds just the effects this method switched off, so one that was off beforehand
        // stays off.
        if (on)
        {
            foreach (var e in effects)
            {
                e.Enabled = true;
            }

            effects.Clear();
            return;
        }

        var cameras = new List<Camera>();
        world.FindComponents(cameras);
        var found = new List<ICameraEffect>();
        foreach (var camera in cameras)
        {
            found.Clear();
            camera.Object.GetComponents(found);
            foreach (var effect in found)
            {
                if (effect is Component { Enabled: true } c)
                {
                    c.Enabled = false;
                    effects.Add(c);
                }
            }
        }
    }
}
