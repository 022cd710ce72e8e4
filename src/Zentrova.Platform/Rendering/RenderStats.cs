namespace Zentrova.Platform.Rendering;

/// <summary>What one frame drew: mesh draw calls, what culling skipped, triangles sent, and batched quads.</summary>
public struct RenderStats
{
    public int DrawCalls;
    public int Culled;
    public int Triangles;
    public int Quads;

    public void Clear() => this = default;

    public override readonly string ToString() => $"{DrawCalls} draws, {Culled} culled, {Triangles} triangles, {Quads} quads";
}
