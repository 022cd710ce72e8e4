using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// Pauses the race with a notice when the gamepad the player is driving with goes away mid-race. The pad counts as
/// the input in use from its last button, stick or trigger until a key or the pointer is used again, so unplugging
/// an idle pad while driving on the keyboard changes nothing.
/// </summary>
public sealed class PadLossPause : Component
{
    public const string NoticeLine = "the gamepad in use went away: the race is paused";

    private const float StickInUse = 0.25f;

    private bool padInUse;
    private bool wasConnected;

    /// <summary>Shown over the pause panel until the race goes on.</summary>
    public SceneObject? Notice;

    /// <summary>Whether the pad is the input in use now.</summary>
    public bool PadInUse => padInUse;

    protected override void OnFrame()
    {
        var input = Input;
        TrackInputInUse(input);
        var connected = input.GamepadConnected;
        var buttons = World.Instances.Find<RaceButtons>();
        if (wasConnected && !connected && padInUse && buttons != null && World.Instances.Find<RaceStart>() is { IsGameStarted: true }
            && World.Instances.Find<RaceFinish>() is not { IsGameOver: true } && Time.TimeScale > 0f)
        {
            Runtime.Diagnostics.Log.Info(NoticeLine);
            buttons.Pause(true);
            Notice?.SetActive(true);
        }

        wasConnected = connected;
        if (Notice != null && Notice.ActiveSelf && (buttons?.Parts.PausePanel is not { ActiveSelf: true }))
        {
            Notice.SetActive(false);
        }
    }

    private void TrackInputInUse(InputState input)
    {
        if (!input.GamepadConnected)
        {
            return;
        }

        if (ControlBindings.FirstPressed(input) != PadInput.None || AnyStick(input))
        {
            padInUse = true;
        }
        else if (input.PointerPressedThisFrame || AnyKeyPressed(input))
        {
            padInUse = false;
        }
    }

    private static bool AnyStick(InputState input)
    {
        for (var a = (GamepadAxis)0; a < GamepadAxis.Count; a++)
        {
            if (MathF.Abs(input.GetGamepadAxis(a)) > StickInUse)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyKeyPressed(InputState input)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (input.WasKeyPressed(k))
            {
                return true;
            }
        }

        return false;
    }
}
