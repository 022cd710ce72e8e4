/*
 * Drives the controls screen through the menu itself: Open clicks its way there, then each test
 * clicks controls, taps keys or sets raw pad axes. A click on a binding button starts listening,
 * and the next key or pad input becomes the binding unless it is Escape, which cancels. Results
 * are read from the text on the screen, the live input settings in World.Input and the saved
 * values in Host.Store, which have to agree.
 */
using Zentrova.Game.Frontend;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Frontend;

public sealed class ControlsScreenTests
{
    /// <summary>
    /// Ends in a slash so that a control's name can follow directly.
    /// </summary>
    private const string Card = "MenuPanels/Controls/Card/";

    [Fact]
    public void PressToBindPutsTheNextKeyOnTheActionAndSavesIt()
    {
        var menu = Open();
        var accelerate = menu.Button(Card + "AccelerateKey0");
        Assert.Equal("W", accelerate.Label);

        menu.Host.Click(accelerate);
        var screen = Screen(menu);
        Assert.True(screen.IsListening);
        Assert.Equal("...", accelerate.Label);
        Assert.StartsWith(ControlsScreen.ListenPrompt + "ACCELERATE", Status(menu), StringComparison.Ordinal);

        menu.Host.Tap(Key.I);

        Assert.False(screen.IsListening);
        Assert.Equal("I", accelerate.Label);
        Assert.Equal("ACCELERATE: I", Status(menu));
        Assert.Equal(Key.I, menu.World.Input.Bindings.KeyFor(ControlAction.Accelerate));
        // The key is saved as the number of its enum member, so renumbering Key would change the
        // meaning of bindings already stored.
        Assert.Equal((int)Key.I, menu.Host.Store.GetInt(ControlSettings.KeyKey(ControlAction.Accelerate, 0)));
    }

    [Fact]
    public void AKeyAnotherActionHoldsIsSwappedAndTheStatusLineSaysWhichWay()
    {
        var menu = Open();
        menu.Host.Click(menu.Button(Card + "AccelerateKey0"));

        // S is the brake's first key at this point, so the two actions trade: accelerate gets S,
        // brake gets W, and neither loses a key.
        menu.Host.Tap(Key.S);

        Assert.Equal("S WAS ON BRAKE: SWAPPED, BRAKE NOW HAS W", Status(menu));
        Assert.Equal("S", menu.Button(Card + "AccelerateKey0").Label);
        Assert.Equal("W", menu.Button(Card + "BrakeKey0").Label);
        Assert.Equal((int)Key.W, menu.Host.Store.GetInt(ControlSettings.KeyKey(ControlAction.Brake, 0)));
    }

    [Fact]
    public void WhileListeningTheKeysDoNotMoveTheFocusAndEscapeCancelsWithoutLeavingTheScreen()
    {
        var menu = Open();
        var accelerate = menu.Button(Card + "AccelerateKey0");
        menu.Host.Click(accelerate);
        menu.Host.Tap(Key.Down);

        // Down was taken as the binding (a swap with the brake's second key), not as a move of the focus.
        Assert.Equal("DOWN", accelerate.Label);
        Assert.Equal("W", menu.Button(Card + "BrakeKey1").Label);

        menu.Host.Click(accelerate);
        menu.Host.Tap(Key.Escape);
        Assert.False(Screen(menu).IsListening);
        Assert.Equal("NOTHING CHANGED", Status(menu));
        Assert.Equal("DOWN", accelerate.Label);
        Assert.True(menu.Host.Find("MenuPanels/Controls").ActiveSelf, "escape while listening closed the screen");
        // Cancelling has to give the input capture back, as the Escape below is meant for the menu
        // and not for the screen's listening.
        Assert.False(menu.World.Ui.CapturingInput);

        // Not listening, Escape goes back to the settings as everywhere in the menus.
        menu.Host.Tap(Key.Escape);
        Assert.False(menu.Host.Find("MenuPanels/Controls").ActiveSelf);
        Assert.True(menu.Menu.SettingsPanel!.ActiveSelf);
    }

