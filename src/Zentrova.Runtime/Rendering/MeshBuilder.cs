using System.Numerics;

namespace Zentrova.Runtime.Rendering;

/// <summary>
/// Accumulates triangles with per-vertex colours and builds <see cref="Mesh"/> objects; also the home of the
/// primitive shapes (box, cylinder, plane, a strip along a path). Several shapes can be added to one builder,
/// each under its own transform, to merge static scenery into few large meshes; <see cref="BuildAll"/> splits
/// the result into meshes of at most <see cref="SplitVertices"/> vertices.
/// Winding: triangles are clockwise when seen from their front side (left-handed, Y up, +Z forward).
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The most vertices <see cref="BuildAll"/> puts in one mesh, well under what one draw can index. A software
    /// renderer's working memory for a draw grows with the mesh it draws, so the few merged meshes that would be
    /// larger cost megabytes at the moment they are drawn; splitting them costs a draw or two instead.
    /// </summary>
    public const int SplitVertices = 16384;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color32> colors = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>Applied to every vertex added from now on (the placement of the next shape).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Vertex colour of every vertex added from now on.</summary>
    public Color32 Color { get; set; } = new(255, 255, 255);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
    }

    /// <summary>Adds a vertex (transformed by <see cref="Transform"/>) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, Transform));
        var n = Vector3.TransformNormal(normal, Transform);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(Color);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad a-b-c-d (clockwise from the front), with its own normal.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float uScale = 1f, float vScale = 1f)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        var i0 = AddVertex(a, n, new Vector2(0, 0));
        var i1 = AddVertex(b, n, new Vector2(uScale, 0));
        var i2 = AddVertex(c, n, new Vector2(uScale, vScale));
        var i3 = AddVertex(d, n, new Vector2(0, vScale));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>An axis-aligned box of the given size centred on <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        var c = center;
        Vector3 P(float x, float y, float z) => c + new Vector3(x * h.X, y * h.Y, z * h.Z);

        // Each face clockwise seen from outside.
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));     // top
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));     // front (+Z)
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)); // back (-Z)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));     // right (+X)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)); // left (-X)
    }

    /// <summary>A cylinder along the local Y axis, centred on <paramref name="center"/>, with caps.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, int segments = 12, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var half = height * 0.5f;
        var ring = new int[(segments + 1) * 2];
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var u = (float)i / segments;
            ring[i * 2] = AddVertex(center + (dir * radius) + new Vector3(0, -half, 0), dir, new Vector2(u, 1));
            ring[(i * 2) + 1] = AddVertex(center + (dir * radius) + new Vector3(0, half, 0), dir, new Vector2(u, 0));
        }

        for (var i = 0; i < segments; i++)
        {
            var b0 = ring[i * 2];
            var t0 = ring[(i * 2) + 1];
            var b1 = ring[(i + 1) * 2];
            var t1 = ring[((i + 1) * 2) + 1];
            AddTriangle(b0, t1, t0);
            AddTriangle(b0, b1, t1);
        }

        if (!caps)
        {
            return;
        }

        foreach (var side in stackalloc float[] { 1f, -1f })
        {
            var n = new Vector3(0, side, 0);
            var mid = AddVertex(center + new Vector3(0, half * side, 0), n, new Vector2(0.5f, 0.5f));
            var first = positions.Count;
            for (var i = 0; i <= segments; i++)
            {
                var a = i * MathF.Tau / segments;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                AddVertex(center + (dir * radius) + new Vector3(0, half * side, 0), n, new Vector2(0.5f + (dir.X * 0.5f), 0.5f + (dir.Z * 0.5f)));
            }

            for (var i = 0; i < segments; i++)
            {
                if (side > 0)
                {
                    AddTriangle(mid, first + i, first + i + 1);
                }
                else
                {
                    AddTriangle(mid, first + i + 1, first + i);
                }
            }
        }
    }

    /// <summary>A horizontal plane (normal +Y) of the given size, split into a grid of quads.</summary>
    public void AddPlane(Vector3 center, float sizeX, float sizeZ, int divisions = 1, float uvScale = 1f)
    {
        divisions = Math.Max(1, divisions);
        var first = positions.Count;
        for (var z = 0; z <= divisions; z++)
        {
            for (var x = 0; x <= divisions; x++)
            {
                var fx = (float)x / divisions;
                var fz = (float)z / divisions;
                AddVertex(center + new Vector3((fx - 0.5f) * sizeX, 0, (fz - 0.5f) * sizeZ), Vector3.UnitY, new Vector2(fx * uvScale, fz * uvScale));
            }
        }

        var row = divisions + 1;
        for (var z = 0; z < divisions; z++)
        {
            for (var x = 0; x < divisions; x++)
            {
                var i0 = first + (z * row) + x;
                var i1 = i0 + 1;
                var i2 = i0 + row;
                var i3 = i2 + 1;
                AddTriangle(i0, i2, i3);
                AddTriangle(i0, i3, i1);
            }
        }
    }

    /// <summary>
    /// A ribbon along a path: at each point the cross-section runs from <c>left[i]</c> to <c>right[i]</c>
    /// (seen from above with the path running away from the viewer, left is on the left). The face looks up
    /// when left is to the left of right; v runs along the path by distance / <paramref name="vPerMetre"/>.
    /// </summary>
    public void AddStrip(IReadOnlyList<Vector3> left, IReadOnlyList<Vector3> right, float vPerMetre = 0.1f)
    {
        if (left.Count != right.Count || left.Count < 2)
        {
            throw new ArgumentException("a strip needs matching left and right edges of at least two points");
        }

        var first = positions.Count;
        var v = 0f;
        for (var i = 0; i < left.Count; i++)
        {
            if (i > 0)
            {
                v += Vector3.Distance((left[i] + right[i]) * 0.5f, (left[i - 1] + right[i - 1]) * 0.5f) * vPerMetre;
            }

            var along = (i < left.Count - 1 ? left[i + 1] + right[i + 1] - left[i] - right[i] : left[i] + right[i] - left[i - 1] - right[i - 1]) * 0.5f;
            var across = right[i] - left[i];
            var n = Vector3.Cross(along, across);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            if (n.Y < 0 && MathF.Abs(n.Y) > 0.5f)
            {
                n = -n;
            }

            AddVertex(left[i], n, new Vector2(0, v));
            AddVertex(right[i], n, new Vector2(1, v));
        }

        for (var i = 0; i < left.Count - 1; i++)
        {
            var l0 = first + (i * 2);
            var r0 = l0 + 1;
            var l1 = l0 + 2;
            var r1 = l0 + 3;
            AddTriangle(l0, l1, r1);
            AddTriangle(l0, r1, r0);
        }
    }

    /// <summary>Copies another mesh in, under <see cref="Transform"/>, tinted by <see cref="Color"/> when it has no colours.</summary>
    public void AddMesh(Mesh mesh)
    {
        var first = positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var saved = Color;
            if (mesh.Colors != null)
            {
                Color = mesh.Colors[i];
            }

            AddVertex(mesh.Positions[i], mesh.Normals[i], mesh.Uvs != null ? mesh.Uvs[i] : Vector2.Zero);
            Color = saved;
        }

        foreach (var idx in mesh.Indices)
        {
            indices.Add(first + idx);
        }
    }

    /// <summary>Builds one mesh; throws when the geometry is too large for one draw (use <see cref="BuildAll"/>).</summary>
    public Mesh Build(string name)
    {
        if (positions.Count > Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"mesh '{name}' has {positions.Count} vertices; split it with BuildAll");
        }

        return new Mesh(name, [.. positions], [.. normals], [.. indices], [.. uvs], [.. colors]);
    }

    /// <summary>Builds one or more meshes of at most <see cref="SplitVertices"/> vertices each.</summary>
    public List<Mesh> BuildAll(string name)
    {
        var result = new List<Mesh>();
        if (positions.Count <= SplitVertices)
        {
            if (positions.Count > 0)
            {
                result.Add(Build(name));
            }

            return result;
        }

        var map = new Dictionary<int, int>();
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<Vector2>();
        var c = new List<Color32>();
        var ix = new List<int>();
        void Flush()
        {
            if (ix.Count == 0)
            {
                return;
            }

            result.Add(new Mesh($"{name}#{result.Count}", [.. p], [.. n], [.. ix], [.. t], [.. c]));
            map.Clear();
            p.Clear();
            n.Clear();
            t.Clear();
            c.Clear();
            ix.Clear();
        }

        for (var tri = 0; tri < indices.Count; tri += 3)
        {
            if (p.Count + 3 > SplitVertices)
            {
                Flush();
            }

            for (var k = 0; k < 3; k++)
            {
                var src = indices[tri + k];
                if (!map.TryGetValue(src, out var dst))
                {
                    dst = p.Count;
                    map[src] = dst;
                    p.Add(positions[src]);
                    n.Add(normals[src]);
                    t.Add(uvs[src]);
                    c.Add(colors[src]);
                }

                ix.Add(dst);
            }
        }

        Flush();
        return result;
    }

    public static Mesh Box(string name, Vector3 size, Color32? color = null)
    {
        var b = new MeshBuilder { Color = color ?? new Color32(255, 255, 255) };
        b.AddBox(Vector3.Zero, size);
        return b.Build(name);
    }

    public static Mesh Cylinder(string name, float radius, float height, int segments = 16, Color32? color = null)
    {
        var b = new MeshBuilder { Color = color ?? new Color32(255, 255, 255) };
        b.AddCylinder(Vector3.Zero, radius, height, segments);
        return b.Build(name);
    }

    public static Mesh Plane(string name, float sizeX, float sizeZ, int divisions = 1, float uvScale = 1f, Color32? color = null)
    {
        var b = new MeshBuilder { Color = color ?? new Color32(255, 255, 255) };
        b.AddPlane(Vector3.Zero, sizeX, sizeZ, divisions, uvScale);
        return b.Build(name);
    }
}
