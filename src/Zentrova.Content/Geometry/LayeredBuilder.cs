/*
 * Collects a chunk's shapes by surface kind and turns them into layers with the matching material.
 * Callers fill the builders first, then call Build once all shapes are in.
 */
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>One mesh builder per surface kind, so a chunk's shapes are merged into one mesh per material.</summary>
public sealed class LayeredBuilder
{
    private readonly MeshBuilder[] builders;

    public LayeredBuilder()
    {
        // The kind's numeric value is the array index, so SurfaceKind must run from zero without
        // gaps.
        builders = new MeshBuilder[Enum.GetValues<SurfaceKind>().Length];
        for (var i = 0; i < builders.Length; i++)
        {
            builders[i] = new MeshBuilder();
        }
    }

    public MeshBuilder this[SurfaceKind kind] => builders[(int)kind];

    public MeshBuilder For(SurfaceKind kind) => builders[(int)kind];

    public List<ChunkLayer> Build(string name, CourseMaterials materials)
    {
        var layers = new List<ChunkLayer>();
        for (var i = 0; i < builders.Length; i++)
        {
            // Unused kinds yield no layer, so a chunk carries no empty meshes for them.
            if (builders[i].VertexCount == 0)
            {
                continue;
            }

            var kind = (SurfaceKind)i;
            foreach (var mesh in builders[i].BuildAll($"{name}.{kind}"))
            {
                layers.Add(new ChunkLayer(kind, mesh, materials.For(kind)));
            }
        }

        return layers;
    }
}
