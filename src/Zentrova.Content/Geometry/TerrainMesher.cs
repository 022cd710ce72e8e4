using System.Numerics;

namespace Zentrova.Content.Geometry;

/// <summary>Samples a <see cref="TerrainField"/> on a regular grid and cuts it into square tiles.</summary>
public static class TerrainMesher
{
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
                var w = x1 - tx + 1;
                var first = mb.VertexCount;
                for (var z = tz; z <= z1; z++)
                {
                    for (var x = tx; x <= x1; x++)
                    {
                        var h = H(x, z);
                        var n = Vector3.Normalize(new Vector3(H(x - 1, z) - H(x + 1, z), 2f * cell, H(x, z - 1) - H(x, z + 1)));
                        var px = field.MinX + (x * cell);
                        var pz = field.MinZ + (z * cell);
                        mb.Color = field.ColorAt(px, pz, h, n);
                        mb.AddVertex(new Vector3(px, h, pz), n, new Vector2(px / 16f, pz / 16f));
                    }
                }

                for (var z = 0; z < z1 - tz; z++)
                {
                    for (var x = 0; x < x1 - tx; x++)
                    {
                        var i00 = first + (z * w) + x;
                        var i10 = i00 + 1;
                        var i01 = i00 + w;
                        var i11 = i01 + 1;
                        mb.AddTriangle(i00, i01, i11);
                        mb.AddTriangle(i00, i11, i10);
                    }
                }

                var name = $"terrain.{tx / cellsPerTile}.{tz / cellsPerTile}";
                chunks.Add(new CourseChunk(name, layers.Build(name, materials)));
            }
        }

        return chunks;
    }
}
