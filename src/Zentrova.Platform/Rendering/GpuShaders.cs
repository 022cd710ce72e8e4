using Zentrova.Runtime.Diagnostics;
using Material = Zentrova.Runtime.Rendering.Material;
using EffectSources = Zentrova.Runtime.Rendering.ShaderLibrary;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// The compiled programs: the surface shaders ("lit", "unlit"), the sky, the plain copy ("blit"), and full-screen
/// effect passes by the shader name of a material. An effect's GLSL comes from the runtime's shader library (where
/// the game registers it) or from the sources built into the platform; each of the material's keywords becomes a
/// #define, and each (name, pass, keywords) variant is compiled once. An unknown name is logged once and drawn as a
/// plain copy. A pass drawn in place (over the pixels it reads, see <see cref="CanDrawInPlace"/>) is its own variant,
/// compiled with <see cref="InPlaceDefine"/>.
/// </summary>
public sealed class GpuShaders : IDisposable
{
    /// <summary>Defined in a pass drawn over the pixels it reads: it takes its colour from the target, not from _MainTex.</summary>
    public const string InPlaceDefine = "IN_PLACE";

    // The smallest program that reads the pixel under its fragment: it compiles only where the GPU can do that.
    private const string InPlaceProbe = """
        #version 330
        #extension GL_EXT_shader_framebuffer_fetch : require
        layout(location = 0) inout vec4 finalColor;
        void main() { finalColor = finalColor.bgra; }
        """;

    private readonly Dictionary<string, ShaderProgram> programs = new(StringComparer.Ordinal);
    private readonly Dictionary<(Material Material, int Pass, bool InPlace), EffectBinding> bindings = [];
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private bool? canDrawInPlace;
    private long compileTicks;

    /// <summary>Programs compiled so far (each built-in once, each effect pass once per set of keywords).</summary>
    public int Compiles { get; private set; }

    /// <summary>Seconds spent compiling programs so far.</summary>
    public double CompileSeconds => compileTicks / (double)System.Diagnostics.Stopwatch.Frequency;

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

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        program = name switch
        {
            "lit" => ShaderProgram.Load(name, "lit", "lit"),
            "unlit" => ShaderProgram.Load(name, "lit", "lit", "UNLIT"),
            "sky" => ShaderProgram.Load(name, "sky", "sky"),
            "blit" => ShaderProgram.Load(name, null, "blit"),
            _ => Effect(name, 0, []),
        };
        programs[name] = program;
        Compiled(started);
        return program;
    }

    /// <summary>
    /// Whether a fragment can read the pixel it is about to replace (the GPU offers framebuffer fetch), so that a
    /// pass which needs nothing else can be drawn over the frame on the screen instead of from a copy. Found out once,
    /// by compiling a probe.
    /// </summary>
    public bool CanDrawInPlace
    {
        get
        {
            if (canDrawInPlace == null)
            {
                try
                {
                    using var probe = ShaderProgram.FromSource("in-place probe", null, InPlaceProbe);
                    canDrawInPlace = true;
                }
                catch (InvalidOperationException)
                {
                    canDrawInPlace = false;
                    Log.Info("this GPU cannot read the pixel under a fragment: effects always draw from a copy of the frame");
                }
            }

            return canDrawInPlace.Value;
        }
    }

    /// <summary>
    /// The in-place variant of the material's pass, or false (and no more drawing in place from then on) when this
    /// GPU will not compile it.
    /// </summary>
    public bool TryInPlace(Material material, int pass, out ShaderProgram program)
    {
        try
        {
            program = ForEffect(material, pass, inPlace: true);
            return true;
        }
        catch (InvalidOperationException)
        {
            canDrawInPlace = false;
            Log.Warning($"the in-place variant of shader '{material.Shader}' did not compile: effects draw from a copy of the frame from now on");
            program = Blit;
            return false;
        }
    }

    /// <summary>The program for pass <paramref name="pass"/> of the material's effect, with its keywords.</summary>
    public ShaderProgram ForEffect(Material material, int pass, bool inPlace = false)
    {
        if (bindings.TryGetValue((material, pass, inPlace), out var binding) && binding.Matches(material))
        {
            return binding.Program;
        }

        var keywords = material.Keywords.Order(StringComparer.Ordinal).ToArray();
        var defines = inPlace ? [.. keywords, InPlaceDefine] : keywords;
        var key = material.Shader + "#" + pass + (defines.Length > 0 ? ":" + string.Join(",", defines) : string.Empty);
        if (!programs.TryGetValue(key, out var program))
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            program = Effect(material.Shader, pass, defines);
            programs[key] = program;
            Compiled(started);
        }

        bindings[(material, pass, inPlace)] = new EffectBinding(program, material.Shader, keywords);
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

    private void Compiled(long started)
    {
        compileTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        Compiles++;
    }

    private void Warn(string key, string line)
    {
        if (missing.Add(key))
        {
            Log.Warning(line);
        }
    }
}
