using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Effects;

/// <summary>
/// Sweeps a material's texture offset back and forth between <see cref="Min"/> and <see cref="Max"/>, one way per
/// <see cref="AnimationDuration"/> seconds of game time (horizontally, or vertically with <see cref="ScrollVertically"/>).
/// </summary>
public sealed class MaterialOffsetAnimation : Component
{
    public float AnimationDuration = 2f;

    /// <summary>The material to move; when not set, the renderer's own copy of material <see cref="MaterialIndex"/>.</summary>
    public Material? MaterialToAnimate;

    public int MaterialIndex = 3;

    public float Min = 0.02f;

    public float Max = 0.06f;

    public bool ScrollVertically;

    private float startTime;

    /// <summary>The offset applied in the last frame.</summary>
    public float Offset { get; private set; }

    protected override void OnStart()
    {
        if (MaterialToAnimate == null)
        {
            // A renderer here draws one material, so only index 0 names one.
            var renderer = GetComponent<MeshRenderer>();
            var count = renderer?.Material == null ? 0 : 1;
            if (renderer == null || MaterialIndex < 0 || MaterialIndex >= count)
            {
                Enabled = false;
                return;
            }

            renderer.Material = renderer.Material!.Clone();
            MaterialToAnimate = renderer.Material;
        }

        startTime = (float)Time.GameTime;
    }

    protected override void OnFrame()
    {
        if (MaterialToAnimate == null)
        {
            return;
        }

        var u = ((float)Time.GameTime - startTime) / MathF.Max(1e-4f, AnimationDuration);
        var p = 1f - MathF.Abs((u % 2f) - 1f);
        Offset = Min + ((Max - Min) * p);
        var so = MaterialToAnimate.TextureScaleOffset;
        MaterialToAnimate.TextureScaleOffset = ScrollVertically ? new Vector4(so.X, so.Y, 0f, Offset) : new Vector4(so.X, so.Y, Offset, 0f);
    }
}
