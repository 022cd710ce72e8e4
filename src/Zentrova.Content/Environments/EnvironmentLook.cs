using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Environments;

/// <summary>
/// Sky, fog and light of an environment: the sky's gradient from zenith to horizon, exponential fog (density per
/// metre), a directional sun (the direction the light travels) with its colour and strength, the ambient light,
/// and whether snow falls.
/// </summary>
public sealed record EnvironmentLook(
    Color SkyTop,
    Color SkyHorizon,
    Color FogColor,
    float FogDensity,
    Vector3 SunDirection,
    Color SunColor,
    float SunIntensity,
    Color Ambient,
    bool Snowfall);
