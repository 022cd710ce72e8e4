/*
 * Drives the controls settings: rebinding, pad tuning, palette and UI scale. A binding button
 * calls Listen, which records the action and column; OnLateFrame then arms the capture, and from
 * the next frame OnFrame polls Capture until an input is bound or Escape is pressed. Slider
 * changes go through Tune, which applies, saves and redraws. Binding labels are redrawn when the
 * bindings' revision differs from the one last shown, and the live read-out when a rounded value
 * changes; setting either remembered value to its sentinel forces a redraw.
 */
using System.Globalization;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The controls screen of the settings: press-to-bind for every race action (two keys and a pad input each), the
/// pad's dead zones and steering curve with a live read-out of the raw and the shaped reading, the colour-blind-safe
/// palette and the UI scale. A binding button listens for the next key or pad input; Escape cancels. An input that
/// another action holds is swapped onto that action, and the status line says so. Every change is saved at once.
/// While it listens, the keys and pad do not move the menu focus; the menu keys themselves are never rebound.
/// </summary>
public sealed class ControlsScreen : Component
{
    public const string ListenPrompt = "PRESS A KEY FOR ";
    public const string PadPrompt = "PRESS A PAD BUTTON, STICK OR TRIGGER FOR ";
    public const string CancelHint = "   (ESC CANCELS)";

    /// <summary>
    /// The action being rebound, or -1 when the screen is not listening; IsListening rests on this
    /// field alone.
    /// </summary>
    private int listenAction = -1;
    /// <summary>
    /// Below ControlBindings.KeySlots it is a key slot; equal to KeySlots it means the pad column.
    /// </summary>
    private int listenColumn = -1;
    /// <summary>
    /// True once a late frame has passed since listening began; Capture does not run before that.
    /// </summary>
    private bool armed;
    /// <summary>
    /// The bindings revision the buttons were last drawn for; -1 makes the next frame redraw them.
    /// </summary>
    private int shownRevision = -1;
    /// <summary>
    /// Hash of the read-out last drawn; int.MinValue stands for nothing drawn yet.
    /// </summary>
    private int shownReadout = int.MinValue;

    /// <summary>Two key buttons per action: action * 2 + slot.</summary>
    public UiButton[] KeyButtons = [];

    /// <summary>One pad button per action.</summary>
    public UiButton[] PadButtons = [];

    public UiText? Status;

    public UiText? RawReadout;

    public UiText? ShapedReadout;

    public UiSlider? StickDeadZone;

    public UiSlider? SteeringCurve;

    public UiSlider? TriggerDeadZone;

    public UiText? StickDeadZoneValue;

    public UiText? SteeringCurveValue;

    public UiText? TriggerDeadZoneValue;

    public UiButton? PaletteButton;

    public UiButton[] ScaleButtons = [];

    public Runtime.Rendering.Color ListeningColor = new(0.96f, 0.64f, 0f);

    /// <summary>
    /// Also the colour of the palette and scale buttons that are not selected.
    /// </summary>
    public Runtime.Rendering.Color BindingColor = new(0.21f, 0.25f, 0.37f);

    public Runtime.Rendering.Color SelectedColor = new(0.25f, 0.72f, 1f);

    /// <summary>Whether the screen waits for an input to bind.</summary>
    public bool IsListening => listenAction >= 0;

    protected override void OnEnabled()
    {
        // Loading comes first, because the sliders below are set from the loaded pad response.
        ControlSettings.Load(World.Preferences, Input);
        shownRevision = -1;
        shownReadout = int.MinValue;
        SyncSliders();
        RefreshAccess();
    }

    /// <summary>
    /// Closing the screen in the middle of a bind must hand input back to the menus, which
    /// StopListening does by clearing CapturingInput.
    /// </summary>
    protected override void OnDisabled() => StopListening();

    /// <summary>Listens for the key to put in the action's slot.</summary>
    public void BeginKeyBind(int action, int slot) => Listen(action, slot);

    /// <summary>Listens for the pad input to give the action.</summary>
    public void BeginPadBind(int action) => Listen(action, ControlBindings.KeySlots);

    /// <summary>
    /// Restores the bindings and pad response and saves them; the palette and UI scale keep their
    /// values. The buttons are redrawn on the next frame because StopListening has reset
    /// shownRevision.
    /// </summary>
    public void ResetToDefaults()
    {
        StopListening();
        Input.Bindings.ResetToDefaults();
        Input.PadResponse.ResetToDefaults();
        ControlSettings.Save(World.Preferences, Input);
        SyncSliders();
        SetStatus("EVERY CONTROL IS BACK TO ITS DEFAULT");
    }

    /// <summary>
    /// The three tuning setters differ only in the value they assign; Tune does the saving and
    /// redrawing.
    /// </summary>
    public void SetStickDeadZone(float value) => Tune(() => Input.PadResponse.StickDeadZone = value);

    public void SetSteeringCurve(float value) => Tune(() => Input.PadResponse.SteeringCurve = value);

