/*
 * Builds planes of several sizes and checks that MeshBuilder.BuildAll cuts them into pieces within
 * the vertex limit without losing triangles.
 */
using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Runtime.Tests.Rendering;

public sealed class MeshBuilderSplitTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(250)]
    public void MergedSceneryIsSplitIntoMeshesOfAtMostTheSplitSizeWithEveryTriangleKept(int divisions)
    {
        var mb = new MeshBuilder();
        mb.AddPlane(Vector3.Zero, 100f, 100f, divisions);
        var vertices = mb.VertexCount;

        var meshes = mb.BuildAll("ground");

        // 128 divisions are 16641 vertices; 250 would still have fitted one draw's index range.
        var least = (vertices + MeshBuilder.SplitVertices - 1) / MeshBuilder.SplitVertices;
        // Least is the vertex count divided by the limit, rounded up. Vertices on a cut are needed
        // in both pieces, so up to two more meshes are allowed.
        Assert.InRange(meshes.Count, least, least + 2);
        Assert.All(meshes, m => Assert.InRange(m.VertexCount, 1, MeshBuilder.SplitVertices));
        Assert.Equal(divisions * divisions * 2, meshes.Sum(m => m.TriangleCount));
        Assert.True(meshes.Sum(m => m.VertexCount) >= vertices, "every vertex is in some piece");
    }
}
