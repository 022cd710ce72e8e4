using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Physics;

/// <summary>
/// Makes an object move under physics: its velocity moves it every step, slowed by <see cref="Drag"/>
/// (velocity × 1 / (1 + drag × dt) per step). A kinematic body is moved only by code; it still raises triggers and
/// collision callbacks, and dynamic bodies are pushed off it.
/// </summary>
public sealed class RigidBody : Component
{
    public Vector3 Velocity { get; set; }

    /// <summary>Turn rate in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; }

    /// <summary>Bounciness of contacts, 0 (none) to 1.</summary>
    public float Restitution { get; set; } = 0.1f;

    public static Vector3 Gravity { get; } = new(0f, -9.81f, 0f);

    public float InverseMass => IsKinematic || Mass <= 0f ? 0f : 1f / Mass;

    protected internal override void OnEnabled() => World.Physics.RegisterBody(this);

    protected internal override void OnDisabled() => World.Physics.UnregisterBody(this);

    internal void Integrate(float dt)
    {
        if (IsKinematic)
        {
            return;
        }

        var v = Velocity;
        if (UseGravity)
        {
            v += Gravity * dt;
        }

        v *= 1f / (1f + (Drag * dt));
        Velocity = v;
        var w = AngularVelocity * (1f / (1f + (AngularDrag * dt)));
        AngularVelocity = w;
        Transform.Position += v * dt;
        var angle = w.Length() * dt;
        if (angle > 1e-7f)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Concatenate(Transform.Rotation, q));
        }
    }
}
