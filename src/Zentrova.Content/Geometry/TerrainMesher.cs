using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// Samples a <see cref="TerrainField"/> on a regular grid and cuts it into square tiles. Each tile also gets a far
/// version on a grid twice as coarse (a quarter of the triangles), drawn once the tile is <see cref="FarFrom"/> away.
/// </summary>
public static class TerrainMesher
{
    /// <summary>Metres from the camera to a tile's box beyond which the tile draws its coarse version.</summary>
    public const float FarFrom = 260f;

    /// <summary>How far the coarse version's skirts hang below its edges, beyond the largest step to a fine neighbour.</summary>
    public const float SkirtMargin = 0.5f;

    /// <summary>A tile gets a far version only when it has at most this share of the full version's triangles.</summary>
    public const float WorthwhileShare = 0.6f;

    public static List<CourseChunk> Build(TerrainField field, float cell, float tileSize, CourseMaterials materials)
    {
        var nx = (int)MathF.Ceiling((field.MaxX - field.MinX) / cell);
        var nz = (int)MathF.Ceiling((field.MaxZ - field.MinZ) / cell);
        var heights = new float[(nx + 1) * (nz + 1)];
        for (var z = 0; z <= nz; z++)
        {
            for (var x = 0; x <= nx; x++)
            {
                heights[(z * (nx + 1)) + x] = field.Height(field.MinX + (x * cell), field.MinZ + (z * cell));
            }
        }

        float H(int x, int z) => heights[(Math.Clamp(z, 0, nz) * (nx + 1)) + Math.Clamp(x, 0, nx)];

        var cellsPerTile = Math.Max(1, (int)(tileSize / cell));
        var chunks = new List<CourseChunk>();
        for (var tz = 0; tz < nz; tz += cellsPerTile)
        {
            for (var tx = 0; tx < nx; tx += cellsPerTile)
            {
                var layers = new LayeredBuilder();
                var mb = layers[SurfaceKind.Terrain];
                var x1 = Math.Min(nx, tx + cellsPerTile);
                var z1 = Math.Min(nz, tz + cellsPerTile);
                Grid(mb, field, cell, Steps(tx, x1, 1), Steps(tz, z1, 1), H, H, 1);

                var name = $"terrain.{tx / cellsPerTile}.{tz / cellsPerTile}";
                var coarse = new LayeredBuilder();
                Coarse(coarse[SurfaceKind.Terrain], field, cell, H, tx, tz, x1, z1);

                // A narrow tile at the edge of the ground gains little from a coarser grid and its skirts would cost more.
                var worthIt = coarse[SurfaceKind.Terrain].TriangleCount <= mb.TriangleCount * WorthwhileShare;
                chunks.Add(new CourseChunk(name, layers.Build(name, materials))
                {
                    FarLayers = worthIt ? coarse.Build(name + ".far", materials) : null,
                    FarFrom = worthIt ? FarFrom : float.PositiveInfinity,
                });
            }
        }

        return chunks;
    }

    /// <summary>
    /// The coarse version of the tile from grid cell (<paramref name="tx"/>, <paramref name="tz"/>) to
    /// (<paramref name="x1"/>, <paramref name="z1"/>): every other grid point (and the tile's last row and column).
    /// Its edge points keep their heights, so two coarse tiles meet without a seam. Inside, each point takes the
    /// lowest ground around it: a coarse triangle spanning the flat band under the road must not rise over the road.
    /// Where a fine neighbour's in-between points lie lower than the coarse edge, a skirt hanging from each edge
    /// (facing out, the side a camera close to the fine tile sees) fills the gap.
    /// </summary>
    private static void Coarse(MeshBuilder mb, TerrainField field, float cell, Func<int, int, float> fine, int tx, int tz, int x1, int z1)
    {
        // A function of the grid point alone, so two coarse tiles agree on the points of their shared edge.
        float Low(int x, int z)
        {
            var h = fine(x, z);
            var reach = field.RampEnd + (2f * cell);
            if (field.DistanceToRoad(field.MinX + (x * cell), field.MinZ + (z * cell), reach) >= reach)
            {
                return h;
            }

            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    h = MathF.Min(h, fine(x + dx, z + dz));
                }
            }

