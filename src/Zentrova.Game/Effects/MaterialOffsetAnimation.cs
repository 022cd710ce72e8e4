using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.VisualEffects;

/// <summary>
/// Sweeps a material's texture offset back and forth between <see cref="min"/> and <see cref="max"/>, one way per
/// <see cref="animationDuration"/> seconds of game time (horizontally, or vertically with <see cref="switchtoY"/>).
/// </summary>
public sealed class MaterialOffsetAnimation : Component
{
    public float animationDuration = 2f;

    /// <summary>The material to move; when not set, the renderer's own copy of material <see cref="materialIndex"/>.</summary>
    public Material? materialToAnimate;

    public int materialIndex = 3;

    public float min = 0.02f;

    public float max = 0.06f;

    public bool switchtoY;

    private float startTime;

    /// <summary>The offset applied in the last frame.</summary>
    public float Offset { get; private set; }

    protected override void OnStart()
    {
        if (materialToAnimate == null)
        {
            // A renderer here draws one material, so only index 0 names one.
            var renderer = GetComponent<MeshRenderer>();
            var count = renderer?.Material == null ? 0 : 1;
            if (renderer == null || materialIndex < 0 || materialIndex >= count)
            {
                Enabled = false;
                return;
            }

            renderer.Material = renderer.Material!.Clone();
            materialToAnimate = renderer.Material;
        }

        startTime = (float)Time.GameTime;
    }

    protected override void OnFrame()
    {
        if (materialToAnimate == null)
        {
            return;
        }

        var u = ((float)Time.GameTime - startTime) / MathF.Max(1e-4f, animationDuration);
        var p = 1f - MathF.Abs((u % 2f) - 1f);
        Offset = min + ((max - min) * p);
        var so = materialToAnimate.TextureScaleOffset;
        materialToAnimate.TextureScaleOffset = switchtoY ? new Vector4(so.X, so.Y, 0f, Offset) : new Vector4(so.X, so.Y, Offset, 0f);
    }
}
