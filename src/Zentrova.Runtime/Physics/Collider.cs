using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Physics;

/// <summary>
/// A shape on a scene object. A trigger reports objects entering and leaving it; a solid collider takes part in
/// contacts. A collider takes part only while its component is enabled and its object active.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    protected Collider() => ColliderId = Interlocked.Increment(ref nextId);

    internal int ColliderId { get; private set; }

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body this collider moves with: on the same object or an ancestor; null for static scenery.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>An axis-aligned box around the shape in world space.</summary>
    public abstract void GetWorldBounds(out Vector3 min, out Vector3 max);

    protected internal override void OnEnabled()
    {
        AttachedBody = Object.GetComponentInParent<RigidBody>();
        World.Physics.Register(this);
    }

    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    protected internal override void OnCloned(Component original) => ColliderId = Interlocked.Increment(ref nextId);
}
