namespace Zentrova.Runtime.Rendering;

/// <summary>
/// The look of the current scene that is not on any object: sky, fog and ambient light, reset at every scene load;
/// and the global shader textures, which every shader that declares one of their names samples unless its material
/// holds a texture of that name. Globals stay until replaced, across scene loads.
/// </summary>
public sealed class RenderSettings
{
    private readonly Dictionary<string, Texture> globalTextures = new(StringComparer.Ordinal);

    public Color SkyTop { get; set; }

    public Color SkyHorizon { get; set; }

    public Color Ambient { get; set; }

    public Color FogColor { get; set; }

    /// <summary>Exponential fog density per metre; 0 for none.</summary>
    public float FogDensity { get; set; }

    public RenderSettings() => Reset();

    /// <summary>Publishes <paramref name="texture"/> to every shader as <paramref name="name"/>.</summary>
    public void SetGlobalTexture(string name, Texture texture) => globalTextures[name] = texture;

    public Texture? GetGlobalTexture(string name) => globalTextures.TryGetValue(name, out var t) ? t : null;

    public void Reset()
    {
        SkyTop = new Color(0.25f, 0.45f, 0.8f);
        SkyHorizon = new Color(0.75f, 0.85f, 0.95f);
        Ambient = new Color(0.35f, 0.38f, 0.42f);
        FogColor = new Color(0.75f, 0.82f, 0.9f);
        FogDensity = 0.002f;
    }
}
