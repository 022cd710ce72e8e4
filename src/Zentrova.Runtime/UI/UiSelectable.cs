namespace Zentrova.Runtime.UI;

/// <summary>An element the player can point at, focus with the keyboard or gamepad, and use.</summary>
public abstract class UiSelectable : UiElement
{
    protected UiSelectable() => BlocksPointer = true;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether keyboard and gamepad focus can land here. In-race buttons switch it off, so the arrow keys steer the
    /// car instead of walking the focus over the HUD; the pointer still works.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Normal, hovered (or focused), pressed or disabled: what the platform draws.</summary>
    public UiVisualState VisualState { get; internal set; }
}
