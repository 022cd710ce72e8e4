namespace Zentrova.Platform;

/// <summary>
/// Where one frame of the desktop host spent its time, in seconds, as the host measured it: the world's step (its
/// scripts, physics and any scene built in it), drawing (the renderer's work on this thread, uploads included),
/// presenting (a software renderer rasterises the frame here) and the collection the host runs after a scene change.
/// </summary>
public readonly record struct FrameTimes(double Step, double Draw, double Present, double Collect)
{
    public double Total => Step + Draw + Present + Collect;
}
