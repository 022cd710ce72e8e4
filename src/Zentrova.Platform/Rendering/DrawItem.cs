using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Rendering;

/// <summary>One mesh to draw with one material at a world placement (our world's row-vector matrix).</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World);
