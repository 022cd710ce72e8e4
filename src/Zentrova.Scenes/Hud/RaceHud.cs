using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Menus;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Controls;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Hud;

/// <summary>
/// The race's head-up display on one canvas: the standings and position, the level, the clock, cash and pause at
/// the top; the minimap; the speedometer with the boost gauge, the boost button with its ring and the driving
/// controls at the bottom; the countdown; and the pause and settings panels. The buttons call the race's buttons and
/// read-outs; what the race needs of the pieces goes back in the <see cref="RaceHudSet"/>.
/// <para>
/// The canvas follows the saved UI scale, and each piece is placed here for every scale: the on-screen driving
/// controls, the boost button with its key cap, the minimap, the speedometer and the countdown keep their size (the
/// controls are sized for the pointer, the dial's and the countdown's figures are the largest on the screen already,
/// and there is no room for more); the cards are capped so they stay on the screen; and at the larger scales the clock
/// moves beside the level, the minimap moves down under the grown pause button and its key cap, the speedometer stands
/// beside it with the boost button under it, and the boost gauge goes under the car, so that nothing overlaps and
/// nothing covers the car. The colour-coded pieces take the colour-blind-safe colours while that setting is on.
/// </para>
/// </summary>
public static class RaceHud
{
    public const string CanvasName = "Canvas";
    public const string GamePlayName = "GamePlay";
    public const int StandingLines = 5;

    /// <summary>The key cap of the boost, under the boost button.</summary>
    public const string BoostKeysName = "BoostKeys";

    /// <summary>The settings card's largest scale: its 660 x 1.05 still leaves a margin at 720 lines.</summary>
    public const float SettingsCardMaxScale = 1.05f;

    /// <summary>The pause card's largest scale, which leaves room above it for the pad notice.</summary>
    public const float PauseCardMaxScale = 1.25f;

    public static RaceHudSet Build(SceneBuilder scene, RaceButtons buttons, HudReadouts readouts)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        ArgumentNullException.ThrowIfNull(readouts);
        var canvas = scene.CreateRoot(CanvasName);
        canvas.AddComponent<UiCanvas>();
        var keys = canvas.AddComponent<ButtonHotkey>();
        canvas.AddComponent<CanvasScaleSetting>();
        var layout = canvas.AddComponent<ScaledPlacements>();
        var play = Layer(canvas, GamePlayName);

        var sprites = scene.World.Instances.Get<ContentLibrary>().Hud;
        var (standings, gaps, position) = TopLeftPanel(play, sprites);
        var (levelNumber, clock, bonus) = TopCentre(play, layout);
        var (pause, cash) = TopRight(play, buttons, sprites);
        var raceTime = RaceTimeBlock.Build(play, layout);
        var (map, mapPanel) = MiniMapPanel(play, layout, sprites);
        var (speedometer, boostGauge) = SpeedPanel(play, layout, sprites);
        var (boost, boostRing) = BoostButton(play, readouts, layout, sprites);
        var (controls, controlsPanel, tutorialPanel) = DrivingControls(play, canvas, pause, keys, layout, sprites);
        WrongWay(play);
        KeepOutOfFocus(play);

        // The countdown's figures are the largest type of the race already; grown they would run over the standings.
        var countdown = Text(canvas, "Countdown", "3", 150f, Gold, TextAlign.Center, outline: true).KeepSize();
        countdown.Place(Centre, new Vector2(0f, -40f), new Vector2(700f, 220f));
        var flash = countdown.Object.AddComponent<FlashText>();
        countdown.Object.SetActive(false);

        var (pausePanel, resume) = PausePanel(canvas, buttons);
        var (settingsPanel, close) = SettingsPanel(canvas, buttons);
        // Escape, the pad's Start and whatever key is bound to Pause press the first shown of these.
        keys.Action = Runtime.Input.ControlAction.Pause;
        keys.Buttons = [close, resume, pause];

