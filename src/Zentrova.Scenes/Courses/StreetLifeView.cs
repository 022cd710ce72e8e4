using System.Numerics;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// Draws only the town's cars and walkers near the camera: one far down the street is a few pixels high and would
/// still cost a draw call of its own, so beyond <see cref="DrawDistance"/> it is left out.
/// </summary>
public sealed class StreetLifeView : Component
{
    public MeshRenderer[] Renderers = [];

    /// <summary>Metres from the camera within which a mover is drawn.</summary>
    public float DrawDistance = 120f;

    private ViewFinder finder = new();


    // The cameras looked up are this copy's own to refresh.
    protected override void OnCloned(Component original) => finder = new();

    protected override void OnLateFrame()
    {
        var camera = finder.Find(World);
        if (camera == null)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var reach = DrawDistance * DrawDistance;
        for (var i = 0; i < Renderers.Length; i++)
        {
            var r = Renderers[i];
            var near = Vector3.DistanceSquared(r.Transform.Position, eye) < reach;
            if (r.Enabled != near)
            {
                r.Enabled = near;
            }
        }
    }
}
