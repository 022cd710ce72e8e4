using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// Gives its control the keyboard and gamepad focus each time its screen shows, so a focused control is always
/// there to see and move from. A screen shown again gives it back to the control of its own that had it last (the
/// mode that opened the level list, the PLAY that opened the garage). A panel over a screen, when it goes, gives the
/// focus back to the control that had it when the panel opened (the control that opened it), else to
/// <see cref="ReturnFocusTo"/>.
/// </summary>
public sealed class FocusOnShow : Component
{
    public UiSelectable? Control;

    /// <summary>For a panel over a screen: the control that takes the focus back when the panel goes and its opener cannot.</summary>
    public UiSelectable? ReturnFocusTo;

    /// <summary>Take the focus only when no shown control has it (a control that appears in place of the focused one).</summary>
    public bool OnlyWhenFree;

    private bool pending;
    private UiSelectable? opener;
    private UiSelectable? lastFocused;

    /// <summary>The control of this screen that had the focus when it last went, if any.</summary>
    public UiSelectable? LastFocused => lastFocused;

    // The focus is given on the first frame shown, once the screen's controls are all there to take it.
    protected override void OnEnabled()
    {
        pending = true;
        var focused = World.Ui.Focused;
        opener = focused != null && !Inside(focused) ? focused : null;
    }

    protected override void OnDisabled()
    {
        pending = false;
        var focused = World.Ui.Focused;
        if (focused != null && Inside(focused))
        {
            lastFocused = focused;
        }

        if (ReturnFocusTo == null)
        {
            return;
        }

        var back = Usable(opener) && opener!.Navigable ? opener : ReturnFocusTo;
        opener = null;
        if (Usable(back))
        {
            World.Ui.SetFocus(back);
        }
    }

    protected override void OnFrame()
    {
        // Kept as the focus moves, so a control that clears the focus before its screen goes (the garage's PLAY
        // under the loading overlay) is still the one to come back to.
        var focused = World.Ui.Focused;
        if (focused != null && focused != lastFocused && !pending && Inside(focused))
        {
            lastFocused = focused;
        }

        if (!pending)
        {
            return;
        }

        pending = false;
        if (OnlyWhenFree && World.Ui.Focused is { IsActiveAndEnabled: true, Interactable: true })
        {
            return;
        }

        var target = Usable(lastFocused) && lastFocused!.Navigable ? lastFocused : Control;
        if (Usable(target))
        {
            World.Ui.SetFocus(target);
        }
    }

    private static bool Usable(UiSelectable? control) => control != null && control.IsActiveAndEnabled && control.Interactable;

    private bool Inside(UiSelectable control)
    {
        for (var o = control.Object; o != null; o = o.Parent)
        {
            if (o == Object)
            {
                return true;
            }
        }

        return false;
    }
}