            return h;
        }

        var xs = Steps(tx, x1, 2);
        var zs = Steps(tz, z1, 2);
        Grid(mb, field, cell, xs, zs, Low, fine, 2);

        // The deepest gap a fine neighbour can leave under an edge: an in-between point below the coarse line.
        var drop = 0f;
        for (var i = 0; i < xs.Count - 1; i++)
        {
            drop = MathF.Max(drop, Gap(fine, Low, xs[i], xs[i + 1], tz, true));
            drop = MathF.Max(drop, Gap(fine, Low, xs[i], xs[i + 1], z1, true));
        }

        for (var j = 0; j < zs.Count - 1; j++)
        {
            drop = MathF.Max(drop, Gap(fine, Low, zs[j], zs[j + 1], tx, false));
            drop = MathF.Max(drop, Gap(fine, Low, zs[j], zs[j + 1], x1, false));
        }

        var depth = drop + SkirtMargin;
        for (var i = 0; i < xs.Count - 1; i++)
        {
            // Along the near z edge the outside is -z, along the far one +z; the same across x.
            Skirt(mb, field, cell, (xs[i], tz), (xs[i + 1], tz), Low, depth, new Vector3(0f, 0f, -1f));
            Skirt(mb, field, cell, (xs[i], z1), (xs[i + 1], z1), Low, depth, new Vector3(0f, 0f, 1f));
        }

        for (var j = 0; j < zs.Count - 1; j++)
        {
            Skirt(mb, field, cell, (tx, zs[j]), (tx, zs[j + 1]), Low, depth, new Vector3(-1f, 0f, 0f));
            Skirt(mb, field, cell, (x1, zs[j]), (x1, zs[j + 1]), Low, depth, new Vector3(1f, 0f, 0f));
        }
    }

    /// <summary>
    /// The ground over the grid points <paramref name="xs"/> by <paramref name="zs"/>, two triangles a cell, at the
    /// heights <paramref name="height"/> gives and shaded by the slope of <paramref name="slope"/> over
    /// <paramref name="step"/> grid cells either side.
    /// </summary>
    private static void Grid(MeshBuilder mb, TerrainField field, float cell, List<int> xs, List<int> zs, Func<int, int, float> height, Func<int, int, float> slope, int step)
    {
        var first = mb.VertexCount;
        foreach (var z in zs)
        {
            foreach (var x in xs)
            {
                var h = height(x, z);
                var n = Vector3.Normalize(new Vector3(slope(x - step, z) - slope(x + step, z), 2f * step * cell, slope(x, z - step) - slope(x, z + step)));
                var px = field.MinX + (x * cell);
                var pz = field.MinZ + (z * cell);
                mb.Color = field.ColorAt(px, pz, h, n);
                mb.AddVertex(new Vector3(px, h, pz), n, new Vector2(px / 16f, pz / 16f));
            }
        }

        var w = xs.Count;
        for (var j = 0; j < zs.Count - 1; j++)
        {
            for (var i = 0; i < w - 1; i++)
            {
                var i00 = first + (j * w) + i;
                var i10 = i00 + 1;
                var i01 = i00 + w;
                var i11 = i01 + 1;
                mb.AddTriangle(i00, i01, i11);
                mb.AddTriangle(i00, i11, i10);
            }
        }
    }

    /// <summary>Grid indices from <paramref name="from"/> to <paramref name="to"/> in steps of <paramref name="step"/>, always ending on <paramref name="to"/>.</summary>
    private static List<int> Steps(int from, int to, int step)
    {
        var steps = new List<int>();
        for (var k = from; k < to; k += step)
        {
            steps.Add(k);
        }

        steps.Add(to);
        return steps;
    }

    // How far below the straight coarse edge from a to b the fine points between them lie (0 when none does).
    private static float Gap(Func<int, int, float> fine, Func<int, int, float> coarse, int a, int b, int across, bool alongX)
    {
        float Fine(int k) => alongX ? fine(k, across) : fine(across, k);
        float Coarse(int k) => alongX ? coarse(k, across) : coarse(across, k);
        var gap = 0f;
        for (var k = a + 1; k < b; k++)
        {
            var t = (k - a) / (float)(b - a);
            var line = Coarse(a) + ((Coarse(b) - Coarse(a)) * t);
            gap = MathF.Max(gap, line - Fine(k));
        }

        return gap;
    }

    // A quad hanging from the coarse edge between grid points a and b, wound to face along outward.
    private static void Skirt(MeshBuilder mb, TerrainField field, float cell, (int X, int Z) from, (int X, int Z) to, Func<int, int, float> height, float depth, Vector3 outward)
    {
        var a = new Vector3(field.MinX + (from.X * cell), height(from.X, from.Z), field.MinZ + (from.Z * cell));
        var b = new Vector3(field.MinX + (to.X * cell), height(to.X, to.Z), field.MinZ + (to.Z * cell));
        var down = new Vector3(0f, depth, 0f);
        var n = Vector3.Normalize(outward + Vector3.UnitY);
        mb.Color = field.ColorAt(a.X, a.Z, a.Y, n);
        var i0 = mb.AddVertex(a, n, new Vector2(a.X / 16f, a.Z / 16f));
        var i1 = mb.AddVertex(b, n, new Vector2(b.X / 16f, b.Z / 16f));
        var i2 = mb.AddVertex(b - down, n, new Vector2(b.X / 16f, (b.Z / 16f) + 0.1f));
        var i3 = mb.AddVertex(a - down, n, new Vector2(a.X / 16f, (a.Z / 16f) + 0.1f));

        // A triangle's front is the side its corners run clockwise, where Cross(b - a, c - a) points.
        if (Vector3.Dot(Vector3.Cross(b - a, -down), outward) >= 0f)
        {
            mb.AddTriangle(i0, i1, i2);
            mb.AddTriangle(i0, i2, i3);
        }
        else
        {
            mb.AddTriangle(i0, i2, i1);
            mb.AddTriangle(i0, i3, i2);
        }
    }
}
