namespace Zentrova.Runtime.Rendering;

/// <summary>
/// GLSL 330 sources of full-screen effect shaders, by name; a material whose <see cref="Material.Shader"/> names one
/// is drawn with it. Each pass is a fragment shader that reads "_MainTex" at "fragTexCoord" and writes "finalColor";
/// material floats and vectors arrive as uniforms of the same names.
/// </summary>
public static class ShaderLibrary
{
    private static readonly Dictionary<string, string[]> Passes = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static void Register(string name, params string[] fragmentPasses)
    {
        lock (Gate)
        {
            Passes[name] = fragmentPasses;
        }
    }

    public static bool TryGet(string name, out string[] fragmentPasses)
    {
        lock (Gate)
        {
            return Passes.TryGetValue(name, out fragmentPasses!);
        }
    }
}
