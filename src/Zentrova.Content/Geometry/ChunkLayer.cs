using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>One mesh of a chunk and the material it is drawn with.</summary>
public sealed record ChunkLayer(SurfaceKind Kind, Mesh Mesh, Material Material);