    public void SetTriggerDeadZone(float value) => Tune(() => Input.PadResponse.TriggerDeadZone = value);

    public void ToggleColourSafe()
    {
        AccessSettings.SetColourSafe(World.Preferences, !AccessSettings.IsColourSafe(World.Preferences));
        RefreshAccess();
    }

    public void SetUiScale(int percent)
    {
        AccessSettings.SetUiScalePercent(World.Preferences, percent);
        RefreshAccess();
    }

    protected override void OnFrame()
    {
        if (IsListening && armed)
        {
            // Capture runs before the revision check, so a new binding, or the end of a cancelled
            // one, is drawn in the same frame.
            Capture();
        }

        if (shownRevision != Input.Bindings.Revision)
        {
            RefreshBindings();
        }

        ShowReadout();
    }

    // The press that started listening (Enter, the pad's A, a click) must not be taken as the new binding.
    protected override void OnLateFrame() => armed = IsListening;

    /// <summary>
    /// Starts listening for an action, or moves the listening to another button if it was already
    /// on. An action outside the enum's range is ignored.
    /// </summary>
    private void Listen(int action, int column)
    {
        if (action is < 0 or >= (int)ControlAction.Count)
        {
            return;
        }

        listenAction = action;
        listenColumn = column;
        // Needed when listening moves from one button to another: the press that chose the second
        // button would otherwise be captured for it.
        armed = false;
        World.Ui.CapturingInput = true;
        var name = InputNames.Of((ControlAction)action);
        SetStatus((column < ControlBindings.KeySlots ? ListenPrompt : PadPrompt) + name + CancelHint);
        // Listening does not change the bindings' revision, so the "..." label has to be drawn
        // here.
        RefreshBindings();
    }

    private void StopListening()
    {
        // Releases the menu input only if this screen was holding it, since this method also runs
        // on disable and reset when nothing is being bound.
        if (listenAction >= 0)
        {
            World.Ui.CapturingInput = false;
        }

        listenAction = -1;
        listenColumn = -1;
        armed = false;
        // Forces a redraw even after a cancel, when the revision has not moved but a button still
        // shows "...".
        shownRevision = -1;
    }

    /// <summary>
    /// Polls for one input and binds it to the listening action; with nothing pressed it returns
    /// and tries again next frame. Escape is tested before either column, so it cancels a pad bind
    /// too and is never captured as a key.
    /// </summary>
    private void Capture()
    {
        var input = Input;
        if (input.WasKeyPressed(Key.Escape))
        {
            StopListening();
            SetStatus("NOTHING CHANGED");
            return;
        }

        // Copied to a local because StopListening resets listenAction before the status text is
        // built.
        var action = (ControlAction)listenAction;
        BindResult result;
        ControlAction other;
        string bound;
        string previous;
        if (listenColumn < ControlBindings.KeySlots)
        {
            var key = FirstKeyPressed(input);
            if (key == Key.None)
            {
                return;
            }

            // Read before binding, which replaces it; the swap message needs the old input. If
            // action A had J and takes K from action B, the line reads "K WAS ON B: SWAPPED, B NOW
            // HAS J".
            previous = InputNames.Of(input.Bindings.KeyFor(action, listenColumn));
            result = input.Bindings.BindKey(action, listenColumn, key, out other);
            bound = InputNames.Of(key);
        }
        else
        {
            var pad = ControlBindings.FirstPressed(input);
            if (pad == PadInput.None)
            {
                return;
            }

            previous = InputNames.Of(input.Bindings.PadFor(action));
            result = input.Bindings.BindPad(action, pad, out other);
            bound = InputNames.Of(pad);
        }

        // Comes before the status is set and leaves the text alone, so the result replaces the
        // listening prompt.
        StopListening();
        ControlSettings.Save(World.Preferences, input);
        SetStatus(result switch
        {
            BindResult.Swapped => bound + " WAS ON " + InputNames.Of(other) + ": SWAPPED, " + InputNames.Of(other) + " NOW HAS " + previous,
            BindResult.Refused => bound + " IS KEPT FOR THE MENUS",
            _ => InputNames.Of(action) + ": " + bound,
        });
    }

