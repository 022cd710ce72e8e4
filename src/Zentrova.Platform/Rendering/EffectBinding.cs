using Material = Zentrova.Runtime.Rendering.Material;

namespace Zentrova.Platform.Rendering;

/// <summary>Which compiled variant a material's effect pass uses, and the shader name and keywords it was chosen for.</summary>
internal sealed class EffectBinding(ShaderProgram program, string shader, string[] keywords)
{
    public ShaderProgram Program { get; } = program;

    /// <summary>True while the material still names the same shader with the same keywords (checked without allocating).</summary>
    public bool Matches(Material material)
    {
        if (!string.Equals(material.Shader, shader, StringComparison.Ordinal) || material.Keywords.Count != keywords.Length)
        {
            return false;
        }

        foreach (var k in keywords)
        {
            if (!material.IsKeywordEnabled(k))
            {
                return false;
            }
        }

        return true;
    }
}
