using System.Numerics;

namespace Zentrova.Content.Geometry;

/// <summary>
/// A piece of a course's static geometry that is culled as a whole: a stretch of road with what stands beside
/// it, a tile of ground, or the far backdrop. Positions are in world space; the bounds hold every layer.
/// </summary>
public sealed class CourseChunk
{
    public CourseChunk(string name, IReadOnlyList<ChunkLayer> layers)
    {
        Name = name;
        Layers = layers;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var layer in layers)
        {
            if (layer.Mesh.VertexCount == 0)
            {
                continue;
            }

            min = Vector3.Min(min, layer.Mesh.BoundsMin);
            max = Vector3.Max(max, layer.Mesh.BoundsMax);
        }

        BoundsMin = layers.Count > 0 ? min : Vector3.Zero;
        BoundsMax = layers.Count > 0 ? max : Vector3.Zero;
    }

    public string Name { get; }

    public IReadOnlyList<ChunkLayer> Layers { get; }

    /// <summary>
    /// A cheaper version drawn instead of <see cref="Layers"/> once the camera is <see cref="FarFrom"/> metres from
    /// the chunk's box, or null when the chunk looks the same from everywhere.
    /// </summary>
    public IReadOnlyList<ChunkLayer>? FarLayers { get; init; }

    /// <summary>Metres from the camera to the chunk's box beyond which <see cref="FarLayers"/> are drawn.</summary>
    public float FarFrom { get; init; } = float.PositiveInfinity;

    /// <summary>Metres from the camera to the chunk's box beyond which nothing of it is drawn (with far layers only).</summary>
    public float HideFrom { get; init; } = float.PositiveInfinity;

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var layer in Layers)
            {
                n += layer.Mesh.TriangleCount;
            }

            return n;
        }
    }
}
