namespace Zentrova.Runtime.Rendering;

/// <summary>An off-screen image a camera or an effect draws into. Headless, it holds no pixels.</summary>
public sealed class RenderTarget
{
    private static int nextId;

    internal RenderTarget(int width, int height)
    {
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public bool InUse { get; internal set; }

    public override string ToString() => $"RenderTarget#{Id}({Width}x{Height})";
}
