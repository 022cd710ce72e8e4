using Zentrova.Runtime.Core;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Game.Camera;

/// <summary>
/// The real camera of a cinematic rig: after everything has moved in a frame it takes the pose and field of view of
/// the live shot, the last of <see cref="Shots"/> that is switched on and has something to look at.
/// </summary>
public sealed class CinematicBrain : Component
{
    public CinematicShot[] Shots = [];

    private SceneCamera? lens;

    /// <summary>The shot filmed in the last frame, or null.</summary>
    public CinematicShot? Live { get; private set; }

    protected override void OnCreate() => lens = GetComponent<SceneCamera>();

    protected override void OnLateFrame()
    {
        Live = null;
        for (var i = Shots.Length - 1; i >= 0; i--)
        {
            var shot = Shots[i];
            if (shot == null || !shot.IsActiveAndEnabled || !shot.Evaluate(out var position, out var rotation))
            {
                continue;
            }

            Transform.SetPositionAndRotation(position, rotation);
            if (lens != null)
            {
                lens.FieldOfView = shot.FieldOfView;
            }

            Live = shot;
            return;
        }
    }
}
