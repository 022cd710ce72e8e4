using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// The light of a scene as the lit shader and the sky need it, in our world's terms: the sun (the direction its
/// light travels and its colour), ambient light from above and below, exponential distance fog, and the sky
/// gradient. The fog colour is usually the horizon colour, so far geometry melts into the sky.
/// </summary>
public sealed class SceneLighting
{
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));

    public Color SunColor { get; set; } = new(1f, 0.95f, 0.85f);

    public Color AmbientSky { get; set; } = new(0.42f, 0.47f, 0.55f);

    public Color AmbientGround { get; set; } = new(0.25f, 0.23f, 0.2f);

    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Fog per metre: at distance d the fog covers 1 - e^(-density·d) of the colour.</summary>
    public float FogDensity { get; set; } = 0.004f;

    public Color SkyZenith { get; set; } = new(0.25f, 0.45f, 0.78f);

    public Color SkyHorizon { get; set; } = new(0.72f, 0.8f, 0.88f);

    public Color SkyGround { get; set; } = new(0.45f, 0.45f, 0.43f);

    public static SceneLighting Default => new();

    /// <summary>How much of a colour is left after fog at a distance (1 near, falling towards 0 far away).</summary>
    public float Visibility(float distance) => MathF.Exp(-FogDensity * distance);
}
