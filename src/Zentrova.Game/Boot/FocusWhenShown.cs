using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Boot;

/// <summary>Gives a control the keyboard and gamepad focus whenever its object is shown, so Enter or the south button answers at once.</summary>
public sealed class FocusWhenShown : Component
{
    public UiSelectable? Target;

    protected override void OnEnabled()
    {
        if (Target != null)
        {
            World.Ui.SetFocus(Target);
        }
    }
}
