using System.Numerics;
using Zentrova.Content.Environments;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Courses;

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
        Aim(sun, sun.AddComponent<Light>(), look);
        return sun;
    }

    /// <summary>Turns the sun's object along the look's sun direction and gives the light its colour and strength.</summary>
    public static void Aim(SceneObject sun, Light light, EnvironmentLook look)
    {
        sun.Transform.LocalRotation = Transform.LookRotation(look.SunDirection, MathF.Abs(look.SunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;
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

        var snow = new SceneObject(SceneLook.SnowfallName);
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

    /// <summary>
    /// A detached "Dust" emitter for the desert: a few large, faint grains of sand blown low across the view, so the
    /// air over the hot road moves. Parent it to the camera like the snow.
    /// </summary>
    public static SceneObject Dust()
    {
        var dust = new SceneObject("Dust");
        dust.Transform.LocalPosition = new Vector3(-6f, -1.6f, 16f);
        var e = dust.AddComponent<ParticleEmitter>();
        e.Capacity = 90;
        e.Rate = 30f;
        e.Lifetime = 3f;
        e.Speed = 1.2f;
        e.Spread = 40f;
        e.SpawnBox = new Vector3(26f, 1.2f, 26f);
        e.Gravity = new Vector3(3.5f, 0.15f, 0f);
        e.StartSize = 0.35f;
        e.EndSize = 0.9f;
        e.StartColor = new Color(0.93f, 0.8f, 0.6f, 0.35f);
        e.EndColor = new Color(0.95f, 0.85f, 0.68f, 0f);
        return dust;
    }
}
