using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Rendering;

/// <summary>
/// Simple particles (a boost flame, confetti, snowfall): spawned along the object's forward axis within a cone,
/// moved by gravity, fading from the start to the end colour and size. Simulated here so every host sees the same;
/// the platform draws them as camera-facing quads. A fixed pool: nothing is allocated once it is warm.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = [];
    private float toEmit;
    private uint rng = 2463534242u;

    public int Capacity { get; set; } = 128;

    /// <summary>Particles per second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; } = 30f;

    public bool Emitting { get; set; } = true;

    public float Lifetime { get; set; } = 1f;

    public float Speed { get; set; } = 2f;

    /// <summary>Half angle of the emission cone in degrees.</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Random spawn offset from the object's position (a box of these half sizes, in world units).</summary>
    public Vector3 SpawnBox { get; set; }

    public Vector3 Gravity { get; set; }

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Add the colours (glow) rather than blend them.</summary>
    public bool Additive { get; set; }

    /// <summary>Particles move with the object rather than staying where they were spawned.</summary>
    public bool LocalSpace { get; set; }

    public int AliveCount { get; private set; }

    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, AliveCount);

    /// <summary>Spawns <paramref name="count"/> particles at once.</summary>
    public void Burst(int count)
    {
        EnsurePool();
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    public void Clear() => AliveCount = 0;

    protected internal override void OnCreate() => EnsurePool();

    protected internal override void OnCloned(Component original)
    {
        particles = [];
        AliveCount = 0;
    }

    protected internal override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        EnsurePool();
        var w = 0;
        for (var i = 0; i < AliveCount; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[w++] = p;
        }

        AliveCount = w;
        if (Emitting)
        {
            toEmit += Rate * dt;
            while (toEmit >= 1f)
            {
                toEmit -= 1f;
                Spawn();
            }
        }
    }

    private void EnsurePool()
    {
        if (particles.Length != Capacity)
        {
            Array.Resize(ref particles, Math.Max(1, Capacity));
            AliveCount = Math.Min(AliveCount, particles.Length);
        }
    }

    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng & 0xFFFFFF) / (float)0x1000000;
    }

    private void Spawn()
    {
        if (AliveCount >= particles.Length)
        {
            return;
        }

        var forward = LocalSpace ? Vector3.UnitZ : Transform.Forward;
        var spread = Spread * MathF.PI / 180f;
        var yaw = ((Next() * 2f) - 1f) * spread;
        var pitch = ((Next() * 2f) - 1f) * spread;
        var dir = Vector3.Transform(forward, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0));
        var offset = new Vector3(((Next() * 2f) - 1f) * SpawnBox.X, ((Next() * 2f) - 1f) * SpawnBox.Y, ((Next() * 2f) - 1f) * SpawnBox.Z);
        particles[AliveCount++] = new Particle
        {
            Position = (LocalSpace ? Vector3.Zero : Transform.Position) + offset,
            Velocity = dir * Speed * (0.75f + (0.5f * Next())),
            Age = 0,
            Lifetime = Lifetime * (0.7f + (0.6f * Next())),
            Seed = Next(),
        };
    }
}
