using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Effects;

/// <summary>Scrolls the texture of its renderer's material steadily to the left, <see cref="ScrollSpeed"/> widths a second.</summary>
public sealed class TextureScroller : Component
{
    public float ScrollSpeed = 0.5f;

    private MeshRenderer? rend;

    protected override void OnStart() => rend = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        var material = rend?.Material;
        if (material == null)
        {
            return;
        }

        var so = material.TextureScaleOffset;
        material.TextureScaleOffset = new Vector4(so.X, so.Y, -ScrollSpeed * (float)Time.GameTime, 0f);
    }
}
