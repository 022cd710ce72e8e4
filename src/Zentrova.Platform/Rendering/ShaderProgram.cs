using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Raylib_cs;
using Material = Zentrova.Runtime.Rendering.Material;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// A compiled GLSL 330 program with its uniform locations looked up once. Uniforms the source declares (other
/// than raylib's own) can be fed from a material's named floats, vectors and textures, so an effect's material
/// drives its shader by property name.
/// </summary>
public sealed unsafe partial class ShaderProgram : IDisposable
{
    private static readonly Vector4 Missing = new(float.NaN);
    private static readonly HashSet<string> RaylibOwned = new(StringComparer.Ordinal)
    {
        "mvp", "matModel", "matNormal", "matView", "matProjection", "colDiffuse", "texture0",
    };

    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private readonly MaterialUniform[] materialUniforms;
    private Raylib_cs.Material drawMaterial;
    private Material? lastMaterial;
    private int lastVersion = -1;

    private ShaderProgram(string name, Shader shader, List<(string Name, string GlslType)> declared)
    {
        Name = name;
        Shader = shader;
        materialUniforms = new MaterialUniform[declared.Count];
        for (var i = 0; i < declared.Count; i++)
        {
            materialUniforms[i] = new MaterialUniform(declared[i].Name, declared[i].GlslType, Location(declared[i].Name));
        }

        drawMaterial = Raylib.LoadMaterialDefault();
        drawMaterial.Shader = shader;
    }

    public string Name { get; }

    public Shader Shader { get; }

    /// <summary>A raylib material that draws meshes with this program; its first map holds colour and texture.</summary>
    public ref Raylib_cs.Material DrawMaterial => ref drawMaterial;

    /// <summary>
    /// Compiles a program from embedded sources (<c>shaders/NAME.vs</c>, <c>shaders/NAME.fs</c>); a null vertex
    /// name uses raylib's default vertex stage. Each define is added after the version line.
    /// </summary>
    public static ShaderProgram Load(string name, string? vertex, string fragment, params string[] defines) =>
        FromSource(name, vertex == null ? null : Source(vertex + ".vs"), Source(fragment + ".fs"), defines);

    /// <summary>Compiles GLSL 330 sources; a null vertex source uses raylib's default vertex stage.</summary>
    public static ShaderProgram FromSource(string name, string? vertexSource, string fragmentSource, params string[] defines)
    {
        var vs = vertexSource == null ? null : WithDefines(vertexSource, defines);
        var fs = WithDefines(fragmentSource, defines);
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"shader '{name}' did not compile");
        }

        var declared = new List<(string Name, string GlslType)>();
        foreach (Match m in UniformPattern().Matches((vs ?? string.Empty) + fs))
        {
            var uniform = m.Groups[2].Value;
            if (!RaylibOwned.Contains(uniform) && !declared.Exists(u => u.Name == uniform))
            {
                declared.Add((uniform, m.Groups[1].Value));
            }
        }

        return new ShaderProgram(name, shader, declared);
    }

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = loc;
        }

        return loc;
    }

    public void Set(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    public void Set(int location, Vector2 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    public void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>
    /// Feeds the uniforms this program declares from the material's properties of the same name (values are skipped
    /// when the same material at the same version was the last one applied). Textures go to slots 1 and up.
    /// </summary>
    public void ApplyProperties(Material material, GpuCache gpu) => ApplyProperties(material, (IMaterialTextures)gpu);

    /// <summary>
    /// As <see cref="ApplyProperties(Material, GpuCache)"/>, with textures found through <paramref name="textures"/>.
    /// Samplers are bound on every call, inside the program's shader mode: the drawing library forgets its extra
    /// texture slots after each batch it draws.
    /// </summary>
    public void ApplyProperties(Material material, IMaterialTextures textures)
    {
        var same = ReferenceEquals(material, lastMaterial) && material.Version == lastVersion;
        lastMaterial = material;
        lastVersion = material.Version;
        foreach (var u in materialUniforms)
        {
            if (u.Location < 0)
            {
                continue;
            }

            if (u.GlslType == "sampler2D")
            {
                if (textures.TryGet(material, u.Name, out var texture))
                {
                    Raylib.SetShaderValueTexture(Shader, u.Location, texture);
                }

                continue;
            }

            if (same)
            {
                continue;
            }

            if (u.GlslType == "float")
            {
                if (material.HasFloat(u.Name))
                {
                    Set(u.Location, material.GetFloat(u.Name));
                }

                continue;
            }

            var v = material.GetVector(u.Name, Missing);
            if (!float.IsNaN(v.X))
            {
                SetVector(u, v);
            }
        }
    }

    /// <summary>Forgets the last applied material, for when uniforms were set by hand in between.</summary>
    public void Invalidate() => lastMaterial = null;

    public unsafe void Dispose()
    {
        // The draw material's maps point at textures the GPU cache owns: free only the map array.
        Raylib.MemFree(drawMaterial.Maps);
        drawMaterial.Maps = null;
        Raylib.UnloadShader(Shader);
    }

    private void SetVector(MaterialUniform u, Vector4 v)
    {
        switch (u.GlslType)
        {
            case "vec2":
                Set(u.Location, new Vector2(v.X, v.Y));
                break;
            case "vec3":
                Set(u.Location, new Vector3(v.X, v.Y, v.Z));
                break;
            default:
                Set(u.Location, v);
                break;
        }
    }

    /// <summary>An embedded source file, or null when there is none of that name.</summary>
    public static string? TrySource(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + file);
        if (stream == null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static string Source(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + file)
            ?? throw new InvalidOperationException($"shader source '{file}' is not built in");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static string WithDefines(string source, string[] defines)
    {
        if (defines.Length == 0)
        {
            return source;
        }

        // Defines must follow the version line, which must come first.
        var version = source.IndexOf("#version", StringComparison.Ordinal);
        var end = version < 0 ? 0 : source.IndexOf('\n', version) + 1;
        var head = string.Concat(defines.Select(d => "#define " + d + "\n"));
        return source[..end] + head + source[end..];
    }

    [GeneratedRegex(@"uniform\s+(float|vec2|vec3|vec4|sampler2D)\s+(\w+)\s*;")]
    private static partial Regex UniformPattern();
}
