using System.Numerics;
using Zentrova.Content.Environments;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Scene;

/// <summary>Puts an environment's look into a scene: sky, fog and ambient light, the sun, and falling snow.</summary>
public static class EnvironmentSceneBuilder
{
    /// <summary>Sets the sky, fog and ambient light of the scene that is active now.</summary>
    public static void Apply(RenderSettings settings, EnvironmentLook look)
    {
        settings.SkyTop = look.SkyTop;
        settings.SkyHorizon = look.SkyHorizon;
        settings.FogColor = look.FogColor;
        settings.FogDensity = look.FogDensity;
        settings.Ambient = look.Ambient;
    }

    /// <summary>
    /// A detached "Environment" object: it applies the look's sky, fog and ambient light when the scene starts, and
    /// its light, the sun, shines along the look's sun direction.
    /// </summary>
    public static SceneObject Build(EnvironmentLook look)
    {
        var sun = new SceneObject("Environment");
        sun.AddComponent<SceneLook>().Look = look;
        sun.Transform.LocalRotation = Transform.LookRotation(look.SunDirection, MathF.Abs(look.SunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;
        return sun;
    }

    /// <summary>
    /// A detached "Snowfall" emitter: flakes drifting down through a box around its object. Parent it to the camera
    /// (or the player's car) so the snow falls wherever the view is. Null when the look has no snow.
    /// </summary>
    public static SceneObject? Snowfall(EnvironmentLook look)
    {
        if (!look.Snowfall)
        {
            return null;
        }

        var snow = new SceneObject("Snowfall");
        snow.Transform.LocalPosition = new Vector3(0f, 12f, 15f);
        var e = snow.AddComponent<ParticleEmitter>();
        e.Capacity = 600;
        e.Rate = 200f;
        e.Lifetime = 2.8f;
        e.Speed = 0.6f;
        e.Spread = 180f;
        e.SpawnBox = new Vector3(30f, 4f, 30f);
        e.Gravity = new Vector3(0.4f, -3.2f, 0f);
        e.StartSize = 0.12f;
        e.EndSize = 0.1f;
        e.StartColor = new Color(1f, 1f, 1f, 0.95f);
        e.EndColor = new Color(1f, 1f, 1f, 0.6f);
        return snow;
    }
}
