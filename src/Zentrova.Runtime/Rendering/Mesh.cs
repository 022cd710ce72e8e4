using System.Numerics;

namespace Zentrova.Runtime.Rendering;

/// <summary>
/// Triangle geometry in an object's local space: positions, normals, optional texture coordinates and
/// vertex colours, and indices (three per triangle, clockwise seen from the front in our left-handed world).
/// The platform uploads a mesh once and again whenever <see cref="Version"/> changes.
/// A drawable mesh holds at most 65535 vertices; larger geometry is split by <see cref="MeshBuilder"/>.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;
    private static int nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color32[]? colors = null)
    {
        if (normals.Length != positions.Length)
        {
            throw new ArgumentException($"mesh '{name}': {normals.Length} normals for {positions.Length} positions");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}': index count {indices.Length} is not a multiple of 3");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
        Id = Interlocked.Increment(ref nextId);
        RecalculateBounds();
    }

    /// <summary>A process-unique number, so a renderer can key its uploaded copy on it.</summary>
    public int Id { get; }

    public string Name { get; }

    public Vector3[] Positions { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[]? Uvs { get; private set; }

    public Color32[]? Colors { get; private set; }

    public int[] Indices { get; private set; }

    /// <summary>Raised by every change of the geometry; the renderer re-uploads on a new value.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the geometry, keeping the identity of the mesh.</summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color32[]? colors = null)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
        Version++;
        RecalculateBounds();
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsMin = min;
        BoundsMax = max;
    }
}