    [Fact]
    public void TheMenuKeysStillNavigateAfterTheDrivingKeysAreBoundOverThem()
    {
        var menu = Open();
        menu.Host.Click(menu.Button(Card + "AccelerateKey0"));
        // While the screen listens, Enter is taken as the new binding and does not press the
        // focused button.
        menu.Host.Tap(Key.Enter);
        Assert.Equal("ENTER", menu.Button(Card + "AccelerateKey0").Label);

        var focusBefore = menu.World.Ui.Focused;
        menu.Host.Tap(Key.Down);
        Assert.NotSame(focusBefore, menu.World.Ui.Focused);
        // Enter now drives the car as well, yet it must still press the control that Down moved
        // to, which is another binding button.
        menu.Host.Tap(Key.Enter);
        Assert.True(Screen(menu).IsListening, "Enter on a binding button no longer starts listening");
    }

    [Fact]
    public void APadInputIsBoundFromTheStickAndResetBringsBackEveryDefault()
    {
        var menu = Open();
        var input = menu.World.Input;
        input.GamepadConnected = true;
        menu.Host.Click(menu.Button(Card + "SteerLeftPad"));
        // The sign picks the direction: a negative reading on RightX binds as RightStickLeft. The
        // axis goes back to zero afterwards so that the push is over before the next click.
        input.SetRawAxis(GamepadAxis.RightX, -0.9f);
        menu.Host.Step();
        input.SetRawAxis(GamepadAxis.RightX, 0f);
        menu.Host.Step();

        Assert.Equal(PadInput.RightStickLeft, input.Bindings.PadFor(ControlAction.SteerLeft));
        Assert.Equal("R-STICK LEFT", menu.Button(Card + "SteerLeftPad").Label);

        menu.Host.Click(menu.Button(Card + "Reset"));
        Assert.Equal(PadInput.LeftStickLeft, input.Bindings.PadFor(ControlAction.SteerLeft));
        Assert.Equal((int)PadInput.LeftStickLeft, menu.Host.Store.GetInt(ControlSettings.PadKey(ControlAction.SteerLeft)));
    }

    /// <summary>
    /// Shaping cuts off the dead zone, stretches the rest to the full range, raises it to the curve
    /// and keeps the sign. For the first row (0.6 - 0.15) / (1 - 0.15) = 0.53; for the third (0.6 -
    /// 0.2) / (1 - 0.2) = 0.5, and squared that is 0.25, shown as -0.25.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 1f, 0.6f, "+0.60", "+0.53")]
    [InlineData(0.3f, 1f, 0.6f, "+0.60", "+0.43")]
    [InlineData(0.2f, 2f, -0.6f, "-0.60", "-0.25")]
    public void TheReadOutShowsTheRawAndTheShapedReadingForTheChosenSettings(float deadZone, float curve, float raw, string rawText, string shapedText)
    {
        var menu = Open();
        var input = menu.World.Input;
        input.GamepadConnected = true;
        menu.Host.Get<UiSlider>(Card + "StickDeadZone").Value = deadZone;
        menu.Host.Get<UiSlider>(Card + "SteeringCurve").Value = curve;
        input.SetRawAxis(GamepadAxis.LeftX, raw);
        menu.Host.Step();

        Assert.Equal("RAW     STEER " + rawText + "   LT 0.00   RT 0.00", menu.Host.Get<UiText>(Card + "Readout/Raw").Text);
        Assert.Equal("SHAPED  STEER " + shapedText + "   LT 0.00   RT 0.00", menu.Host.Get<UiText>(Card + "Readout/Shaped").Text);
        // The reading handed out by the input must match the screen, so the read-out cannot drift
        // from what the shaping really does.
        Assert.Equal(shapedText, Signed(input.GetGamepadAxis(GamepadAxis.LeftX)));
        Assert.Equal(deadZone, input.PadResponse.StickDeadZone);
        // The dead zone is stored in whole per cent, 0.3 as 30; rounding absorbs the float error
        // of the multiplication.
        Assert.Equal((int)MathF.Round(deadZone * 100f), menu.Host.Store.GetInt(ControlSettings.StickDeadZoneKey, 15));
    }

