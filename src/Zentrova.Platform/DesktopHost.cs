using System.Diagnostics;
using Raylib_cs;
using Zentrova.Platform.Audio;
using Zentrova.Platform.Input;
using Zentrova.Platform.Rendering;
using Zentrova.Platform.UI;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform;

/// <summary>
/// Runs a world in the desktop window. Each frame: the window's frame time; focus changes reported to the world
/// as the application pausing or resuming; F12 and scripted screenshots; input read into the world; the world's
/// frame step (which runs its fixed physics steps); then the frame drawn and shown. Open it before creating the
/// world, whose audio backend is <see cref="Audio"/>. Everything happens on the thread that created the host,
/// which owns the GL context.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const float FirstFrameSeconds = 1f / 60f;
    private readonly HostOptions options;
    // The old scene's last references (hover, contacts, the frame's draw list) are gone a frame after the load.
    private const int FramesFromLoadToCollection = 2;
    private bool firstFrame = true;
    private bool scriptedShotTaken;
    private string? pendingShot;
    private bool pendingShotReplaces;
    private int scenesSeen;
    private int framesToCollection;

    public DesktopHost(WindowOptions window, HostOptions? options = null)
    {
        this.options = options ?? new HostOptions();
        Window = new GameWindow(window);
        Gpu = new GpuCache();
        Shaders = new GpuShaders();
        Fonts = FontLibrary.FromSystem();
        Audio = new AudioOutput(this.options.Sound);
        Painter = new ScenePainter(Gpu, Shaders);
        Targets = new GpuTargetPool();
        Ui = new UiRenderer(new UiPainter(Fonts, Gpu));
        Renderer = new WorldRenderer(Painter, Ui, new GpuRenderContext(Targets, new Blitter(Shaders, Gpu)));
    }

    public GameWindow Window { get; }

    public GpuCache Gpu { get; }

    public GpuShaders Shaders { get; }

    public FontLibrary Fonts { get; }

    public AudioOutput Audio { get; }

    public ScenePainter Painter { get; }

    public GpuTargetPool Targets { get; }

    public UiRenderer Ui { get; }

    public WorldRenderer Renderer { get; }

    /// <summary>Seconds of frames run so far, counted from the end of the first frame.</summary>
    public double Elapsed { get; private set; }

    public int Frames { get; private set; }

    /// <summary>Where the last frame run spent its time.</summary>
    public FrameTimes LastFrameTimes { get; private set; }

    /// <summary>
    /// Called after the devices are read into the world's input each frame, so a script can press keys and buttons
    /// and point as a player would (a benchmark that plays a session unattended).
    /// </summary>
    public Action<Runtime.Input.InputState>? InputScript { get; set; }

    /// <summary>Runs frames until the window is closed, the game quits or the time limit is reached. Returns the exit code.</summary>
    public int Run(World world)
    {
        if (options.QuitAfter is { } q && options.ScreenshotPath != null && q < options.ScreenshotAfter)
        {
            Log.Warning($"--quit-after {q} comes before the screenshot at {options.ScreenshotAfter} s; no screenshot will be taken");
        }

        // Frame times are taken from the end of the first frame on: building the scene and the first frame's
        // one-off work are loading, not played time, so neither the time limit nor the screenshot counts them.
        var frameStart = 0.0;
        var deadline = 0.0;
        while (!Window.CloseRequested && !world.QuitRequested)
        {
            var now = GameWindow.Clock;
            var seconds = firstFrame ? FirstFrameSeconds : (float)(now - frameStart);
            frameStart = now;
            RunFrame(world, seconds);
            if (Frames == 1)
            {
                frameStart = deadline = GameWindow.Clock;
            }

            deadline = WaitForFrameSlot(deadline);

            if (options.QuitAfter is { } limit && Elapsed >= limit)
            {
                Log.Info($"quitting after {Elapsed:0.##} s ({Frames} frames)");
                break;
            }
        }

        world.Quit();
        return 0;
    }

    // Frames end on a fixed grid of deadlines rather than each waiting out its own remainder, so the sleeps'
    // overshoot does not add up and the rate holds; a frame that ran later than a whole period starts the grid anew
    // instead of being followed by a burst of catch-up frames.
    /// <summary>
    /// Waits for the end of the frame's slot on the grid that begins at <paramref name="deadline"/> (the window's
    /// frame period; no wait when nothing caps the rate) and returns the next deadline; a loop of its own that runs
    /// <see cref="RunFrame"/> paces with it as <see cref="Run"/> does.
    /// </summary>
    public double WaitForFrameSlot(double deadline)
    {
        var period = Window.FramePeriod;
        if (period <= 0)
        {
            return deadline;
        }

        deadline += period;
        var now = GameWindow.Clock;
        if (deadline > now)
        {
            Raylib.WaitTime(deadline - now);
            return deadline;
        }

        return now - deadline > period ? now : deadline;
    }

    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/> (what F12 does, with a name of your own).</summary>
    public void RequestScreenshot(string path) => RequestScreenshot(path, replace: true);

    /// <summary>One frame of the loop with a given frame time.</summary>
    public void RunFrame(World world, float seconds)
    {
        firstFrame = false;
        if (Window.Poll(out var focused))
        {
            world.SetApplicationPaused(!focused);
        }

        var f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (f12)
        {
            // A name of its own in the data folder, and never over a file that is already there.
            RequestScreenshot(Screenshot.NextName(options.DataFolder, DateTime.Now), replace: false);
        }

        var canvas = Window.Canvas;
        InputReader.Read(world.Input, canvas);
        InputScript?.Invoke(world.Input);
        var started = Stopwatch.GetTimestamp();
        world.Step(seconds, seconds);
        if (world.Scenes.LoadCount != scenesSeen)
        {
            // Building a course leaves tens of megabytes of working arrays behind. Collected before the new scene's
            // first draw, they are gone before its uploads and the shaders' compiling fill the C heap, rather than
            // adding to them at the race's highest point; the collector gives the room back at once.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }

        var stepped = Stopwatch.GetTimestamp();
        if (Frames > 0)
        {
            Elapsed += seconds;
        }

        Frames++;
        if (options.ScreenshotPath != null && !scriptedShotTaken && Elapsed >= options.ScreenshotAfter)
        {
            scriptedShotTaken = true;
            RequestScreenshot(options.ScreenshotPath, replace: true);
        }

        Raylib.BeginDrawing();
        Renderer.Draw(world, canvas);
        if (pendingShot != null)
        {
            // An F12 shot is the game's own file in the data folder; a --screenshot path is the caller's choice.
            Screenshot.Save(pendingShot, pendingShotReplaces, pendingShotReplaces ? null : options.DataFolder);
            pendingShot = null;
        }

        var drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var presented = Stopwatch.GetTimestamp();
        if (framesToCollection > 0 && --framesToCollection == 0)
        {
            // What only the old scene held (its last references went a frame after the load) is garbage by now:
            // collect it and give the room back.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

            // The same for the C heap: the old scene's GPU copies and the first frame's work are freed by now.
            Desktop.NativeHeap.Trim();
        }

        LastFrameTimes = new FrameTimes(
            Stopwatch.GetElapsedTime(started, stepped).TotalSeconds,
            Stopwatch.GetElapsedTime(stepped, drawn).TotalSeconds,
            Stopwatch.GetElapsedTime(drawn, presented).TotalSeconds,
            Stopwatch.GetElapsedTime(presented).TotalSeconds);

        if (world.Scenes.LoadCount != scenesSeen)
        {
            // A scene was replaced: what only it drew or played goes with it, the new one's was drawn just now.
            scenesSeen = world.Scenes.LoadCount;
            Gpu.ReleaseUndrawn();
            Audio.ReleaseUnused();
            framesToCollection = FramesFromLoadToCollection;
        }

        Gpu.EndFrame();
    }

    private void RequestScreenshot(string path, bool replace)
    {
        pendingShot = path;
        pendingShotReplaces = replace;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Targets.Dispose();
        Painter.Dispose();
        Fonts.Dispose();
        Shaders.Dispose();
        Gpu.Dispose();
        Audio.Dispose();
        Window.Dispose();
    }
}
