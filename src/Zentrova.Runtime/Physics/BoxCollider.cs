using System.Numerics;

namespace Zentrova.Runtime.Physics;

/// <summary>A box of <see cref="Size"/> (local axes, scaled by the object's scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>World centre, half extents along the box's own axes, and those axes.</summary>
    public void GetWorldBox(out Vector3 center, out Vector3 halfExtents, out Vector3 axisX, out Vector3 axisY, out Vector3 axisZ)
    {
        var m = Transform.WorldMatrix;
        center = Vector3.Transform(Center, m);
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var sx = ax.Length();
        var sy = ay.Length();
        var sz = az.Length();
        axisX = sx > 1e-8f ? ax / sx : Vector3.UnitX;
        axisY = sy > 1e-8f ? ay / sy : Vector3.UnitY;
        axisZ = sz > 1e-8f ? az / sz : Vector3.UnitZ;
        halfExtents = new Vector3(Size.X * sx, Size.Y * sy, Size.Z * sz) * 0.5f;
    }

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        GetWorldBox(out var c, out var h, out var x, out var y, out var z);
        var e = (Vector3.Abs(x) * h.X) + (Vector3.Abs(y) * h.Y) + (Vector3.Abs(z) * h.Z);
        min = c - e;
        max = c + e;
    }
}
