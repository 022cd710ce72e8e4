using System.Diagnostics;
using Zentrova.Platform;
using Zentrova.Platform.Demo;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Bench.Render;

/// <summary>
/// Frame times of the demo scene at 1280 x 720 through the whole desktop host (input, world step, renderer, UI,
/// vignette) against a bare raylib loop drawing the same meshes with the same shaders, and once more with culling
/// off. They run in alternating blocks in one window, so all see the same machine. Needs a display (run it under xvfb-run).
/// </summary>
public sealed class RenderBench : IBench
{
    private const int Warmup = 60;
    private const int Frames = 300;
    private const int Block = 50;

    public string Name => "render";

    public string Description => "demo scene frame time vs a bare raylib loop (needs a display)";

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render needs a display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }

        Runtime.Diagnostics.Log.WriteToStandardError = false;
        using var host = new DesktopHost(new WindowOptions { Width = 1280, Height = 720, VSync = false, Resizable = false }, new HostOptions { Sound = false });
        var world = new World(new WorldOptions { Audio = host.Audio, Scenes = DemoScene.Register(new SceneCatalogue()) });
        world.Scenes.LoadNow(DemoScene.Name);
        using var bare = new BareDemoLoop(host, host.Window.Width, host.Window.Height);
        const float Step = 1f / 60f;
        for (var i = 0; i < Warmup; i++)
        {
            host.RunFrame(world, Step);
            bare.Frame(Step);
        }

        var ours = new List<double>(Frames);
        var unculled = new List<double>(Frames);
        var theirs = new List<double>(Frames);
        var watch = new Stopwatch();
        var stats = host.Renderer.LastFrame;
        long allocated = 0;
        while (ours.Count < Frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Block; i++)
            {
                watch.Restart();
                host.RunFrame(world, Step);
                ours.Add(watch.Elapsed.TotalMilliseconds);
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            stats = host.Renderer.LastFrame;

            // The same frames with culling off: what the renderer costs over the bare loop, drawing as much as it.
            host.Painter.Culling = false;
            for (var i = 0; i < Block; i++)
            {
                watch.Restart();
                host.RunFrame(world, Step);
                unculled.Add(watch.Elapsed.TotalMilliseconds);
            }

            host.Painter.Culling = true;

            for (var i = 0; i < Block; i++)
            {
                watch.Restart();
                bare.Frame(Step);
                theirs.Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        var oursMedian = Report.Percentile(ours, 0.5);
        var bareMedian = Report.Percentile(theirs, 0.5);
        Report.Note($"{host.Window.Width}x{host.Window.Height}, {Frames} frames each, alternating blocks of {Block}");
        Report.Figure("demo frame median", oursMedian, "ms");
        Report.Figure("demo frame p95", Report.Percentile(ours, 0.95), "ms");
        Report.Figure("demo draw calls", stats.DrawCalls, "draws");
        Report.Figure("demo culled", stats.Culled, "meshes");
        Report.Figure("demo batched quads", stats.Quads, "quads");
        Report.Figure("demo allocated per frame", allocated / (double)Frames, "bytes");
        Report.Note("the demo's speed read-out makes and decodes a new string whenever its number changes");
        Report.Figure("bare frame median", bareMedian, "ms");
        Report.Figure("bare frame p95", Report.Percentile(theirs, 0.95), "ms");
        Report.Figure("bare draw calls", bare.DrawCalls, "draws");
        Report.Figure("demo frame median, culling off", Report.Percentile(unculled, 0.5), "ms");
        Report.Figure("ratio demo / bare (median)", oursMedian / bareMedian, "x");
        Report.Figure("ratio demo without culling / bare (median)", Report.Percentile(unculled, 0.5) / bareMedian, "x");
        world.Quit();
        return 0;
    }
}
