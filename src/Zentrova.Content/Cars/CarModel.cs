using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Cars;

/// <summary>
/// A generated low-poly car. Its origin is on the ground, midway between the axles, facing +Z; the parts and
/// wheels sit at their offsets from it. <see cref="BodyCenter"/> and <see cref="BodySize"/> give the box a
/// collider should take.
/// </summary>
public sealed class CarModel
{
    public required string Name { get; init; }

    public required Color Paint { get; init; }

    public required IReadOnlyList<CarModelPart> Parts { get; init; }

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public required IReadOnlyList<CarWheel> Wheels { get; init; }

    public required Vector3 BodyCenter { get; init; }

    public required Vector3 BodySize { get; init; }

    public required float Wheelbase { get; init; }

    public required float Track { get; init; }

    public required float WheelRadius { get; init; }

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var p in Parts)
            {
                n += p.Mesh.TriangleCount;
            }

            foreach (var w in Wheels)
            {
                n += w.Mesh.TriangleCount;
            }

            return n;
        }
    }
}
