/*
 * Builds the whole controls screen once, as a card on an overlay over the given canvas, and leaves
 * its behaviour to a ControlsScreen component on that card. Build first creates the component,
 * then makes the widgets, hooks their clicks and slider changes to the component's methods, and
 * hands it the widgets through its fields. The left side is a table with one row per
 * ControlAction; the right side is a fixed column of sliders, read-outs and reading settings. The
 * caller gets the panel and the back button.
 */
using System.Numerics;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using static Zentrova.Content.UI.HudKit;
using static Zentrova.Scenes.Menus.MenuKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The controls screen, opened from the settings panel: a table of the race actions with two key buttons and a pad
/// button each, the status line, the pad's dead zones and steering curve with the live read-out, the colour-blind-safe
/// palette and the UI scale, reset and back. It lies on the panels canvas, below the banner band.
/// </summary>
public static class MenuControls
{
    public const string PanelName = "Controls";
    private const float RowTop = 112f;
    /// <summary>
    /// Buttons are 40 high, so a step of 42 leaves a gap of 2. Row 3 sits at 112 + 3 × 42 = 238.
    /// </summary>
    private const float RowStep = 42f;

    public static (SceneObject Panel, UiButton Back) Build(SceneObject canvas)
    {
        var panel = Overlay(canvas, PanelName, Dim);
        // Moving the centre down by half the band centres the card in the space left below the
        // band.
        var card = Card(panel, "Card", Centre, new Vector2(0f, BannerBand * 0.5f), new Vector2(1180f, 610f), "CONTROLS");
        // Created before any widget because the handlers below capture it; its widget fields are
        // filled only as the build goes on.
        var screen = card.Object.AddComponent<ControlsScreen>();
        screen.ListeningColor = Orange;
        screen.BindingColor = Slate;
        screen.SelectedColor = Cyan;

        Header(card, "Action", "ACTION", 40f, 180f);
        Header(card, "Key1", "KEY", 230f, 130f);
        Header(card, "Key2", "KEY 2", 370f, 130f);
        Header(card, "Pad", "PAD", 510f, 170f);
        // ControlAction.Count serves as the number of rows, so the actions must run from 0 without
        // gaps. The keys lie flat, row after row.
        var keys = new UiButton[(int)ControlAction.Count * ControlBindings.KeySlots];
        var pads = new UiButton[(int)ControlAction.Count];
        for (var a = 0; a < (int)ControlAction.Count; a++)
        {
            // A for loop has one variable for all its passes, so a handler capturing it would see
            // the final value, Count. The copy, like the one of the slot below, keeps each
            // button's own index.
            var action = a;
            var y = RowTop + (a * RowStep);
            // The enum member's name goes into the object names only; the player reads the text
            // from InputNames.
            var name = ((ControlAction)a).ToString();
            Text(card.Object, name, InputNames.Of((ControlAction)a), 20f, Color(a), TextAlign.Left).Place(TopLeft, new Vector2(40f, y), new Vector2(180f, 40f));
            for (var s = 0; s < ControlBindings.KeySlots; s++)
            {
                var slot = s;
                var key = Button(card.Object, name + "Key" + s, "-", Slate, Runtime.Rendering.Color.White, 18f, 12f);
                // Slots are 140 apart from 230, so a third would start at 510, on top of the pad
                // column.
                key.Place(TopLeft, new Vector2(230f + (s * 140f), y), new Vector2(130f, 40f));
                key.OnClick.Add(() => screen.BeginKeyBind(action, slot));
                // With two slots, the second key of action 3 lands at 3 × 2 + 1 = 7.
                keys[(a * ControlBindings.KeySlots) + s] = key;
            }

            var pad = Button(card.Object, name + "Pad", "-", Slate, Runtime.Rendering.Color.White, 16f, 12f);
            pad.Place(TopLeft, new Vector2(510f, y), new Vector2(170f, 40f));
            pad.OnClick.Add(() => screen.BeginPadBind(action));
            pads[a] = pad;
        }

        screen.KeyButtons = keys;
        screen.PadButtons = pads;
        var status = Text(card.Object, "Status", "CHOOSE A CONTROL, THEN PRESS THE KEY OR PAD INPUT FOR IT", 18f, Gold, TextAlign.Left);
        // Follows the last row, so it moves down as actions are added. Nine rows put it at 494 to
        // 524, just above the reset button, which starts at 532 on the 610 high card.
        status.Place(TopLeft, new Vector2(40f, RowTop + ((int)ControlAction.Count * RowStep) + 4f), new Vector2(660f, 30f));
        screen.Status = status;

        // The pad's response and the reading settings on the right.
        const float Side = 730f;
        Header(card, "Gamepad", "GAMEPAD", Side, 400f);
        screen.StickDeadZone = Tuning(card, screen, "StickDeadZone", "STICK DEAD ZONE", 0f, Runtime.Input.PadResponse.MaxDeadZone, 112f, screen.SetStickDeadZone, out screen.StickDeadZoneValue);
        screen.SteeringCurve = Tuning(card, screen, "SteeringCurve", "STEERING CURVE", Runtime.Input.PadResponse.MinCurve, Runtime.Input.PadResponse.MaxCurve, 178f, screen.SetSteeringCurve, out screen.SteeringCurveValue);
        screen.TriggerDeadZone = Tuning(card, screen, "TriggerDeadZone", "TRIGGER DEAD ZONE", 0f, Runtime.Input.PadResponse.MaxDeadZone, 244f, screen.SetTriggerDeadZone, out screen.TriggerDeadZoneValue);
        var readout = Box(card.Object, "Readout", TopLeft, new Vector2(Side, 306f), new Vector2(410f, 70f), Panel, 10f);
        screen.RawReadout = Text(readout.Object, "Raw", string.Empty, 16f, Muted, TextAlign.Left);
        screen.RawReadout.Place(TopLeft, new Vector2(12f, 6f), new Vector2(390f, 28f));
        screen.ShapedReadout = Text(readout.Object, "Shaped", string.Empty, 16f, Runtime.Rendering.Color.White, TextAlign.Left);
        screen.ShapedReadout.Place(TopLeft, new Vector2(12f, 36f), new Vector2(390f, 28f));

        Text(card.Object, "PaletteCaption", "COLOURS", 18f, Muted, TextAlign.Left).Place(TopLeft, new Vector2(Side, 392f), new Vector2(150f, 40f));
        var palette = Button(card.Object, "Palette", "REGULAR", Slate, Runtime.Rendering.Color.White, 18f, 12f);
        palette.Place(TopLeft, new Vector2(Side + 160f, 392f), new Vector2(250f, 40f));
        palette.OnClick.Add(screen.ToggleColourSafe);
        screen.PaletteButton = palette;

        Text(card.Object, "ScaleCaption", "UI SCALE", 18f, Muted, TextAlign.Left).Place(TopLeft, new Vector2(Side, 444f), new Vector2(150f, 40f));
        var scales = new UiButton[Game.Settings.AccessSettings.UiScales.Length];
        for (var i = 0; i < scales.Length; i++)
        {
            // Declared inside the loop body, so each handler captures its own value without a
            // further copy.
            var percent = Game.Settings.AccessSettings.UiScales[i];
            scales[i] = Button(card.Object, "Scale" + percent, percent + " %", Slate, Runtime.Rendering.Color.White, 18f, 12f);
            // Three buttons fill the column exactly: 160 + 2 × 86 + 78 = 410. A fourth would run
            // past the card's right edge.
            scales[i].Place(TopLeft, new Vector2(Side + 160f + (i * 86f), 444f), new Vector2(78f, 40f));
            scales[i].OnClick.Add(() => screen.SetUiScale(percent));
        }

        screen.ScaleButtons = scales;

        var reset = Button(card.Object, "Reset", "RESET TO DEFAULTS", Panel, Cyan, 20f, 14f);
        reset.Place(BottomLeft, new Vector2(40f, -24f), new Vector2(280f, 54f));
        reset.OnClick.Add(screen.ResetToDefaults);
        var back = Button(card.Object, "Back", "BACK", Orange, Runtime.Rendering.Color.White, 24f);
        back.Place(BottomRight, new Vector2(-40f, -24f), new Vector2(220f, 54f));
        // Hides the panel without destroying it, so the bindings between widgets and component
        // stay in place for the next opening.
        back.OnClick.Add(() => panel.SetActive(false));
        // Needs the filled array, so it comes after the table: keys[0] is the first action's first
        // key.
        FocusOn(panel, keys[0]);
        return (panel, back);
    }

