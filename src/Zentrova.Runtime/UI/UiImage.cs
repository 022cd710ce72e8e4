using Zentrova.Runtime.Rendering;

namespace Zentrova.Runtime.UI;

/// <summary>A coloured rectangle, optionally showing a sprite, optionally filled only in part.</summary>
public sealed class UiImage : UiElement
{
    private float fillAmount = 1f;

    public UiImage() => BlocksPointer = true;

    public Texture? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1: how much of the image shows, by <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rounded corners, in canvas pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Turn of the whole image about its centre, degrees clockwise on the screen (a steering wheel). Drawn for
    /// images shown whole; a partly filled image is drawn upright.
    /// </summary>
    public float Rotation { get; set; }

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
