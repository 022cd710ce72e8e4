using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Zentrova.Runtime.Rendering.Mesh;

namespace Zentrova.Platform.Rendering;

/// <summary>Copies a mesh into raylib's vertex layout, mirrored into GL space (see <see cref="GlSpace"/>), and uploads it.</summary>
internal static unsafe class MeshUpload
{
    /// <summary>
    /// Lays the mesh out in <paramref name="scratch"/> and hands it to GL, which keeps its own copy (a software
    /// renderer keeps it in our memory): the layout is not allocated per mesh, so a scene's first frame, which uploads
    /// all of it, leaves no trail of freed blocks in the C heap. Only the indices get a copy of their own, as drawing
    /// tells indexed meshes by them.
    /// </summary>
    public static RlMesh Upload(Mesh mesh, MeshScratch scratch)
    {
        var count = mesh.VertexCount;
        scratch.Ensure(count);
        var gl = new RlMesh(count, mesh.TriangleCount);
        gl.AllocIndices();
        Fill(mesh, scratch.Vertices.AsSpan(0, count * 3), scratch.Normals.AsSpan(0, count * 3), scratch.Uvs.AsSpan(0, count * 2), scratch.Colors.AsSpan(0, count * 4), gl.IndicesAs<ushort>());
        fixed (float* v = scratch.Vertices)
        fixed (float* n = scratch.Normals)
        fixed (float* t = scratch.Uvs)
        fixed (byte* c = scratch.Colors)
        {
            gl.Vertices = v;
            gl.Normals = n;
            gl.TexCoords = t;
            gl.Colors = c;
            Raylib.UploadMesh(ref gl, false);
            gl.Vertices = null;
            gl.Normals = null;
            gl.TexCoords = null;
            gl.Colors = null;
        }

        return gl;
    }

    /// <summary>
    /// Writes a changed mesh into the GL buffers of its earlier copy, which has as many vertices and triangles: no
    /// buffer is made or freed, so a mesh that changes every frame costs a copy and nothing more.
    /// </summary>
    public static void Update(RlMesh gl, Mesh mesh, MeshScratch scratch)
    {
        var count = mesh.VertexCount;
        scratch.Ensure(count);
        var indices = new Span<ushort>(gl.Indices, mesh.Indices.Length);
        Fill(mesh, scratch.Vertices.AsSpan(0, count * 3), scratch.Normals.AsSpan(0, count * 3), scratch.Uvs.AsSpan(0, count * 2), scratch.Colors.AsSpan(0, count * 4), indices);
        fixed (float* v = scratch.Vertices)
        fixed (float* n = scratch.Normals)
        fixed (float* t = scratch.Uvs)
        fixed (byte* c = scratch.Colors)
        {
            Raylib.UpdateMeshBuffer(gl, RlMesh.VboIdIndexVertices, v, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gl, RlMesh.VboIdIndexNormals, n, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gl, RlMesh.VboIdIndexTexCoords, t, count * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gl, RlMesh.VboIdIndexColors, c, count * 4, 0);
        }

        Raylib.UpdateMeshBuffer(gl, RlMesh.VboIdIndexIndices, gl.Indices, mesh.Indices.Length * sizeof(ushort), 0);
    }

    /// <summary>Fills raylib's flat arrays: Z mirrored, each triangle's winding reversed.</summary>
    public static void Fill(Mesh mesh, Span<float> vertices, Span<float> normals, Span<float> uvs, Span<byte> colors, Span<ushort> indices)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var t = mesh.Uvs;
        var c = mesh.Colors;
        for (var i = 0; i < p.Length; i++)
        {
            vertices[i * 3] = p[i].X;
            vertices[(i * 3) + 1] = p[i].Y;
            vertices[(i * 3) + 2] = -p[i].Z;
            normals[i * 3] = n[i].X;
            normals[(i * 3) + 1] = n[i].Y;
            normals[(i * 3) + 2] = -n[i].Z;
            if (t != null)
            {
                uvs[i * 2] = t[i].X;
                uvs[(i * 2) + 1] = t[i].Y;
            }
            else
            {
                uvs[i * 2] = 0f;
                uvs[(i * 2) + 1] = 0f;
            }

            var col = c != null ? c[i] : new Runtime.Rendering.Color32(255, 255, 255);
            colors[i * 4] = col.R;
            colors[(i * 4) + 1] = col.G;
            colors[(i * 4) + 2] = col.B;
            colors[(i * 4) + 3] = col.A;
        }

        var ix = mesh.Indices;
        for (var i = 0; i < ix.Length; i += 3)
        {
            indices[i] = (ushort)ix[i];
            indices[i + 1] = (ushort)ix[i + 2];
            indices[i + 2] = (ushort)ix[i + 1];
        }
    }
}
