using System.Numerics;

namespace Zentrova.Runtime.Physics;

/// <summary>A contact between two solid colliders, as seen from one of them.</summary>
public readonly record struct Collision(Collider Collider, Collider Other, Vector3 Normal, float Depth, Vector3 RelativeVelocity)
{
    /// <summary>The other object's tag, for the common "what did I hit" test.</summary>
    public string OtherTag => Other.Object.Tag;
}
