namespace Zentrova.Platform.Rendering;

/// <summary>Room to lay out a mesh in GL's layout before it is handed over; grows to the largest mesh uploaded.</summary>
internal sealed class MeshScratch
{
    public float[] Vertices { get; private set; } = [];

    public float[] Normals { get; private set; } = [];

    public float[] Uvs { get; private set; } = [];

    public byte[] Colors { get; private set; } = [];

    public void Ensure(int vertexCount)
    {
        if (Vertices.Length >= vertexCount * 3)
        {
            return;
        }

        Vertices = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        Uvs = new float[vertexCount * 2];
        Colors = new byte[vertexCount * 4];
    }
}
