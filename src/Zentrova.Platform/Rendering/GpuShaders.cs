using Zentrova.Runtime.Diagnostics;
using Material = Zentrova.Runtime.Rendering.Material;
using EffectSources = Zentrova.Runtime.Rendering.ShaderLibrary;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// The compiled programs: the surface shaders ("lit", "unlit"), the sky, the plain copy ("blit"), and full-screen
/// effect passes by the shader name of a material. An effect's GLSL comes from the runtime's shader library (where
/// the game registers it) or from the sources built into the platform; each of the material's keywords becomes a
/// #define, and each (name, pass, keywords) variant is compiled once. An unknown name is logged once and drawn as a
/// plain copy.
/// </summary>
public sealed class GpuShaders : IDisposable
{
    private readonly Dictionary<string, ShaderProgram> programs = new(StringComparer.Ordinal);
    private readonly Dictionary<(Material Material, int Pass), EffectBinding> bindings = [];
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public ShaderProgram Lit => Get("lit");

    public ShaderProgram Unlit => Get("unlit");

    public ShaderProgram Sky => Get("sky");

    public ShaderProgram Blit => Get("blit");

    /// <summary>A built-in program by name.</summary>
    public ShaderProgram Get(string name)
    {
        if (programs.TryGetValue(name, out var program))
        {
            return program;
        }

        program = name switch
        {
            "lit" => ShaderProgram.Load(name, "lit", "lit"),
            "unlit" => ShaderProgram.Load(name, "lit", "lit", "UNLIT"),
            "sky" => ShaderProgram.Load(name, "sky", "sky"),
            "blit" => ShaderProgram.Load(name, null, "blit"),
            _ => Effect(name, 0, []),
        };
        programs[name] = program;
        return program;
    }

    /// <summary>The program for pass <paramref name="pass"/> of the material's effect, with its keywords.</summary>
    public ShaderProgram ForEffect(Material material, int pass)
    {
        if (bindings.TryGetValue((material, pass), out var binding) && binding.Matches(material))
        {
            return binding.Program;
        }

        var keywords = material.Keywords.Order(StringComparer.Ordinal).ToArray();
        var key = material.Shader + "#" + pass + (keywords.Length > 0 ? ":" + string.Join(",", keywords) : string.Empty);
        if (!programs.TryGetValue(key, out var program))
        {
            program = Effect(material.Shader, pass, keywords);
            programs[key] = program;
        }

        bindings[(material, pass)] = new EffectBinding(program, material.Shader, keywords);
        return program;
    }

    public void Dispose()
    {
        foreach (var p in programs.Values.Distinct())
        {
            p.Dispose();
        }

        programs.Clear();
        bindings.Clear();
    }

    private ShaderProgram Effect(string name, int pass, string[] keywords)
    {
        if (EffectSources.TryGet(name, out var passes) && passes.Length > 0)
        {
            if (pass >= passes.Length)
            {
                Warn(name + "#" + pass, $"shader '{name}' has no pass {pass}; using its last");
            }

            return ShaderProgram.FromSource($"{name}#{pass}", null, passes[Math.Clamp(pass, 0, passes.Length - 1)], keywords);
        }

        var fragment = ShaderProgram.TrySource(name + ".fs");
        if (fragment != null)
        {
            return ShaderProgram.FromSource(name, ShaderProgram.TrySource(name + ".vs"), fragment, keywords);
        }

        Warn(name, $"shader '{name}' is not known; drawing a plain copy");
        return Blit;
    }

    private void Warn(string key, string line)
    {
        if (missing.Add(key))
        {
            Log.Warning(line);
        }
    }
}
