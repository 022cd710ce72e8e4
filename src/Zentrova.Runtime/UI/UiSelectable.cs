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

    /// <summary>
    /// Shown pressed while set, whatever the pointer does: an on-screen control lights while another device holds
    /// its action. It changes only the look; <see cref="VisualState"/> still tells what the pointer does.
    /// </summary>
    public bool Lit { get; set; }

    /// <summary>The look to draw: <see cref="VisualState"/>, or pressed while <see cref="Lit"/> and usable.</summary>
    public UiVisualState DrawnState =>
        Lit && VisualState != UiVisualState.Disabled ? UiVisualState.Pressed : VisualState;
}
