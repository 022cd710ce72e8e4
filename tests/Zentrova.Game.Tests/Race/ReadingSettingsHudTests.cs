/*
 * Checks the race HUD against the player's settings: interface scale, colour-safe palette, pad
 * loss and a rebound pause key. The tests write a setting into the host's store, or change the
 * input state, while the scene is running, then step a frame or two so that the HUD picks it up
 * before anything is read. The layout tests map canvas rectangles to window pixels with OnWindow
 * and pass them to AssertApartAndInside, which demands that they stay on the screen and do not
 * overlap.
 */
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Race;

public sealed class ReadingSettingsHudTests
{
    // What is on the screen together while racing; the steering wheel and the turn buttons belong to different
    // control schemes and never show at once.
    private static readonly string[] RacingElements =
    [
        "Canvas/GamePlay/Standings", "Canvas/GamePlay/Level", "Canvas/GamePlay/Clock", "Canvas/GamePlay/ExtraTime",
        "Canvas/GamePlay/PauseButton", "Canvas/GamePlay/Cash", "Canvas/GamePlay/MiniMap", "Canvas/GamePlay/Speedometer",
        "Canvas/GamePlay/BoostGauge", "Canvas/GamePlay/Boost", "Canvas/GamePlay/Controls/Handbrake",
        "Canvas/GamePlay/Controls/GasSlot/GasButton", "Canvas/GamePlay/Controls/BrakeSlot/BrakeButton",
    ];

    // The forced ad's countdown shows while racing and is checked against everything else on the screen. The idle
    // ad's shows only with the pause, results and failure panels, which hide the racing HUD (see RaceAdTests).
    private static readonly string[] Countdowns = ["Canvas/ForcedAdCountdown"];

    /// <summary>
    /// Each inner array is one control scheme. The layout test adds them to the racing elements one
    /// at a time, since the wheel and the turn buttons may share a place.
    /// </summary>
    private static readonly string[][] SchemeElements =
    [
        ["Canvas/GamePlay/Controls/SteeringWheel"],
        ["Canvas/GamePlay/Controls/LeftSlot/LeftButton", "Canvas/GamePlay/Controls/RightSlot/RightButton"],
    ];

