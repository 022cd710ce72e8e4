using Zentrova.Runtime.Core;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Game.Effects;

/// <summary>
/// Finds the camera that draws the frame: the enabled camera of highest depth on an active object. The list of
/// cameras is read again every half second, so asking every frame costs little.
/// </summary>
public sealed class ViewFinder
{
    private const int RefreshFrames = 30;
    private readonly List<SceneCamera> cameras = [];
    private long lookedAt = -RefreshFrames - 1;

    public SceneCamera? Find(World world)
    {
        var frame = world.Time.FrameCount;
        if (frame - lookedAt > RefreshFrames)
        {
            lookedAt = frame;
            cameras.Clear();
            world.FindComponents(cameras, includeInactive: true);
        }

        SceneCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth))
            {
                best = c;
            }
        }

        return best;
    }
}