    [Fact]
    public void ThePaletteAndTheUiScaleAreSavedAndShown()
    {
        var menu = Open();
        menu.Host.Click(menu.Button(Card + "Palette"));
        menu.Host.Click(menu.Button(Card + "Scale150"));

        Assert.True(AccessSettings.IsColourSafe(menu.Host.Store));
        Assert.Equal(150, AccessSettings.UiScalePercent(menu.Host.Store));
        Assert.Equal("COLOUR-SAFE", menu.Button(Card + "Palette").Label);
        // The button colour carries the choice: Scale150 takes the selected colour and Scale100
        // goes back to that of an unchosen button.
        Assert.Equal(Screen(menu).SelectedColor, menu.Button(Card + "Scale150").Color);
        Assert.Equal(Screen(menu).BindingColor, menu.Button(Card + "Scale100").Color);
    }

    [Fact]
    public void TheControlsScreenAllocatesNothingFrameByFrameWhileThePadStandsStill()
    {
        var menu = Open();
        menu.World.Input.GamepadConnected = true;
        menu.World.Input.SetRawAxis(GamepadAxis.LeftX, 0.4f);
        // Lets the screen take in the new stick position before measuring, since the change of
        // read-out text is not part of the steady state under test.
        menu.Host.Step();
        Assert.Equal(0, Testing.AllocationGuard.BytesOver(30, 120, () => menu.Host.Step()));
    }

    [Fact]
    public void TheControlsCardSitsBelowTheBannerBandAndNoneOfItsControlsOverlap()
    {
        var menu = Open();
        var card = menu.Host.Get<UiElement>("MenuPanels/Controls/Card").Rect;
        Assert.True(card.Y >= MenuBanner.BannerHeight && card.Y + card.Height <= UiCanvas.ReferenceHeight, $"the card at {card}");
        var controls = new List<UiSelectable>();
        menu.Host.Find("MenuPanels/Controls/Card").GetComponentsInChildren(controls);
        // At least three controls for each action and eight besides; without this bound the loops
        // below would pass on an empty list.
        Assert.True(controls.Count >= (3 * (int)ControlAction.Count) + 8);
        foreach (var c in controls)
        {
            var r = c.Rect;
            Assert.True(r.X >= card.X && r.Y >= card.Y && r.X + r.Width <= card.X + card.Width && r.Y + r.Height <= card.Y + card.Height, c.Object.Name + " leaves the card");
            foreach (var d in controls)
            {
                var q = d.Rect;
                // The comparisons are strict, so controls may touch edge to edge, and c != d keeps
                // a control from being tested against itself.
                var overlap = c != d && r.X < q.X + q.Width && q.X < r.X + r.Width && r.Y < q.Y + q.Height && q.Y < r.Y + r.Height;
                Assert.False(overlap, c.Object.Name + " overlaps " + d.Object.Name);
            }
        }
    }

    /// <summary>
    /// Returns a new fixture with the controls screen confirmed open, so a broken button on the way
    /// fails here and not in the middle of a test.
    /// </summary>
    private static MenuSceneFixture Open()
    {
        var menu = new MenuSceneFixture();
        menu.Host.Click(menu.Button("MenuCanvas/MainMenu/Settings"));
        menu.Host.Click(menu.Button("MenuPanels/Settings/Card/ControlsButton"));
        Assert.True(menu.Host.Find("MenuPanels/Controls").ActiveSelf);
        return menu;
    }

    private static ControlsScreen Screen(MenuSceneFixture menu) => menu.World.FindComponent<ControlsScreen>()!;

    private static string Status(MenuSceneFixture menu) => menu.Host.Get<UiText>(Card + "Status").Text;

    /// <summary>
    /// Writes a value the way the read-out does: a sign in front even for zero, two decimals and a
    /// dot in every culture, so 0.5294 becomes +0.53.
    /// </summary>
    private static string Signed(float v) => (v >= 0f ? "+" : "-") + MathF.Abs(v).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}
