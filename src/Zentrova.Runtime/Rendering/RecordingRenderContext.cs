namespace Zentrova.Runtime.Rendering;

/// <summary>
/// The headless render context: it runs a camera's effects and records every blit they ask for, so tests can check
/// a post-processing chain (passes, sizes, keywords, pool use) without a GPU.
/// </summary>
public sealed class RecordingRenderContext(RenderTargetPool pool, int screenWidth = 1280, int screenHeight = 720) : IRenderContext
{
    public int ScreenWidth { get; } = screenWidth;

    public int ScreenHeight { get; } = screenHeight;

    private RenderTarget? lastFrame;

    public List<BlitCommand> Blits { get; } = [];

    /// <summary>The target the camera drew into last, kept for the next frame (null when no effect ran).</summary>
    public RenderTarget? KeptFrame => lastFrame;

    /// <summary>How many of <see cref="Blits"/> the last frame asked for before its camera drew.</summary>
    public int BlitsBeforeScene { get; private set; }

    public RenderTarget GetTemporary(int width, int height) => pool.Get(width, height);

    public void ReleaseTemporary(RenderTarget target) => pool.Release(target);

    public void Blit(RenderTarget source, RenderTarget? destination, Material? material = null, int pass = 0) =>
        Blits.Add(new BlitCommand(source, destination, material?.Shader ?? "copy", pass, material == null ? [] : [.. material.Keywords]));

    /// <summary>
    /// Runs the effects of <paramref name="camera"/> on a full-size frame, as the platform would around drawing it:
    /// from the second frame on, the target the camera drew into last time is handed to them before the camera draws
    /// into it again.
    /// </summary>
    public void RenderEffects(Camera camera)
    {
        var effects = new List<ICameraEffect>();
        camera.Object.GetComponents(effects);
        var active = new List<ICameraEffect>();
        foreach (var e in effects)
        {
            if (e is Core.Component c && !c.IsActiveAndEnabled)
            {
                continue;
            }

            if (e.IsActive)
            {
                active.Add(e);
            }
        }

        var frame = lastFrame ?? pool.Get(ScreenWidth, ScreenHeight);
        if (lastFrame != null)
        {
            foreach (var e in active)
            {
                e.BeforeScene(this, lastFrame);
            }
        }

        BlitsBeforeScene = Blits.Count;
        var current = frame;
        for (var i = 0; i < active.Count; i++)
        {
            var last = i == active.Count - 1;
            var next = last ? null : pool.Get(ScreenWidth, ScreenHeight);
            active[i].Render(this, current, next);
            if (current != frame)
            {
                pool.Release(current);
            }

            if (next != null)
            {
                current = next;
            }
        }

        if (active.Count == 0)
        {
            Blit(frame, null);
            pool.Release(frame);
            lastFrame = null;
            return;
        }

        lastFrame = frame;
    }
}
