using Raylib_cs;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// Off-screen colour-and-depth targets lent out by size and returned after use, so an effect chain that asks for
/// the same sizes every frame creates its targets once. Targets left unused for a while are freed (a window
/// resize leaves the old sizes behind).
/// </summary>
public sealed class GpuTargetPool : IDisposable
{
    private const int IdleFramesBeforeFree = 120;
    private readonly List<(RenderTexture2D Target, int LastUsed)> free = [];
    private readonly HashSet<uint> lent = [];
    private int frame;

    public int FreeCount => free.Count;

    public int LentCount => lent.Count;

    /// <summary>Created so far; stays put while the same sizes are rented frame after frame.</summary>
    public int Created { get; private set; }

    public RenderTexture2D Rent(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var t = free[i].Target;
            if (t.Texture.Width == width && t.Texture.Height == height)
            {
                free.RemoveAt(i);
                lent.Add(t.Id);
                return t;
            }
        }

        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Created++;
        lent.Add(target.Id);
        return target;
    }

    public void Return(RenderTexture2D target)
    {
        if (!lent.Remove(target.Id))
        {
            throw new InvalidOperationException($"render target {target.Id} was not lent by this pool");
        }

        free.Add((target, frame));
    }

    /// <summary>Call once per frame: frees targets nobody has asked for in a while.</summary>
    public void EndFrame()
    {
        frame++;
        for (var i = free.Count - 1; i >= 0; i--)
        {
            if (frame - free[i].LastUsed > IdleFramesBeforeFree)
            {
                Raylib.UnloadRenderTexture(free[i].Target);
                free.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (t, _) in free)
        {
            Raylib.UnloadRenderTexture(t);
        }

        free.Clear();
    }
}
