using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// The far version of a merged scenery mesh: the same mesh without its small parts (a bench, a bollard, a head in
/// the crowd), which are a pixel or two from far away and cost the software renderer as much per triangle as a
/// building does. A part is every triangle joined by shared corners, where corners at the same spot count as shared,
/// so a box is one part, and so is whatever is built onto one of its corners. Built once, with the course.
/// </summary>
public static class DetailCut
{
    // Corners closer than this are one corner (a centimetre).
    private const float Weld = 0.01f;

    /// <summary>
    /// <paramref name="mesh"/> without the parts whose box is smaller than <paramref name="minSize"/> metres along
    /// every axis; the mesh itself when no part is that small, and null when every part is.
    /// </summary>
    public static Mesh? WithoutSmallParts(Mesh mesh, float minSize, string name)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var parent = new int[positions.Length];
        for (var i = 0; i < parent.Length; i++)
        {
            parent[i] = i;
        }

        // Corners at one spot join first, then the corners of each triangle.
        var spots = new Dictionary<(int, int, int), int>(positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var key = ((int)MathF.Round(p.X / Weld), (int)MathF.Round(p.Y / Weld), (int)MathF.Round(p.Z / Weld));
            if (spots.TryGetValue(key, out var other))
            {
                Join(parent, i, other);
            }
            else
            {
                spots[key] = i;
            }
        }

        for (var t = 0; t < indices.Length; t += 3)
        {
            Join(parent, indices[t], indices[t + 1]);
            Join(parent, indices[t], indices[t + 2]);
        }

        var min = new Vector3[positions.Length];
        var max = new Vector3[positions.Length];
        Array.Fill(min, new Vector3(float.MaxValue));
        Array.Fill(max, new Vector3(float.MinValue));
        for (var i = 0; i < positions.Length; i++)
        {
            var root = Find(parent, i);
            min[root] = Vector3.Min(min[root], positions[i]);
            max[root] = Vector3.Max(max[root], positions[i]);
        }

        var kept = new List<int>(indices.Length);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var root = Find(parent, indices[t]);
            var size = max[root] - min[root];
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= minSize)
            {
                kept.Add(indices[t]);
                kept.Add(indices[t + 1]);
                kept.Add(indices[t + 2]);
            }
        }

        if (kept.Count == indices.Length)
        {
            return mesh;
        }

        return kept.Count == 0 ? null : Compact(mesh, kept, name);
    }

    // Only the corners the kept triangles use, in their first order.
    private static Mesh Compact(Mesh mesh, List<int> kept, string name)
    {
        var map = new int[mesh.VertexCount];
        Array.Fill(map, -1);
        var order = new List<int>();
        var remapped = new int[kept.Count];
        for (var k = 0; k < kept.Count; k++)
        {
            var v = kept[k];
            if (map[v] < 0)
            {
                map[v] = order.Count;
                order.Add(v);
            }

            remapped[k] = map[v];
        }

        var positions = new Vector3[order.Count];
        var normals = new Vector3[order.Count];
        var uvs = mesh.Uvs == null ? null : new Vector2[order.Count];
        var colors = mesh.Colors == null ? null : new Color32[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            var v = order[i];
            positions[i] = mesh.Positions[v];
            normals[i] = mesh.Normals[v];
            if (uvs != null)
            {
                uvs[i] = mesh.Uvs![v];
            }

            if (colors != null)
            {
                colors[i] = mesh.Colors![v];
            }
        }

        return new Mesh(name, positions, normals, remapped, uvs, colors);
    }

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }

    private static void Join(int[] parent, int a, int b)
    {
        var ra = Find(parent, a);
        var rb = Find(parent, b);
        if (ra != rb)
        {
            parent[rb] = ra;
        }
    }
}