        return new RaceHudSet
        {
            Canvas = canvas,
            Layout = layout,
            GamePlay = play,
            Standings = standings,
            StandingGaps = gaps,
            Position = position,
            LevelNumber = levelNumber,
            Clock = clock,
            ExtraTime = bonus,
            RaceTime = raceTime,
            Cash = cash,
            MiniMap = map,
            MiniMapPanel = mapPanel,
            BoostGauge = boostGauge,
            BoostRing = boostRing,
            ControlsPanel = controlsPanel,
            TutorialPanel = tutorialPanel,
            Speedometer = speedometer,
            Boost = boost,
            Pause = pause,
            Controls = controls,
            Countdown = flash,
            PausePanel = pausePanel,
            SettingsPanel = settingsPanel,
        };
    }

    private static (UiText[] Lines, UiText[] Gaps, UiText Position) TopLeftPanel(SceneObject play, HudSprites sprites)
    {
        var panel = Box(play, "Standings", TopLeft, new Vector2(20f, 20f), new Vector2(300f, 58f + (StandingLines * 31f)), Panel, 18f);
        var position = Text(panel.Object, "Position", string.Empty, 28f, Gold, TextAlign.Left);
        position.Place(TopLeft, new Vector2(18f, 8f), new Vector2(270f, 40f));
        Box(panel.Object, "Rule", TopLeft, new Vector2(16f, 50f), new Vector2(268f, 2f), PanelEdge, 0f);
        var lines = new UiText[StandingLines];
        var gaps = new UiText[StandingLines];
        for (var i = 0; i < lines.Length; i++)
        {
            // A long profile name draws smaller rather than run into the gap at the line's end.
            var line = Text(panel.Object, "Line" + (i + 1), string.Empty, 21f, Color.White, TextAlign.Left);
            line.Place(TopLeft, new Vector2(22f, 58f + (i * 31f)), new Vector2(190f, 30f));
            line.ShrinkToFit = true;
            line.Object.SetActive(false);
            lines[i] = line;
            // At the standings' own face size, which is loaded from the first frame: the first gap loads no font.
            var gap = Text(panel.Object, "Gap" + (i + 1), string.Empty, 20f, Orange, TextAlign.Right);
            gap.Place(TopLeft, new Vector2(214f, 58f + (i * 31f)), new Vector2(70f, 30f));
            gaps[i] = gap;
        }

        var highlight = panel.Object.AddComponent<StandingsHighlight>();
        highlight.Lines = lines;
        highlight.PlayerColor = Gold;

        // With the colour-safe setting on, the player's line is told apart by a marker as well as by its colour.
        var mark = Picture(panel.Object, "PlayerMark", sprites.ArrowRight, TopLeft, new Vector2(4f, 58f), new Vector2(16f, 16f), HudPalette.Of(PaletteRole.PlayerMarker, colourSafe: true));
        mark.Object.SetActive(false);
        highlight.Marker = mark;
        return (lines, gaps, position);
    }

    private static (UiText LevelNumber, UiText Clock, UiText Bonus) TopCentre(SceneObject play, ScaledPlacements layout)
    {
        var pill = Box(play, "Level", Top, new Vector2(0f, 20f), new Vector2(190f, 46f), Panel, 23f);
        Text(pill.Object, "Caption", "LEVEL", 19f, Muted, TextAlign.Left).Place(Left, new Vector2(26f, 0f), new Vector2(90f, 40f));
        var number = Text(pill.Object, "Number", "1", 30f, Gold, TextAlign.Right);
        number.Place(Right, new Vector2(-26f, 0f), new Vector2(80f, 42f));

        var clock = Text(play, "Clock", "TIME: 00:10", 42f, Color.White, TextAlign.Center, outline: true);
        clock.Place(Top, new Vector2(0f, 74f), new Vector2(360f, 56f));
        layout.Add(clock, Top, new Vector2(60f, 88f), new Vector2(280f, 56f));

        // The bonus line sits just under the clock's box rather than across its last lines.
        var bonus = Text(play, "ExtraTime", "+5 SEC", 34f, Green, TextAlign.Center, outline: true);
        bonus.Place(Top, new Vector2(0f, 132f), new Vector2(300f, 48f));
        layout.Add(bonus, Top, new Vector2(60f, 148f), new Vector2(160f, 48f));
        bonus.Object.AddComponent<FlashText>().Seconds = 1.6f;
        bonus.Object.SetActive(false);
        return (number, clock, bonus);
    }

    // Over the road ahead, under the top row; kept at its size, so at the larger scales it stays clear of the grown
    // standings.
    private static void WrongWay(SceneObject play)
    {
        var warning = Text(play, "WrongWay", WrongWayWatch.WarningText, 48f, Orange, TextAlign.Center, outline: true).KeepSize();
        warning.Place(Centre, new Vector2(0f, -130f), new Vector2(600f, 80f));
        warning.Object.SetActive(false);
        play.AddComponent<WrongWayWatch>().Warning = warning;
    }

    // While racing, the arrow keys and the d-pad steer the car; the in-race buttons are for the pointer (and their own
    // keys), so focus never lands on them. The pause, settings and results panels keep keyboard and gamepad focus.
    private static void KeepOutOfFocus(SceneObject play)
    {
        var selectables = new List<UiSelectable>();
        play.GetComponentsInChildren(selectables, includeInactive: true);
        foreach (var s in selectables)
        {
            s.Navigable = false;
        }
    }

    private static (UiButton Pause, UiText Cash) TopRight(SceneObject play, RaceButtons buttons, HudSprites sprites)
    {
        var pause = Button(play, "PauseButton", "II", Panel, Color.White, 30f, 18f);
        pause.Place(HudKit.TopRight, new Vector2(-20f, 20f), new Vector2(64f, 64f));
        pause.OnClick.Add(() => buttons.Pause(true));

        var cash = Box(play, "Cash", HudKit.TopRight, new Vector2(-100f, 24f), new Vector2(200f, 56f), Panel, 28f);
        var coin = Picture(cash.Object, "Coin", sprites.Disc, Left, new Vector2(12f, 0f), new Vector2(34f, 34f), Gold);
        Text(coin.Object, "Sign", "$", 22f, Ink, TextAlign.Center).Fill();
        var amount = Text(cash.Object, "Amount", "0", 28f, Color.White, TextAlign.Right);
        amount.Place(Right, new Vector2(-20f, 0f), new Vector2(140f, 44f));
        return (pause, amount);
    }

    private static (MiniMap Map, SceneObject Panel) MiniMapPanel(SceneObject play, ScaledPlacements layout, HudSprites sprites)
    {
        // Under the pause button and its key cap; at the larger scales it keeps its place below the pause and cash
        // row, which grows with the scale.
        var holder = Group(play, "MiniMap", HudKit.TopRight, new Vector2(-20f, 118f), new Vector2(200f, 200f)).KeepSize();
        layout.Add(holder, HudKit.TopRight, new Vector2(-20f, 174f));
        var image = Child<UiImage>(holder.Object, "Map");
        image.Fill();
        image.BlocksPointer = false;
        var map = image.Object.AddComponent<MiniMap>();
        map.Display = image;
        Picture(holder.Object, "PlayerShadow", sprites.ArrowUp, Centre, new Vector2(0f, 1f), new Vector2(34f, 34f), new Color(0.04f, 0.05f, 0.08f, 0.9f));
        var arrow = Picture(holder.Object, "PlayerArrow", sprites.ArrowUp, Centre, Vector2.Zero, new Vector2(26f, 26f), Gold);
        var swatch = arrow.Object.AddComponent<PaletteSwatch>();
        swatch.Role = PaletteRole.PlayerMarker;
        swatch.Targets = [arrow];
        holder.Object.SetActive(false);
        return (map, holder.Object);
    }

    private static (Speedometer Meter, UiImage BoostGauge) SpeedPanel(SceneObject play, ScaledPlacements layout, HudSprites sprites)
    {
        // On the left, under the standings, clear of the car in the middle of the view. At the larger scales it
        // stands beside the minimap and under the clock.
        var dial = Group(play, "Speedometer", TopLeft, new Vector2(42f, 250f), new Vector2(180f, 180f)).KeepSize();
        layout.Add(dial, HudKit.TopRight, new Vector2(-244f, 222f));
        Picture(dial.Object, "Back", sprites.Disc, Centre, Vector2.Zero, new Vector2(180f, 180f), Panel);
        Picture(dial.Object, "Track", sprites.DialRing, Centre, Vector2.Zero, new Vector2(162f, 162f), new Color(1f, 1f, 1f, 0.13f));
        var fill = Picture(dial.Object, "Dial", sprites.DialRing, Centre, Vector2.Zero, new Vector2(162f, 162f), Cyan);
        fill.FillMethod = FillMethod.Radial;
        fill.FillAmount = 0f;
        Picture(dial.Object, "Rim", sprites.ThinRing, Centre, Vector2.Zero, new Vector2(178f, 178f), new Color(1f, 1f, 1f, 0.35f));
        var speed = Text(dial.Object, "Speed", "0", 56f, Color.White, TextAlign.Center);
        speed.Place(Centre, new Vector2(0f, -6f), new Vector2(150f, 64f));
        Text(dial.Object, "Unit", "KM/H", 16f, Muted, TextAlign.Center).Place(Centre, new Vector2(0f, 34f), new Vector2(110f, 22f));
        var gear = Text(dial.Object, "Gear", "N", 20f, Gold, TextAlign.Center);
        gear.Place(Centre, new Vector2(0f, 58f), new Vector2(60f, 26f));
        var meter = dial.Object.AddComponent<Speedometer>();
        meter.SpeedText = speed;
        meter.Dial = fill;
        meter.GearText = gear;
        meter.DialColor = Cyan;
        meter.BoostColor = Orange;

        // Clear of the top of the steering wheel; at the larger scales under the car.
        var gauge = Box(play, "BoostGauge", TopLeft, new Vector2(36f, 436f), new Vector2(192f, 20f), Panel, 10f);
        layout.Add(gauge, Bottom, new Vector2(0f, -24f));
        var bar = Child<UiImage>(gauge.Object, "Fill");
        bar.Fill(3f);
        bar.Color = Orange;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        bar.BlocksPointer = false;
        Text(gauge.Object, "Caption", "BOOST", 14f, Color.White, TextAlign.Center, outline: true).Fill();
        return (meter, bar);
    }

    private static (UiButton Nos, UiImage Ring) BoostButton(SceneObject play, HudReadouts readouts, ScaledPlacements layout, HudSprites sprites)
    {
        // Above the gas pedal, with room under it for its key cap and the tutorial's pointer to the pedal. At the
        // larger scales under the speedometer, clear of the pedals and the tutorial's pointers to them.
        var holder = Group(play, "Boost", BottomRight, new Vector2(-36f, -264f), new Vector2(128f, 128f)).KeepSize();
        layout.Add(holder, HudKit.TopRight, new Vector2(-270f, 410f));
        Picture(holder.Object, "Track", sprites.DialRing, Centre, Vector2.Zero, new Vector2(128f, 128f), new Color(0f, 0f, 0f, 0.45f));
        var ring = Picture(holder.Object, "Ring", sprites.DialRing, Centre, Vector2.Zero, new Vector2(128f, 128f), Orange);
        ring.FillMethod = FillMethod.Radial;
        var nos = Button(holder.Object, "NosButton", "NOS", Color.FromHex(0xC8461B), Color.White, 30f, 48f);
        nos.Place(Centre, Vector2.Zero, new Vector2(96f, 96f));
        nos.OnClick.Add(readouts.ActivateNos);
        nos.Object.AddComponent<BoostButton>().PressedTint = Gold;
        return (nos, ring);
    }

    private static (OnScreenControls Controls, SceneObject Regular, SceneObject Tutorial) DrivingControls(SceneObject play, SceneObject canvas, UiButton pause, ButtonHotkey pauseKey, ScaledPlacements layout, HudSprites sprites)
    {
        var controls = play.AddComponent<OnScreenControls>();
        var hints = play.AddComponent<ControlHints>();
        hints.Controls = controls;

        // The regular panel: the steering wheel of the wheel scheme, the handbrake, the pedals and the turn buttons
        // for the pointer, and in their places the key caps of the keyboard or the gamepad. Each control the
        // tutorial reveals is a slot that holds both, so the tutorial reveals whichever the device in use shows.
        // They keep the size they have for the pointer.
        var regular = Child<UiElement>(play, "Controls").Fill().KeepSize().Object;
        var wheel = Picture(regular, "SteeringWheel", sprites.Wheel, BottomLeft, new Vector2(36f, -30f), new Vector2(230f, 230f), new Color(1f, 1f, 1f, 0.8f));
        wheel.BlocksPointer = true;
        wheel.Object.SetActive(false);
        var handbrake = Button(regular, "Handbrake", "E-BRAKE", Panel, Color.White, 18f, 16f);
        handbrake.Place(BottomRight, new Vector2(-316f, -40f), new Vector2(104f, 70f));
        var gasSlot = new SceneObject("GasSlot", regular);
        var gas = Pedal(gasSlot, "GasButton", "GAS", Green, BottomRight, new Vector2(-36f, -40f), new Vector2(120f, 170f));
        var brakeSlot = new SceneObject("BrakeSlot", regular);
        var brake = Pedal(brakeSlot, "BrakeButton", "BRAKE", Red, BottomRight, new Vector2(-176f, -40f), new Vector2(120f, 124f));
        var leftSlot = new SceneObject("LeftSlot", regular);
        var left = Turn(leftSlot, "LeftButton", sprites.ArrowLeft, new Vector2(36f, -40f));
        var rightSlot = new SceneObject("RightSlot", regular);
        var right = Turn(rightSlot, "RightButton", sprites.ArrowRight, new Vector2(196f, -40f));

        // The boost's key cap follows the boost button at the larger scales.
        var boostKeys = Badge(play, BoostKeysName, DrivingAction.Boost, null, BottomRight, new Vector2(-52f, -230f), new Vector2(96f, 30f));
        layout.Add(boostKeys.Edge.KeepSize(), HudKit.TopRight, new Vector2(-286f, 544f));
        hints.Hints =
        [
            Cap(gasSlot, "GasKeys", DrivingAction.Gas, "GAS", BottomRight, new Vector2(-36f, -40f), new Vector2(120f, CapHeight)),
            Cap(brakeSlot, "BrakeKeys", DrivingAction.Brake, "BRAKE", BottomRight, new Vector2(-176f, -40f), new Vector2(120f, CapHeight)),
            Cap(regular, "HandbrakeKeys", DrivingAction.Handbrake, "E-BRAKE", BottomRight, new Vector2(-316f, -40f), new Vector2(120f, CapHeight)),
            Cap(leftSlot, "LeftKeys", DrivingAction.Left, "LEFT", BottomLeft, new Vector2(36f, -40f), new Vector2(130f, CapHeight)),
            Cap(rightSlot, "RightKeys", DrivingAction.Right, "RIGHT", BottomLeft, new Vector2(196f, -40f), new Vector2(130f, CapHeight)),
            boostKeys.Hint,
            Badge(pause.Object.Parent!, "PauseKeys", DrivingAction.Boost, pauseKey, HudKit.TopRight, new Vector2(-20f, 88f), new Vector2(64f, 24f)).Hint,
        ];

        // The tutorial overlay: a pointer over each control, and the steps that reveal the controls one by one (every
        // race after the first shows them all at once). It lies beside the in-race panel rather than in it, so pausing
        // the race does not hold the tutorial up. Each pointer has one place over the on-screen control and one over
        // its key cap. Like the controls they point at, they keep their size.
        var tutorial = Child<UiElement>(canvas, "Tutorial").Fill().KeepSize().Object;
        var steps = tutorial.AddComponent<Tutorial>();
        steps.GasButton = gasSlot;
        steps.BrakeButton = brakeSlot;
        steps.LeftButton = leftSlot;
        steps.RightButton = rightSlot;
        var screenPointers = new List<SceneObject>();
        var hintPointers = new List<SceneObject>();
        // The gas pointer is smaller, to fit between the boost ring and the pedal.
        steps.GasArrow = Pointer(tutorial, "GasArrow", BottomRight, -74f, 216f, screenPointers, hintPointers, sprites, 44f);
        steps.BrakeArrow = Pointer(tutorial, "BrakeArrow", BottomRight, -206f, 176f, screenPointers, hintPointers, sprites);
        steps.LeftArrow = Pointer(tutorial, "LeftArrow", BottomLeft, 71f, 182f, screenPointers, hintPointers, sprites);
        var leftOverControl = screenPointers[^1];
        steps.RightArrow = Pointer(tutorial, "RightArrow", BottomLeft, 231f, 182f, screenPointers, hintPointers, sprites);
        var rightOverControl = screenPointers[^1];
        hints.ScreenPointers = [.. screenPointers];
        hints.HintPointers = [.. hintPointers];
        brakeSlot.SetActive(false);
        leftSlot.SetActive(false);
        rightSlot.SetActive(false);
        tutorial.SetActive(false);

        controls.SteeringWheel = wheel;
        controls.HandbrakeButton = handbrake;
        controls.GasButton = gas;
        controls.BrakeButton = brake;
        controls.LeftButton = left;
        controls.RightButton = right;
        controls.TurnPointers = [leftOverControl, rightOverControl];
        return (controls, regular, tutorial);
    }

    /// <summary>Height of a key cap: lower than the pedals, so the road shows more while the keys drive.</summary>
    private const float CapHeight = 84f;

    private static readonly Color CapColor = Color.FromHex(0x0E1322).WithAlpha(0.82f);
    private static readonly Color CapLit = Color.FromHex(0x1C6FB8).WithAlpha(0.95f);

    // A key cap: the keys large, the action small under them.
    private static KeyHint Cap(SceneObject parent, string name, DrivingAction action, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var edge = Box(parent, name, anchor, position, size, PanelEdge, 16f);
        var cap = Box(edge.Object, "Cap", Centre, Vector2.Zero, size - new Vector2(4f, 4f), CapColor, 14f);
        var keys = Text(cap.Object, "Keys", string.Empty, 28f, Color.White, TextAlign.Center);
        keys.Place(Top, new Vector2(0f, 8f), new Vector2(size.X - 8f, 40f));

        // A pad's controls have long names ("L-STICK RIGHT"); they draw smaller rather than run off the cap.
        keys.ShrinkToFit = true;
        Text(cap.Object, "Caption", caption, 15f, Muted, TextAlign.Center).Place(Bottom, new Vector2(0f, -8f), new Vector2(size.X - 8f, 22f));
        return Hint(edge.Object, action, null, keys, cap);
    }

    // A small cap beside a button that has its own picture (the boost, the pause): only the keys.
    private static (KeyHint Hint, UiImage Edge) Badge(SceneObject parent, string name, DrivingAction action, ButtonHotkey? hotkey, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var edge = Box(parent, name, anchor, position, size, PanelEdge, size.Y * 0.5f);
        var cap = Box(edge.Object, "Cap", Centre, Vector2.Zero, size - new Vector2(3f, 3f), CapColor, (size.Y * 0.5f) - 1.5f);
        var keys = Text(cap.Object, "Keys", string.Empty, size.Y * 0.62f, Color.White, TextAlign.Center);
        keys.Fill(4f);
        keys.ShrinkToFit = true;
        return (Hint(edge.Object, action, hotkey, keys, cap), edge);
    }

    private static KeyHint Hint(SceneObject o, DrivingAction action, ButtonHotkey? hotkey, UiText keys, UiImage cap)
    {
        var hint = o.AddComponent<KeyHint>();
        hint.Action = action;
        hint.Hotkey = hotkey;
        hint.Keys = keys;
        hint.Cap = cap;
        hint.CapColor = CapColor;
        hint.LitColor = CapLit;
        o.SetActive(false);
        return hint;
    }

    private static UiButton Pedal(SceneObject parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pedal = Button(parent, name, label, color.WithAlpha(0.88f), Color.White, 24f, 20f);
        pedal.Place(anchor, position, size);
        return pedal;
    }

    // The tutorial reveals the holder; the driving controls show or hide the button inside it by control scheme.
    private static UiButton Turn(SceneObject parent, string name, Texture arrow, Vector2 position)
    {
        var holder = Group(parent, name, BottomLeft, position, new Vector2(130f, 130f));
        var button = Button(holder.Object, "Button", string.Empty, Panel, Color.White, 20f, 65f);
        button.Fill();
        Picture(button.Object, "Arrow", arrow, Centre, Vector2.Zero, new Vector2(70f, 70f), Color.White);
        return button;
    }

    // A pointer holder with the arrow over the on-screen control (its bottom <paramref name="screenBottom"/> above
    // the screen's bottom) and the arrow over the key cap; the device in use decides which one shows.
    private static SceneObject Pointer(SceneObject parent, string name, Vector2 anchor, float x, float screenBottom, List<SceneObject> screen, List<SceneObject> hint, HudSprites sprites, float screenSize = 60f)
    {
        var holder = new SceneObject(name, parent);
        screen.Add(Picture(holder, "OverControl", sprites.ArrowDown, anchor, new Vector2(x, -screenBottom), new Vector2(screenSize, screenSize), Gold).Object);
        // The pointer over the key cap has the regular size, on the same centre line.
        var capX = anchor.X > 0.5f ? x - ((screenSize - 60f) * 0.5f) : x + ((screenSize - 60f) * 0.5f);
        var overCap = Picture(holder, "OverKeys", sprites.ArrowDown, anchor, new Vector2(capX, -(40f + CapHeight + 12f)), new Vector2(60f, 60f), Gold).Object;
        overCap.SetActive(false);
        hint.Add(overCap);
        return holder;
    }

    private static (SceneObject Panel, UiButton Resume) PausePanel(SceneObject canvas, RaceButtons buttons)
    {
        // The card stands at the right and the backdrop is light, so the paused car stays in sight in the middle; the
        // left top is the big banner's, which the pause shows.
        var screen = Screen(canvas, "Pause", PauseBackdrop);
        var card = CardBox(screen, Right, new Vector2(-PauseCardMargin, 0f), new Vector2(PauseCardWidth, 430f), "PAUSED", Color.White).GrowsTo(PauseCardMaxScale);
        var resume = Stacked(card, "Resume", "RESUME", Green, 0);
        resume.OnClick.Add(buttons.ResumeWithCountdown);
        var restart = Stacked(card, "Restart", "RESTART", Slate, 1);
        restart.OnClick.Add(buttons.ReportPauseRetry);
        restart.OnClick.Add(buttons.RestartGame);

        // The restart key's name at the button's right end, clear of its label.
        var restartKey = Text(restart.Object, "Keys", string.Empty, 20f, Muted, TextAlign.Right);
        restartKey.Place(Right, new Vector2(-20f, 0f), new Vector2(60f, 40f));
        var key = canvas.AddComponent<RestartKey>();
        key.PauseRestart = restart;
        key.KeyText = restartKey;
        Stacked(card, "Settings", "SETTINGS", Slate, 2).OnClick.Add(() => buttons.Settings(true));
        Stacked(card, "Home", "HOME", Slate, 3).OnClick.Add(buttons.Home);
        PadNotice(canvas, screen);
        return (screen, resume);
    }

    // Over the pause panel's card, at its top edge, while the pause came from a pad that went away.
    private static void PadNotice(SceneObject canvas, SceneObject pause)
    {
        var notice = Box(pause, "PadNotice", Top, new Vector2(0f, 8f), new Vector2(620f, 74f), Card, 16f).KeepSize();
        Box(notice.Object, "Accent", Top, Vector2.Zero, new Vector2(580f, 4f), Orange, 2f);
        Text(notice.Object, "Title", "GAMEPAD DISCONNECTED", 26f, Orange, TextAlign.Center).Place(Top, new Vector2(0f, 6f), new Vector2(600f, 34f));
        Text(notice.Object, "Line", "Plug it back in or use the keys, then resume", 18f, Color.White, TextAlign.Center).Place(Top, new Vector2(0f, 40f), new Vector2(600f, 28f));
        notice.Object.SetActive(false);
        canvas.AddComponent<PadLossPause>().Notice = notice.Object;
    }

    /// <summary>Room between the pause card and the right edge of the screen, canvas units.</summary>
    public const float PauseCardMargin = 40f;

    /// <summary>Width of the pause card, canvas units.</summary>
    public const float PauseCardWidth = 420f;

    private static readonly Color PauseBackdrop = new(0.02f, 0.03f, 0.08f, 0.38f);

    // The settings come up over the pause panel: nothing of it shows through.
    private static readonly Color SettingsBackdrop = new(0.02f, 0.03f, 0.08f, 1f);

    private static (SceneObject Panel, UiButton Close) SettingsPanel(SceneObject canvas, RaceButtons buttons)
    {
        var screen = Screen(canvas, "Settings", SettingsBackdrop);
        var card = CardBox(screen, Centre, Vector2.Zero, new Vector2(680f, 660f), "SETTINGS", Color.White).GrowsTo(SettingsCardMaxScale);
        card.Color = card.Color.WithAlpha(1f);
        var rows = new SettingsRows(card, 48f, 250f, 54f, 52f);
        var switches = card.Object.AddComponent<SoundButton>();
        (var soundOn, var soundOff) = rows.Switch("SOUND", "Sound", 104f, buttons.Sound);
        switches.SoundOnIcon = soundOn.Object;
        switches.SoundOffIcon = soundOff.Object;
        GhostCarRow.Build(card.Object, new Vector2(432f, 104f), new Vector2(520f, 104f), 54f);

        (var musicOn, var musicOff) = rows.Switch("MUSIC", "Music", 184f, buttons.Music);
        switches.MusicOnIcon = musicOn.Object;
        switches.MusicOffIcon = musicOff.Object;

        rows.Volume(264f, new Vector2(250f, 270f), new Vector2(380f, 40f));
        rows.Schemes("CONTROLS", 344f, 340f, 130f, new Vector2(120f, 54f), buttons.Controls);

        EffectsQualityRow.Build(card.Object, new Vector2(48f, 424f), new Vector2(250f, 420f));
        DrivingSettingsRows.Build(card.Object, 48f, 250f, 494f, note: true);

        var close = Button(card.Object, "Close", "CLOSE", Orange, Color.White, 26f);
        close.Place(Bottom, new Vector2(0f, -24f), new Vector2(280f, 60f));
        close.OnClick.Add(() => buttons.Settings(false));
        return (screen, close);
    }

    // A panel over the race: it stops the pointer and keeps the keyboard's focus among its own buttons.
    private static SceneObject Screen(SceneObject canvas, string name, Color backdrop)
    {
        var screen = Child<UiImage>(canvas, name);
        screen.Fill();
        screen.Color = backdrop;
        screen.Modal = true;
        screen.Object.SetActive(false);
        return screen.Object;
    }

    private static UiImage CardBox(SceneObject screen, Vector2 anchor, Vector2 position, Vector2 size, string title, Color titleColor)
    {
        var card = Box(screen, "Card", anchor, position, size, Card, 28f);
        var band = Box(card.Object, "Title", TopLeft, new Vector2(24f, 20f), new Vector2(size.X - 48f, 56f), Band, 16f);
        Text(band.Object, "Text", title, 34f, titleColor, TextAlign.Center).Fill();
        return card;
    }

    private static UiButton Stacked(UiImage card, string name, string label, Color color, int row)
    {
        var button = Button(card.Object, name, label, color, Color.White, 28f);
        button.Place(Top, new Vector2(0f, 100f + (row * 78f)), new Vector2(card.Size.X - 80f, 62f));
        return button;
    }
}
