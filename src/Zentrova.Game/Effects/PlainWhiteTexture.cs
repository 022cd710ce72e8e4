using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Effects;

/// <summary>
/// A 4 × 4 white texture, the blur mask of a look that has none (blur everywhere). One per world, found with
/// <c>world.Instances.Get&lt;PlainWhiteTexture&gt;()</c>, so every look of the world shares it.
/// </summary>
public sealed class PlainWhiteTexture
{
    public PlainWhiteTexture()
    {
        Texture = new Texture("plain white", 4, 4) { Repeat = false };
        Array.Fill(Texture.Pixels, new Color32(255, 255, 255, 255));
    }

    public Texture Texture { get; }
}
