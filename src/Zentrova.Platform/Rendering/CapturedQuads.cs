namespace Zentrova.Platform.Rendering;

/// <summary>A run of batched quads in the 3D view: its texture, whether it adds light, and its vertices in <see cref="FrameCapture.Vertices"/>.</summary>
public readonly record struct CapturedQuads(uint Texture, bool Additive, int FirstVertex, int VertexCount);
