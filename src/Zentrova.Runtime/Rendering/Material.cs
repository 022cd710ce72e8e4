using System.Numerics;

namespace Zentrova.Runtime.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name ("lit" by default, "unlit", or an effect's own), a base colour, an
/// optional texture, named float, vector and texture properties, and keywords that switch shader features on. A
/// texture property holds an image made in code, a render target (an effect's intermediate image) or a volume
/// texture; setting one kind under a name replaces any other kind held under it.
/// Materials are shared between renderers unless copied with <see cref="Clone"/>.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTarget> targetTextures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VolumeTexture> volumeTextures = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(string name, Color color, string shader = "lit")
    {
        Name = name;
        Color = color;
        Shader = shader;
    }

    public string Name { get; set; }

    public string Shader { get; set; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Texture coordinate scale and offset (x, y scale; z, w offset), for scrolling textures.</summary>
    public Vector4 TextureScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>Light the surface gives off on its own (lit windows, lamps, brake lights).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Strength of the specular highlight, 0 for matte.</summary>
    public float Specular { get; set; } = 0.2f;

    public bool Transparent { get; set; }

    /// <summary>Raised by every change; renderers that cache uniform values compare it.</summary>
    public int Version { get; private set; }

    public IReadOnlyCollection<string> Keywords => keywords;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name, Vector4 fallback = default) => vectors.TryGetValue(name, out var v) ? v : fallback;

    public void SetTexture(string name, Texture value)
    {
        targetTextures.Remove(name);
        volumeTextures.Remove(name);
        textures[name] = value;
        Version++;
    }

    /// <summary>Binds a render target under <paramref name="name"/>: the shader samples what was last drawn into it.</summary>
    public void SetTexture(string name, RenderTarget value)
    {
        textures.Remove(name);
        volumeTextures.Remove(name);
        targetTextures[name] = value;
        Version++;
    }

    public void SetTexture(string name, VolumeTexture value)
    {
        textures.Remove(name);
        targetTextures.Remove(name);
        volumeTextures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public RenderTarget? GetRenderTarget(string name) => targetTextures.TryGetValue(name, out var t) ? t : null;

    public VolumeTexture? GetVolumeTexture(string name) => volumeTextures.TryGetValue(name, out var t) ? t : null;

    /// <summary>True when any kind of texture is held under <paramref name="name"/>.</summary>
    public bool HasTexture(string name) => textures.ContainsKey(name) || targetTextures.ContainsKey(name) || volumeTextures.ContainsKey(name);

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword))
        {
            Version++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
        {
            Version++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public IEnumerable<KeyValuePair<string, float>> Floats => floats;

    public IEnumerable<KeyValuePair<string, Vector4>> Vectors => vectors;

    public IEnumerable<KeyValuePair<string, Texture>> Textures => textures;

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Color, Shader)
        {
            Texture = Texture,
            TextureScaleOffset = TextureScaleOffset,
            Emission = Emission,
            Specular = Specular,
            Transparent = Transparent,
        };
        foreach (var kv in floats)
        {
            m.floats[kv.Key] = kv.Value;
        }

        foreach (var kv in vectors)
        {
            m.vectors[kv.Key] = kv.Value;
        }

        foreach (var kv in textures)
        {
            m.textures[kv.Key] = kv.Value;
        }

        foreach (var kv in targetTextures)
        {
            m.targetTextures[kv.Key] = kv.Value;
        }

        foreach (var kv in volumeTextures)
        {
            m.volumeTextures[kv.Key] = kv.Value;
        }

        foreach (var k in keywords)
        {
            m.keywords.Add(k);
        }

        return m;
    }
}
