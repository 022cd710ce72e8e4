using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Services.Ads;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// The restart key (R unless rebound) of a running race. It takes the pause menu's way: it reports the pause retry
/// and runs the race again, and while the race is paused it presses the pause panel's RESTART itself. It does nothing
/// before the start signal, on the resume countdown, in the settings, once the race is decided (the result cards'
/// own buttons hold their rules there), under a full-screen ad, or while a key is being bound or typed. It also
/// keeps the key's name on the pause panel's RESTART up to date.
/// </summary>
public sealed class RestartKey : Component
{
    /// <summary>The pause panel's RESTART button.</summary>
    public UiButton? PauseRestart;

    /// <summary>The key's name on that button.</summary>
    public UiText? KeyText;

    private int shownRevision = -1;
    private InputDevice? shownDevice;

    /// <summary>Whether a press now would restart the race.</summary>
    public bool CanRestart
    {
        get
        {
            var start = World.Instances.Find<RaceStart>();
            var finish = World.Instances.Find<RaceFinish>();
            var buttons = World.Instances.Find<RaceButtons>();
            if (start is not { IsGameStarted: true } || finish is null or { IsGameOver: true } or { LevelFailed: true } || buttons == null)
            {
                return false;
            }

            var parts = buttons.Parts;
            return parts.CountdownPanel is not { ActiveSelf: true } && parts.SettingsPanel is not { ActiveSelf: true };
        }
    }

    protected override void OnFrame()
    {
        var input = Input;
        if (!input.Bindings.WasPressed(ControlAction.Restart, input) || World.Ui.CapturingInput || World.Ui.KeysTakenByText)
        {
            return;
        }

        if (World.Services.Get<IMediationAds>()?.IsShowingFullScreen == true || !CanRestart)
        {
            return;
        }

        if (PauseRestart is { IsActiveAndEnabled: true })
        {
            if (PauseRestart.Interactable)
            {
                PauseRestart.Click();
            }

            return;
        }

        var buttons = World.Instances.Find<RaceButtons>();
        if (buttons?.Parts.PausePanel is { ActiveSelf: true })
        {
            return;
        }

        buttons?.ReportPauseRetry();
        buttons?.RestartGame();
    }

    protected override void OnLateFrame()
    {
        var input = Input;
        var device = input.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (KeyText == null || (shownRevision == input.Bindings.Revision && shownDevice == device))
        {
            return;
        }

        shownRevision = input.Bindings.Revision;
        shownDevice = device;
        var bindings = input.Bindings;
        if (device == InputDevice.Gamepad)
        {
            var pad = bindings.PadFor(ControlAction.Restart);
            KeyText.Text = pad == PadInput.None ? string.Empty : InputNames.Of(pad);
            return;
        }

        var key = bindings.KeyFor(ControlAction.Restart, 0);
        if (key == Key.None)
        {
            key = bindings.KeyFor(ControlAction.Restart, 1);
        }

        KeyText.Text = key == Key.None ? string.Empty : DrivingKeys.KeyName(key);
    }
}
