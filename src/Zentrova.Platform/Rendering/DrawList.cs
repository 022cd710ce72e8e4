using System.Numerics;
using System.Runtime.CompilerServices;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// What a camera should draw this frame: meshes, blob shadows and particle batches. Filled, drawn, then cleared;
/// the lists keep their capacity, so a steady scene allocates nothing per frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = [];
    private readonly List<ShadowPatch> shadows = [];
    private readonly List<ParticleQuad> particles = [];
    private readonly List<(int Start, int Count, ParticleBlend Blend, Texture? Texture)> particleBatches = [];

    public List<DrawItem> Items => items;

    public List<ShadowPatch> Shadows => shadows;

    public List<ParticleQuad> Particles => particles;

    /// <summary>Runs of <see cref="Particles"/> that share a blend and a texture (null: the soft round spot).</summary>
    public List<(int Start, int Count, ParticleBlend Blend, Texture? Texture)> ParticleBatches => particleBatches;

    public void Add(Mesh mesh, Material material, in Matrix4x4 world) => items.Add(new DrawItem(mesh, material, world));

    public void AddShadow(in ShadowPatch shadow) => shadows.Add(shadow);

    /// <summary>Starts a run of particles; add them with <see cref="AddParticle"/>.</summary>
    public void BeginParticles(ParticleBlend blend, Texture? texture = null) => particleBatches.Add((particles.Count, 0, blend, texture));

    public void AddParticle(in ParticleQuad particle)
    {
        particles.Add(particle);
        var last = particleBatches.Count - 1;
        if (last < 0)
        {
            particleBatches.Add((particles.Count - 1, 1, ParticleBlend.Alpha, null));
            return;
        }

        var b = particleBatches[last];
        particleBatches[last] = (b.Start, b.Count + 1, b.Blend, b.Texture);
    }

    public void Clear()
    {
        items.Clear();
        shadows.Clear();
        particles.Clear();
        particleBatches.Clear();
    }

    /// <summary>A stable number for a material, so draws can be grouped by it.</summary>
    internal static int Key(Material m) => RuntimeHelpers.GetHashCode(m);
}