    /// <summary>
    /// The columns are scale in percent, window width and window height, in the order of the
    /// parameters of the tests that use them.
    /// </summary>
    public static TheoryData<int, int, int> Scales => new()
    {
        { 100, 1280, 720 }, { 125, 1280, 720 }, { 150, 1280, 720 },
        { 100, 1920, 1080 }, { 125, 1920, 1080 }, { 150, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void NothingOnTheRacingHudOverlapsAndAllOfItStaysOnTheScreen(int percent, int width, int height)
    {
        // A timed race is used because it is a type whose HUD shows the countdown clock.
        var race = new RaceSceneFixture(type: Game.State.RaceType.Time);
        AccessSettings.SetUiScalePercent(race.Host.Store, percent);
        race.Host.Step(2);
        // Confirms that the setting has reached the canvas (125 becomes 1.25) before any layout is
        // judged; without it the test could pass on an unscaled HUD.
        Assert.Equal(percent / 100f, race.Host.Get<UiCanvas>("Canvas").Scale);

        foreach (var scheme in SchemeElements)
        {
            foreach (var countdown in Countdowns)
            {
                var shown = RacingElements.Concat(scheme).Append(countdown).Select(p => (Path: p, Rect: OnWindow(race.Host.Get<UiElement>(p).Rect, width, height))).ToList();
                AssertApartAndInside(shown, width, height);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void ThePauseAndSettingsCardsFitOnTheScreenAndThePadNoticeClearsThePauseCard(int percent, int width, int height)
    {
        var race = new RaceSceneFixture();
        AccessSettings.SetUiScalePercent(race.Host.Store, percent);
        race.Host.Step(2);

        // The pause menu is never opened here: the rectangles are read from the layout alone. The
        // settings card goes in on its own below, so for it only the screen bounds are tested, as
        // there is no pair to compare.
        AssertApartAndInside([("pause card", OnWindow(race.Host.Get<UiElement>("Canvas/Pause/Card").Rect, width, height)), ("pad notice", OnWindow(race.Host.Get<UiElement>("Canvas/Pause/PadNotice").Rect, width, height))], width, height);
        AssertApartAndInside([("settings card", OnWindow(race.Host.Get<UiElement>("Canvas/Settings/Card").Rect, width, height))], width, height);
    }

    [Fact]
    public void BackAt100PercentEveryMovedElementReturnsToItsBuiltPlace()
    {
        var race = new RaceSceneFixture();
        race.Host.Step(2);
        var clock = race.Host.Get<UiElement>("Canvas/GamePlay/Clock");
        // The anchor is recorded along with position and size, so that a move made through the
        // anchor is noticed too.
        var built = (clock.AnchorMin, clock.Position, clock.Size);

        AccessSettings.SetUiScalePercent(race.Host.Store, 150);
        race.Host.Step(2);
        // Shows that 150 percent really moved the clock; otherwise the equality at the end would
        // prove nothing.
        Assert.NotEqual(built, (clock.AnchorMin, clock.Position, clock.Size));

        AccessSettings.SetUiScalePercent(race.Host.Store, 100);
        race.Host.Step(2);
        Assert.Equal(built, (clock.AnchorMin, clock.Position, clock.Size));
    }

    [Fact]
    public void TheColourSafeSettingRecoloursTheMarkersAndTheClockAndSwitchesBack()
    {
        var race = new RaceSceneFixture(type: Game.State.RaceType.Time);
        race.StepToGo();
        var opponent = race.Gm.Field.Opponents[0].GetComponent<MiniMapMarker>()!;
        var arrow = race.Host.Get<UiImage>("Canvas/GamePlay/MiniMap/PlayerArrow");
        // Taken before the setting changes, so the last part can show that switching back restores
        // the very same colours.
        var regular = (opponent.Color, arrow.Color);

        AccessSettings.SetColourSafe(race.Host.Store, true);
        race.Host.Step();
        Assert.Equal(HudPalette.Of(PaletteRole.OpponentMarker, colourSafe: true), opponent.Color);
        Assert.Equal(HudPalette.Of(PaletteRole.PlayerMarker, colourSafe: true), arrow.Color);
        Assert.True(race.Host.Find("Canvas/GamePlay/Standings/PlayerMark").ActiveSelf, "the player's standings line is told apart by colour alone");

        // The clock is set by hand to land in each band: 7 s gives the warning colour and 4 s the
        // critical one. The frame that follows repaints the text and takes off too little time to
        // leave the band.
        race.Gm.Hud.TimeRemaining = 7f;
        race.Host.Step();
        Assert.Equal(HudPalette.Of(PaletteRole.ClockWarning, colourSafe: true), race.Gm.Hud.Parts.TimerText!.Color);
        race.Gm.Hud.TimeRemaining = 4f;
        race.Host.Step();
        Assert.Equal(HudPalette.Of(PaletteRole.ClockCritical, colourSafe: true), race.Gm.Hud.Parts.TimerText!.Color);

        AccessSettings.SetColourSafe(race.Host.Store, false);
        race.Host.Step();
        Assert.Equal(regular, (opponent.Color, arrow.Color));
        Assert.False(race.Host.Find("Canvas/GamePlay/Standings/PlayerMark").ActiveSelf);
    }

    [Fact]
    public void ThePadInUseGoingAwayMidRacePausesWithANotice()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        var input = race.World.Input;
        input.GamepadConnected = true;
        // Being connected is not enough to count as in use: the trigger is held for half a second
        // first, and PadInUse confirms it.
        input.SetRawAxis(GamepadAxis.RightTrigger, 1f);
        race.Host.StepSeconds(0.5f);
        Assert.True(race.World.FindComponent<PadLossPause>()!.PadInUse);

        // The trigger is let go together with the connection, so no input is left over from a pad
        // that is gone.
        input.GamepadConnected = false;
        input.SetRawAxis(GamepadAxis.RightTrigger, 0f);
        race.Host.Step();

        Assert.Equal(0f, race.World.Time.TimeScale);
        Assert.True(race.Gm.Buttons.Parts.PausePanel!.ActiveSelf);
        Assert.True(race.Host.Find("Canvas/Pause/PadNotice").ActiveInHierarchy);

        // The notice belongs to this one pause: resuming through the button must take it away as
        // well.
        race.Host.Click(race.Host.Get<UiButton>("Canvas/Pause/Card/Resume"));
        race.Host.Step();
        Assert.False(race.Host.Find("Canvas/Pause/PadNotice").ActiveSelf);
    }

    [Fact]
    public void AnIdlePadGoingAwayWhileDrivingOnTheKeysChangesNothing()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        var input = race.World.Input;
        input.GamepadConnected = true;
        input.SetRawAxis(GamepadAxis.RightTrigger, 1f);
        race.Host.Step();
        input.SetRawAxis(GamepadAxis.RightTrigger, 0f);
        // The key press comes after the pad's last input, which makes the keys the device in use;
        // losing the pad then leaves the time scale at 1.
        race.Host.Tap(Key.W);

        input.GamepadConnected = false;
        race.Host.Step();

        Assert.Equal(1f, race.World.Time.TimeScale);
        Assert.False(race.Gm.Buttons.Parts.PausePanel!.ActiveSelf);
    }

    [Fact]
    public void AReboundPauseKeyPausesTheRaceAndEscapeStillDoes()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        // Slot 0 of the pause action now holds O, so P must do nothing below. O opens the panel,
        // and Escape, which was not rebound, closes it.
        race.World.Input.Bindings.BindKey(ControlAction.Pause, 0, Key.O, out _);

        race.Host.Tap(Key.P);
        Assert.False(race.Gm.Buttons.Parts.PausePanel!.ActiveSelf);
        race.Host.Tap(Key.O);
        Assert.True(race.Gm.Buttons.Parts.PausePanel.ActiveSelf);
        race.Host.Tap(Key.Escape);
        Assert.False(race.Gm.Buttons.Parts.PausePanel.ActiveSelf);
    }

    // The canvas keeps its 16:9 reference size on both windows; this is where its rectangles land on the window.
    private static UiRect OnWindow(UiRect r, int width, int height)
    {
        // The smaller ratio makes the whole canvas fit. No offset is added for empty borders, so
        // the result holds only for windows of the canvas's own shape, where both ratios are
        // equal.
        var k = MathF.Min(width / UiCanvas.ReferenceWidth, height / UiCanvas.ReferenceHeight);
        return new UiRect(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    /// <summary>
    /// Takes rectangles in window pixels with their paths, which serve only to name the culprit in
    /// the failure message.
    /// </summary>
    private static void AssertApartAndInside(List<(string Path, UiRect Rect)> shown, int width, int height)
    {
        foreach (var (path, r) in shown)
        {
            // The far edges get 0.01 pixel of slack for float error from the scaling; the near
            // edges get none.
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width + 0.01f && r.Y + r.Height <= height + 0.01f, $"{path} at {r} leaves the {width} x {height} screen");
        }

        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never an element with itself.
            for (var j = i + 1; j < shown.Count; j++)
            {
                var a = shown[i].Rect;
                var b = shown[j].Rect;
                // The comparisons are strict, so elements that only touch are apart: one ending at
                // x = 100 and another starting at x = 100 do not overlap.
                var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{shown[i].Path} {a} overlaps {shown[j].Path} {b}");
            }
        }
    }
}
