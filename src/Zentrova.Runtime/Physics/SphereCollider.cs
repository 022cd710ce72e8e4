/*
 * Gives a sphere's world radius and bounds from its object's current transform, for the overlap
 * tests and the broad check before them.
 */
using System.Numerics;

namespace Zentrova.Runtime.Physics;

/// <summary>A sphere of <see cref="Radius"/> (scaled by the largest scale axis) around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var m = Transform.WorldMatrix;
            // The row lengths are the scales of the three axes: scale (1, 2, 3) with radius 0.5
            // gives 1.5.
            var s = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
            return Radius * s;
        }
    }

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var c = WorldCenter;
        var r = new Vector3(WorldRadius);
        min = c - r;
        max = c + r;
    }
}
