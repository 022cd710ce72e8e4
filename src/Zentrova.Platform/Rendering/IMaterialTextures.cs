using Material = Zentrova.Runtime.Rendering.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Zentrova.Platform.Rendering;

/// <summary>Finds the GPU texture a shader's sampler of a given name reads for a material.</summary>
public interface IMaterialTextures
{
    bool TryGet(Material material, string name, out RlTexture texture);
}
