using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Rendering;

/// <summary>Draws a mesh with a material at its object's place while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Static scenery never moves; renderers may cache its world bounds.</summary>
    public bool IsStatic { get; set; }

    /// <summary>World-space bounds of the mesh (the eight corners of its box, transformed).</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        if (Mesh == null)
        {
            min = max = Transform.Position;
            return;
        }

        var m = Transform.WorldMatrix;
        var c = Vector3.Transform(Mesh.BoundsCenter, m);
        var h = (Mesh.BoundsMax - Mesh.BoundsMin) * 0.5f;
        var ax = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * h.X;
        var ay = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * h.Y;
        var az = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * h.Z;
        var e = ax + ay + az;
        min = c - e;
        max = c + e;
    }
}
