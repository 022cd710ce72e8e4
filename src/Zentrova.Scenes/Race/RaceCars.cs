using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Content.Cars;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Audio;
using Zentrova.Scenes.Cars;
using Zentrova.Vehicles.Components;

namespace Zentrova.Scenes.Race;

/// <summary>
/// The race's car templates: the car model from the catalogue with its controller and rigid body, its driving
/// profile, results names, race clock, tracker, minimap dot, engine note, shadow and turning wheels. The player's
/// cars drive by the player's hand (or the computer's on autodrive); the opponents by the computer driver.
/// </summary>
public static class RaceCars
{
    public const string SnowSprayName = "SnowSpray";

    public static readonly Color PlayerDot = new(1f, 0.82f, 0.18f);

    /// <summary>The child of a car that carries its engine's sound.</summary>
    public const string EngineName = "Engine";

    /// <summary>How much of the ghost shows: enough to chase, little enough to see the road through it.</summary>
    public const float GhostAlpha = 0.35f;

    private static readonly ImmutableArray<Color> OpponentDots =
    [
        Color.FromHex(0xFF5A5F), Color.FromHex(0x4FD1FF), Color.FromHex(0x7CFF6B), Color.FromHex(0xD78CFF), Color.FromHex(0xFF9F43),
    ];

    /// <summary>One template per player car of the catalogue, in garage order.</summary>
    public static SceneObject[] PlayerCars(CarCatalogue cars, SoundLibrary sounds, UiButton? boostButton)
    {
        var templates = new SceneObject[cars.PlayerCars.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            var built = CarSceneBuilder.BuildPlayerCar(cars.PlayerCars[i]);
            Equip(built, sounds, PlayerDot, engineVolume: 0.55f);
            built.Root.GetComponent<CarController>()!.IsPlayer = true;
            built.Root.AddComponent<PlayerCarInput>().BoostTrigger = boostButton;
            templates[i] = built.Root;
        }

        return templates;
    }

    /// <summary>The five opponent templates, in the results table's order.</summary>
    public static SceneObject[] Opponents(CarCatalogue cars, SoundLibrary sounds)
    {
        var templates = new SceneObject[cars.Opponents.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            var built = CarSceneBuilder.BuildOpponent(cars.Opponents[i]);
            Equip(built, sounds, OpponentDots[i % OpponentDots.Length], engineVolume: 0.28f);
            built.Root.AddComponent<ComputerDriver>();
            templates[i] = built.Root;
        }

        return templates;
    }

    /// <summary>
    /// One ghost per player car, in garage order: the car's model alone, see-through and with wheels that do not turn,
    /// on an untagged root that carries nothing a race can see (no collider, body, tracker, clock, marker or sound).
    /// The meshes are the car's own; the materials are see-through copies.
    /// </summary>
    public static SceneObject[] Ghosts(CarCatalogue cars)
    {
        var templates = new SceneObject[cars.PlayerCars.Count];
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < templates.Length; i++)
        {
            var built = CarSceneBuilder.BuildPlayerCar(cars.PlayerCars[i]);
            var root = new SceneObject(GhostCar.ObjectName);
            built.ModelNode.SetParent(root);
            renderers.Clear();
            root.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var renderer in renderers)
            {
                var material = renderer.Material?.Clone();
                if (material != null)
                {
                    material.Transparent = true;
                    material.Color = material.Color.WithAlpha(GhostAlpha);
                    renderer.Material = material;
                }
            }

            templates[i] = root;
        }

        return templates;
    }

    private static void Equip(CarObjects built, SoundLibrary sounds, Color dot, float engineVolume)
    {
        var root = built.Root;
        var entry = built.Entry;
        root.AddComponent(new RigidBody { Mass = 1300f });
        root.AddComponent<CarController>();
        root.AddComponent(new DrivingProfile
        {
            BoostEffect = built.SpeedEffect,
            TopSpeed = entry.Speed,
            MaxEngineTorque = entry.MaxEngineTorque,
            MaxEngineTorqueAtRpm = entry.MaxEngineTorqueAtRpm,
            BrakeTorque = entry.Brake,
            Price = entry.Price,
        });
        root.AddComponent<ProgressTracker>();
        root.AddComponent(new CarIdentity { DriverName = entry.DriverName ?? string.Empty, CarName = entry.CarName ?? string.Empty });
        var marker = root.AddComponent(new MiniMapMarker { Color = dot, Enabled = false });
        root.AddComponent(new Game.Settings.PaletteSwatch { Role = Game.Settings.PaletteRole.OpponentMarker, Marker = marker });
        root.AddComponent<RaceClock>();

        // The engine sounds from an object of its own: the crowd at the stands switches off the sound on the car's
        // own object as it passes, and the player still hears the engine to the finish.
        var engineObject = new SceneObject(EngineName, root);
        var engine = engineObject.AddComponent(new AudioSource { Clip = sounds.EngineHum, Loop = true, Volume = engineVolume, PlayWhenEnabled = true });
        engineObject.AddComponent<SoundSwitchFollower>();
        root.AddComponent(new EngineSound { Source = engine, Volume = engineVolume });
        root.AddComponent(new BlobShadow { Width = built.Model.BodySize.X * 1.15f, Length = built.Model.BodySize.Z * 1.1f, Opacity = 0.6f });

        Spray(built);
        var wheels = root.AddComponent<CarWheels>();
        wheels.Radius = built.Model.WheelRadius;
        wheels.Pivots = new Transform[built.WheelPivots.Count];
        wheels.Spins = new Transform[built.WheelSpins.Count];
        for (var i = 0; i < wheels.Pivots.Length; i++)
        {
            wheels.Pivots[i] = built.WheelPivots[i].Transform;
        }

        for (var i = 0; i < wheels.Spins.Length; i++)
        {
            wheels.Spins[i] = built.WheelSpins[i].Transform;
        }
    }

    /// <summary>The snow the rear wheels throw up, low behind the car, drifting back and falling as the car leaves it.</summary>
    private static void Spray(CarObjects built)
    {
        var rear = 0f;
        foreach (var wheel in built.WheelPivots)
        {
            rear = MathF.Min(rear, wheel.Transform.LocalPosition.Z);
        }

        var spray = new SceneObject(SnowSprayName, built.Root);
        spray.Transform.LocalPosition = new Vector3(0f, built.Model.WheelRadius * 0.4f, rear - (built.Model.WheelRadius * 1.1f));
        spray.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, -0.45f, 0f);
        var e = spray.AddComponent<ParticleEmitter>();
        e.Capacity = 48;
        e.Emitting = false;
        e.Lifetime = 0.55f;
        e.Speed = 3.2f;
        e.Spread = 22f;
        e.SpawnBox = new Vector3(built.Model.BodySize.X * 0.42f, 0.05f, 0.1f);
        e.Gravity = new Vector3(0f, -5f, 0f);
        e.StartSize = 0.18f;
        e.EndSize = 0.5f;
        e.StartColor = new Color(0.97f, 0.98f, 1f, 0.85f);
        e.EndColor = new Color(0.92f, 0.95f, 1f, 0f);
        built.Root.AddComponent(new WheelSpray { Spray = e, MaxRate = 90f, FullSpeed = 80f });
    }
}
