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

    protected override void OnEnabled()
    {
        if (Control != null)
        {
            World.Ui.SetFocus(Control);
        }
    }
}
