namespace Zentrova.Runtime.Rendering;

/// <summary>A full-screen effect on a camera: it turns what the camera drew into the final image.</summary>
public interface ICameraEffect
{
    /// <summary>False to leave the frame untouched this time (the effect is off).</summary>
    bool IsActive { get; }

    void Render(IRenderContext context, RenderTarget source, RenderTarget? destination);
}
