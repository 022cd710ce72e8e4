using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Effects;

/// <summary>Keeps its object with the camera that draws the frame, at an offset along the camera's heading: falling snow.</summary>
public sealed class FollowView : Component
{
    /// <summary>Metres right, up and ahead of the camera, turned with the camera's heading only.</summary>
    public Vector3 Offset = new(0f, 10f, 14f);

    private ViewFinder view = new();


    // The cameras looked up are this copy's own to refresh.
    protected override void OnCloned(Component original) => view = new();

    protected override void OnLateFrame()
    {
        var camera = view.Find(World);
        if (camera == null)
        {
            return;
        }

        var eye = camera.Transform;
        var yaw = Runtime.Core.Transform.YawOf(eye.Forward);
        Transform.Position = eye.Position + Vector3.Transform(Offset, Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f));
    }
}