    /// <summary>
    /// Even rows are white and odd rows slightly dimmer, to help the eye along a row.
    /// </summary>
    private static Runtime.Rendering.Color Color(int row) => row % 2 == 0 ? Runtime.Rendering.Color.White : new Runtime.Rendering.Color(0.85f, 0.88f, 0.95f);

    private static void Header(UiImage card, string name, string text, float x, float width) =>
        Text(card.Object, "Header" + name, text, 16f, Muted, TextAlign.Left).Place(TopLeft, new Vector2(x, 80f), new Vector2(width, 26f));

    /// <summary>
    /// Adds one captioned slider and returns it; the empty value label comes back through the out
    /// parameter, which Build points straight at the component's field. A block is 58 high, so the
    /// one at 244 ends at 302, just above the read-out at 306.
    /// </summary>
    private static UiSlider Tuning(UiImage card, ControlsScreen screen, string name, string caption, float min, float max, float y, Action<float> changed, out UiText? value)
    {
        // The 730 here repeats Build's Side, and both the label and the slider end at 1140; move
        // them together with that column.
        Text(card.Object, name + "Caption", caption, 17f, Runtime.Rendering.Color.White, TextAlign.Left).Place(TopLeft, new Vector2(730f, y), new Vector2(260f, 26f));
        var shown = Text(card.Object, name + "Value", string.Empty, 17f, Gold, TextAlign.Right);
        shown.Place(TopLeft, new Vector2(1000f, y), new Vector2(140f, 26f));
        value = shown;
        var slider = Child<UiSlider>(card.Object, name);
        slider.Place(TopLeft, new Vector2(730f, y + 28f), new Vector2(410f, 30f));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Color = Cyan;
        // Attached after the range is set, so setting the limits cannot reach the callback.
        slider.OnValueChanged.Add(v => changed(v));
        _ = screen;
        return slider;
    }
}