    /// <summary>
    /// Scans in enum order, skipping None and the Count marker; if two keys go down in one frame,
    /// the one with the lower enum value is taken.
    /// </summary>
    private static Key FirstKeyPressed(InputState input)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (input.WasKeyPressed(k))
            {
                return k;
            }
        }

        return Key.None;
    }

    private void Tune(Action change)
    {
        change();
        ControlSettings.Save(World.Preferences, Input);
        // The shaped reading depends on the tuning, so the read-out is redrawn even if the stick
        // has not moved.
        shownReadout = int.MinValue;
        ShowTuningValues();
    }

    private void SyncSliders()
    {
        var response = Input.PadResponse;
        // Set without notifying, so that filling in the sliders does not come back as a change
        // made by the player.
        StickDeadZone?.SetWithoutNotify(response.StickDeadZone);
        SteeringCurve?.SetWithoutNotify(response.SteeringCurve);
        TriggerDeadZone?.SetWithoutNotify(response.TriggerDeadZone);
        ShowTuningValues();
    }

    private void ShowTuningValues()
    {
        var response = Input.PadResponse;
        SetText(StickDeadZoneValue, Percent(response.StickDeadZone));
        SetText(SteeringCurveValue, response.SteeringCurve.ToString("0.00", CultureInfo.InvariantCulture));
        SetText(TriggerDeadZoneValue, Percent(response.TriggerDeadZone));
    }

    /// <summary>
    /// Redraws all binding buttons, which also returns a button that has stopped listening to its
    /// normal label and colour. Missing buttons are skipped.
    /// </summary>
    private void RefreshBindings()
    {
        var bindings = Input.Bindings;
        shownRevision = bindings.Revision;
        for (var a = 0; a < (int)ControlAction.Count; a++)
        {
            for (var s = 0; s < ControlBindings.KeySlots; s++)
            {
                // The buttons lie in one row per action: with two slots, action 3 slot 1 is button
                // 7.
                var i = (a * ControlBindings.KeySlots) + s;
                if (i < KeyButtons.Length && KeyButtons[i] != null)
                {
                    var listening = listenAction == a && listenColumn == s;
                    KeyButtons[i].Label = listening ? "..." : InputNames.Of(bindings.KeyFor((ControlAction)a, s));
                    KeyButtons[i].Color = listening ? ListeningColor : BindingColor;
                }
            }

            if (a < PadButtons.Length && PadButtons[a] != null)
            {
                var listening = listenAction == a && listenColumn == ControlBindings.KeySlots;
                PadButtons[a].Label = listening ? "..." : InputNames.Of(bindings.PadFor((ControlAction)a));
                PadButtons[a].Color = listening ? ListeningColor : BindingColor;
            }
        }
    }

    // The read-out is rebuilt only when a shown hundredth changes.
    private void ShowReadout()
    {
        var input = Input;
        var rawSteer = input.GetRawGamepadAxis(GamepadAxis.LeftX);
        var rawBrake = input.GetRawGamepadAxis(GamepadAxis.LeftTrigger);
        var rawGas = input.GetRawGamepadAxis(GamepadAxis.RightTrigger);
        var steer = input.GetGamepadAxis(GamepadAxis.LeftX);
        var brake = input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        var gas = input.GetGamepadAxis(GamepadAxis.RightTrigger);
        // Rounding first keeps tiny stick noise from rebuilding the strings: 0.251 and 0.254 both
        // count as 25. The connection state is included so that the "(NO PAD)" note follows
        // plugging and unplugging.
        var hash = HashCode.Combine(Hundredths(rawSteer), Hundredths(rawBrake), Hundredths(rawGas), Hundredths(steer), Hundredths(brake), Hundredths(gas), input.GamepadConnected);
        if (hash == shownReadout)
        {
            return;
        }

        shownReadout = hash;
        var pad = input.GamepadConnected ? string.Empty : "  (NO PAD)";
        SetText(RawReadout, "RAW     STEER " + Signed(rawSteer) + "   LT " + Plain(rawBrake) + "   RT " + Plain(rawGas) + pad);
        SetText(ShapedReadout, "SHAPED  STEER " + Signed(steer) + "   LT " + Plain(brake) + "   RT " + Plain(gas));
    }

    /// <summary>
    /// Reads the saved settings back instead of taking the new value as an argument, so the buttons
    /// show what is stored.
    /// </summary>
    private void RefreshAccess()
    {
        var store = World.Preferences;
        if (PaletteButton != null)
        {
            PaletteButton.Label = AccessSettings.IsColourSafe(store) ? "COLOUR-SAFE" : "REGULAR";
            PaletteButton.Color = AccessSettings.IsColourSafe(store) ? SelectedColor : BindingColor;
        }

        var percent = AccessSettings.UiScalePercent(store);
        // Button i stands for AccessSettings.UiScales[i], so the two arrays must keep the same
        // order; the loop ends with the shorter one.
        for (var i = 0; i < ScaleButtons.Length && i < AccessSettings.UiScales.Length; i++)
        {
            if (ScaleButtons[i] != null)
            {
                ScaleButtons[i].Color = AccessSettings.UiScales[i] == percent ? SelectedColor : BindingColor;
            }
        }
    }

    private void SetStatus(string text) => SetText(Status, text);

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static int Hundredths(float v) => (int)MathF.Round(v * 100f);

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Writes the sign for positive values too, so the text keeps its length as the stick crosses
    /// the centre: 0 gives "+0.00" and -0.5 gives "-0.50".
    /// </summary>
    private static string Signed(float v) => (v >= 0f ? "+" : "-") + MathF.Abs(v).ToString("0.00", CultureInfo.InvariantCulture);

    private static string Plain(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
