// The game has always called this component by its lower-case name.
#pragma warning disable CS8981
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.VisualEffects;

/// <summary>Scrolls the texture of its renderer's material steadily to the left, <see cref="scrollSpeed"/> widths a second.</summary>
public sealed class texturesoffset : Component
{
    public float scrollSpeed = 0.5f;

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
        material.TextureScaleOffset = new Vector4(so.X, so.Y, -scrollSpeed * (float)Time.GameTime, 0f);
    }
}
