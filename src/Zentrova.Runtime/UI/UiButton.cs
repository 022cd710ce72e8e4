using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Runtime.UI;

/// <summary>A button: a click (pointer released over it, or Enter / the gamepad's south button while focused) runs its click list.</summary>
public sealed class UiButton : UiSelectable
{
    public EventList OnClick { get; private set; } = new();

    /// <summary>Optional caption drawn centred on the button.</summary>
    public string Label { get; set; } = string.Empty;

    public float FontSize { get; set; } = 30f;

    public Color LabelColor { get; set; } = Color.White;

    public Texture? Sprite { get; set; }

    public float CornerRadius { get; set; } = 12f;

    /// <summary>Clicks the button as the player would (nothing happens when it is not interactable or not shown).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnCloned(Component original)
    {
        // The click list was copied and rebound by the cloner; nothing else to do.
    }
}
