using System.Numerics;
using Zentrova.Content.Cars;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Cars;

/// <summary>
/// Builds detached car templates from the catalogue. The root is tagged "Player" or "AICar" and carries a solid
/// box collider around the body; its first child is named after the car as the results table expects (the model
/// name for an opponent, "Player" for the player's car). The race code adds the controller, rigid body, driving
/// profile, tracker and the rest.
/// </summary>
public static class CarSceneBuilder
{
    public const string PlayerTag = "Player";
    public const string OpponentTag = "AICar";
    public const string PlayerModelName = "Player";

    public static CarObjects BuildPlayerCar(CarEntry entry) => Build(entry, PlayerTag, PlayerModelName);

    public static CarObjects BuildOpponent(CarEntry entry) => Build(entry, OpponentTag, entry.Key ?? "Opponent");

    private static CarObjects Build(CarEntry entry, string tag, string modelName)
    {
        var model = CarModelBuilder.Build(entry);
        var root = new SceneObject(entry.CarName ?? model.Name) { Tag = tag };
        var node = new SceneObject(modelName, root);

        var parts = new List<SceneObject>(model.Parts.Count);
        foreach (var part in model.Parts)
        {
            var o = new SceneObject(part.Name, node);
            o.Transform.LocalPosition = part.LocalPosition;
            Draw(o, part.Mesh, part.Material);
            parts.Add(o);
        }

        var wheels = new SceneObject("Wheels", node);
        var pivots = new List<SceneObject>(4);
        var spins = new List<SceneObject>(4);
        foreach (var wheel in model.Wheels)
        {
            var pivot = new SceneObject(wheel.Name, wheels);
            pivot.Transform.LocalPosition = wheel.LocalPosition;
            var spin = new SceneObject("Tyre", pivot);
            Draw(spin, wheel.Mesh, wheel.Material);
            pivots.Add(pivot);
            spins.Add(spin);
        }

        var flames = new SceneObject("SpeedEffect", root);
        flames.Transform.LocalPosition = new Vector3(0f, model.BodyCenter.Y * 0.7f, -model.BodySize.Z * 0.5f);
        var e = flames.AddComponent<ParticleEmitter>();
        e.Capacity = 80;
        e.Rate = 60f;
        e.Lifetime = 0.35f;
        e.Speed = 5f;
        e.Spread = 12f;
        e.SpawnBox = new Vector3(model.BodySize.X * 0.3f, 0.08f, 0.05f);
        e.StartSize = 0.35f;
        e.EndSize = 0.05f;
        e.StartColor = new Color(0.4f, 0.7f, 1f);
        e.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        e.Additive = true;
        e.LocalSpace = true;
        flames.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        flames.SetActive(false);

        var body = root.AddComponent<BoxCollider>();
        body.Size = model.BodySize;
        body.Center = model.BodyCenter;

        return new CarObjects
        {
            Entry = entry,
            Model = model,
            Root = root,
            ModelNode = node,
            Parts = parts,
            WheelPivots = pivots,
            WheelSpins = spins,
            Body = body,
            SpeedEffect = flames,
        };
    }

    private static void Draw(SceneObject o, Mesh mesh, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
