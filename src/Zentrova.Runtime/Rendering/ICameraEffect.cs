namespace Zentrova.Runtime.Rendering;

/// <summary>A full-screen effect on a camera: it turns what the camera drew into the final image.</summary>
public interface ICameraEffect
{
    /// <summary>False to leave the frame untouched this time (the effect is off).</summary>
    bool IsActive { get; }

    /// <summary>
    /// True when this frame's effect reads nothing but the one pixel each fragment writes: no neighbours, no moved
    /// coordinates, no smaller copies. A renderer whose GPU can read the pixel under a fragment may then let the
    /// camera draw straight to the screen and run the effect's final pass over it there, without the frame image.
    /// </summary>
    bool DrawsInPlace => false;

    /// <summary>
    /// Called before the camera draws a frame that goes through copies, with what it drew the frame before (the
    /// first effect's source then): passes asked for here run while the new scene is still being sent, and their
    /// results can be read in this frame's <see cref="Render"/>. The camera then draws into the same target.
    /// </summary>
    void BeforeScene(IRenderContext context, RenderTarget lastFrame)
    {
    }

    void Render(IRenderContext context, RenderTarget source, RenderTarget? destination);
}
