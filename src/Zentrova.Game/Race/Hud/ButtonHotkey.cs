using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// A key (and a gamepad button) that clicks the first of its buttons that is shown: Escape pauses and resumes.
/// One press clicks one button, so a button that shows the next one does not pass the press on. With an
/// <see cref="Action"/> the keys and pad input bound to it click as well (the race's pause). Nothing is clicked while
/// a controls screen listens for an input to bind.
/// </summary>
public sealed class ButtonHotkey : Component
{
    public Key Key = Key.Escape;

    public GamepadButton? Pad = GamepadButton.Start;

    /// <summary>A race action whose bound inputs also click, or null.</summary>
    public ControlAction? Action;

    public UiButton[] Buttons = [];

    protected override void OnFrame()
    {
        var input = Input;
        var pressed = input.WasKeyPressed(Key) || (Pad is { } p && input.WasButtonPressed(p))
            || (Action is { } a && input.Bindings.WasPressed(a, input));
        if (!pressed || World.Ui.CapturingInput)
        {
            return;
        }

        // A key typed into a text field, or the one that ends the typing, is the field's.
        if (World.Ui.KeysTakenByText)
        {
            return;
        }

        // A full-screen ad covers the race: the key is the ad's, not the buttons' under it.
        if (World.Services.Get<IMediationAds>()?.IsShowingFullScreen == true)
        {
            return;
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            var b = Buttons[i];
            if (b != null && b.IsActiveAndEnabled && b.Interactable)
            {
                b.Click();
                return;
            }
        }
    }
}
