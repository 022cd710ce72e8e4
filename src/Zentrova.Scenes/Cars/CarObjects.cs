using Zentrova.Content.Cars;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Scenes.Cars;

/// <summary>
/// A car template as built: the root (tagged, with its body collider), the model node that is the root's first
/// child and carries the car's model name, the drawn parts, and for each wheel (front left, front right, rear left,
/// rear right) a pivot that steers about its vertical and, inside it, the spinning wheel.
/// </summary>
public sealed class CarObjects
{
    public required CarEntry Entry { get; init; }

    public required CarModel Model { get; init; }

    public required SceneObject Root { get; init; }

    public required SceneObject ModelNode { get; init; }

    public required IReadOnlyList<SceneObject> Parts { get; init; }

    public required IReadOnlyList<SceneObject> WheelPivots { get; init; }

    public required IReadOnlyList<SceneObject> WheelSpins { get; init; }

    public required BoxCollider Body { get; init; }

    /// <summary>"SpeedEffect": exhaust flames at the tail, switched off; shown while the boost burns.</summary>
    public required SceneObject SpeedEffect { get; init; }
}
