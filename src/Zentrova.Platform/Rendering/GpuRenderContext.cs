using Raylib_cs;
using Zentrova.Runtime.Rendering;
using Material = Zentrova.Runtime.Rendering.Material;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// Carries out what a camera's effects ask for with real GPU targets: each of the runtime's render targets gets a
/// render texture of its size from the pool (kept while the runtime keeps using it), and each blit is a full-screen
/// pass through the material's shader. A null destination is the game's area of the screen. A material's texture
/// property may name a runtime target (the GPU texture standing for it is bound) and a sampler the material does not
/// set reads the world's global texture of that name. While a frame is drawn in place (<see cref="BeginInPlace"/>),
/// a pass from that frame to the screen is drawn over the screen itself.
/// </summary>
public sealed class GpuRenderContext : IRenderContext, IMaterialTextures, IDisposable
{
    private const int IdleFramesBeforeReturn = 120;
    private readonly GpuTargetPool gpuPool;
    private readonly Blitter blitter;
    private readonly Dictionary<int, (RlRenderTexture Texture, long LastUsed)> textures = [];
    private readonly List<int> stale = [];
    private long frame;
    private bool screenDrawn;
    private RenderTarget? inPlace;
    private float screenX;
    private float screenY;

    private RenderTargetPool runtimePool = new();
    private RenderSettings? settings;

    public GpuRenderContext(GpuTargetPool gpuPool, Blitter blitter)
    {
        this.gpuPool = gpuPool;
        this.blitter = blitter;
    }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Blits asked for since the last <see cref="BeginFrame"/> (for the frame statistics).</summary>
    public int BlitCount { get; private set; }

    /// <summary>Starts a frame of a world (whose pool lends the runtime's targets) and sets where on the window the final image goes.</summary>
    public void BeginFrame(RenderTargetPool pool, float x, float y, int width, int height, RenderSettings? globals = null)
    {
        runtimePool = pool;
        settings = globals;
        frame++;
        BlitCount = 0;
        screenDrawn = false;
        screenX = x;
        screenY = y;
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>
    /// Clears the screen unless something was already drawn to it this frame. An effect's final image covers the
    /// game's area (and the letterbox covers the rest), so a frame drawn through effects needs no clear: on a software
    /// renderer it would be one more full-screen pass.
    /// </summary>
    public void ClearScreen()
    {
        if (!screenDrawn)
        {
            screenDrawn = true;
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
    }

    /// <summary>Whether this GPU can draw an effect's pass over the pixels it reads.</summary>
    public bool CanDrawInPlace => blitter.Shaders.CanDrawInPlace;

    /// <summary>
    /// Says that <paramref name="frame"/> stands for the camera's image already on the screen: until
    /// <see cref="EndInPlace"/>, a blit from it to the screen runs its pass over the screen's own pixels.
    /// </summary>
    public void BeginInPlace(RenderTarget frame)
    {
        inPlace = frame;
        screenDrawn = true;
    }

    public void EndInPlace() => inPlace = null;

    public RenderTarget GetTemporary(int width, int height) => runtimePool.Get(width, height);

    public void ReleaseTemporary(RenderTarget target) => runtimePool.Release(target);

    public void Blit(RenderTarget source, RenderTarget? destination, Material? material = null, int pass = 0)
    {
        BlitCount++;
        if (destination != null)
        {
            blitter.Blit(TextureOf(source), TextureOf(destination), material, pass, this);
            return;
        }

        screenDrawn = true;
        var drawnInPlace = source == inPlace;

        // Without a material, the frame drawn in place is already where a copy would put it.
        if (drawnInPlace && material == null)
        {
            return;
        }

        // The final image replaces whatever the screen held in the game's area.
        Blitter.BeginOpaque();
        if (drawnInPlace)
        {
            blitter.DrawInPlace(screenX, screenY, ScreenWidth, ScreenHeight, material!, pass, this);
        }
        else
        {
            blitter.Draw(TextureOf(source), screenX, screenY, ScreenWidth, ScreenHeight, material, pass, this);
        }

        Blitter.EndOpaque();
    }

    public bool TryGet(Material material, string name, out Texture2D texture)
    {
        var target = material.GetRenderTarget(name);
        if (target != null)
        {
            texture = TextureOf(target).Texture;
            return true;
        }

        if (blitter.Gpu.TryGet(material, name, out texture))
        {
            return true;
        }

        var global = settings?.GetGlobalTexture(name);
        if (global != null)
        {
            texture = blitter.Gpu.Get(global);
            return true;
        }

        return false;
    }

    /// <summary>The GPU texture that stands for a runtime target (created or re-sized as needed).</summary>
    public RlRenderTexture TextureOf(RenderTarget target)
    {
        if (textures.TryGetValue(target.Id, out var entry))
        {
            if (entry.Texture.Texture.Width == target.Width && entry.Texture.Texture.Height == target.Height)
            {
                textures[target.Id] = (entry.Texture, frame);
                return entry.Texture;
            }

            gpuPool.Return(entry.Texture);
        }

        var texture = gpuPool.Rent(target.Width, target.Height);
        textures[target.Id] = (texture, frame);
        return texture;
    }

    /// <summary>Gives back the textures of runtime targets nobody has used in a while, then lets the pool tidy up.</summary>
    public void EndFrame()
    {
        stale.Clear();
        foreach (var (id, entry) in textures)
        {
            if (frame - entry.LastUsed > IdleFramesBeforeReturn)
            {
                stale.Add(id);
            }
        }

        foreach (var id in stale)
        {
            if (textures.Remove(id, out var entry))
            {
                gpuPool.Return(entry.Texture);
            }
        }

        gpuPool.EndFrame();
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            gpuPool.Return(texture);
        }

        textures.Clear();
    }
}
