using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// Gives its control the keyboard and gamepad focus each time its screen shows, so a focused control is always
/// there to see and move from.
/// </summary>
public sealed class FocusOnShow : Component
{
    public UiSelectable? Control;

    /// <summary>For a panel over a screen: the control that takes the focus back when the panel goes.</summary>
    public UiSelectable? ReturnFocusTo;

    /// <summary>Take the focus only when no shown control has it (a control that appears in place of the focused one).</summary>
    public bool OnlyWhenFree;

    private bool pending;

    // The focus is given on the first frame shown, once the screen's controls are all there to take it.
    protected override void OnEnabled() => pending = true;

    protected override void OnDisabled()
    {
        pending = false;
        if (ReturnFocusTo != null && ReturnFocusTo.IsActiveAndEnabled && ReturnFocusTo.Interactable)
        {
            World.Ui.SetFocus(ReturnFocusTo);
        }
    }

    protected override void OnFrame()
    {
        if (!pending)
        {
            return;
        }

        pending = false;
        if (OnlyWhenFree && World.Ui.Focused is { IsActiveAndEnabled: true, Interactable: true })
        {
            return;
        }

        if (Control != null && Control.IsActiveAndEnabled && Control.Interactable)
        {
            World.Ui.SetFocus(Control);
        }
    }
}
