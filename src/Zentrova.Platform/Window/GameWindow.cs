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
        if (options.VSync)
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
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as the window measured it.</summary>
    public float FrameTime => Raylib.GetFrameTime();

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
