namespace Zentrova.Runtime.Rendering;

/// <summary>
/// What a post-processing effect may do with the frame: take temporary targets from the pool and copy one target
/// to another through a material pass (the material's shader, pass number <c>pass</c>; the source is bound as the
/// "_MainTex" texture). A null destination is the screen.
/// </summary>
public interface IRenderContext
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    RenderTarget GetTemporary(int width, int height);

    void ReleaseTemporary(RenderTarget target);

    void Blit(RenderTarget source, RenderTarget? destination, Material? material = null, int pass = 0);
}
