using Raylib_cs;
using Zentrova.Platform.UI;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.Window;

/// <summary>
/// The game's one window and its GL context, which belong to the thread that opened it. F11 switches between a
/// window and full screen (a borderless window over the whole monitor, so the desktop's video mode is kept).
/// Escape does not close it: the game uses Escape for "back".
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool focused = true;
    private bool closed;

    public GameWindow(WindowOptions options)
    {
        RaylibLog.Install();
        Screenshot.RefuseLibraryFiles();
        var flags = (ConfigFlags)0;
        // A frame rate asked for by number is kept to, even above the display's refresh.
        if (options.VSync && options.MaxFramesPerSecond == null)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}{(options.Fullscreen ? " full screen" : string.Empty)}");

        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        FramesPerSecondCap = WindowOptions.PaceFor(options.MaxFramesPerSecond, refresh);

        // Where the display's refresh holds frames back the host's own pacing must never beat it to a refresh, so
        // it paces a frame a second faster and the display sets the rhythm; where the vsync hint has no effect (a
        // virtual screen) the host's pacing keeps the game from drawing frames nobody sees at the cost of every core.
        var vsync = (flags & ConfigFlags.VSyncHint) != 0 && refresh == FramesPerSecondCap;
        FramePeriod = FramesPerSecondCap == 0 ? 0 : 1.0 / (FramesPerSecondCap + (vsync ? 1 : 0));
        Log.Info(FramesPerSecondCap == 0 ? "frame rate: no limit" : $"frame rate: at most {FramesPerSecondCap} a second (display refresh {refresh})");
    }

    /// <summary>Seconds the host's loop gives each frame at least; 0 for no pacing.</summary>
    public double FramePeriod { get; }

    /// <summary>The most frames shown in a second; 0 for no limit.</summary>
    public int FramesPerSecondCap { get; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as the window measured it.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>Seconds since the window opened, on the window's own clock.</summary>
    public static double Clock => Raylib.GetTime();

    public CanvasScaler Canvas => CanvasScaler.Fit(Width, Height);

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// Handles the keys the window answers itself (F11) and reports a change of focus: true with the new state
    /// when the window lost or regained it since the last call.
    /// </summary>
    public bool Poll(out bool hasFocus)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }

        var now = Raylib.IsWindowFocused();
        hasFocus = now;
        if (now == focused)
        {
            return false;
        }

        focused = now;
        return true;
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Raylib.CloseWindow();
    }
}
