/*
 * Builds the level-selection screen as two layers, a mode panel and a level panel, and hands their
 * objects to LevelSelection, MenuRewards and LevelListLocks for use at run time. Clicking a mode
 * card calls the matching LevelSelection method; clicking a level tile gives its course number to
 * RewardManager and calls LevelButton.SelectLevelPlay. The numeric value of RaceType is the shared
 * index into the titles, lines, colours and mode cards, so their orders must agree. The class
 * itself keeps only constant tables.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Hud;
using Zentrova.Scenes.Race;
using static Zentrova.Content.UI.HudKit;
using static Zentrova.Scenes.Menus.MenuKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The level-selection screen: the mode panel with its four race types, their locks and completion, and the level
/// panel with one list of six courses per race type, their open, locked and completed looks and watch-ad unlocks.
/// With the UI scale the headings keep their size (44 point), the back buttons and the cash pill stop at
/// <see cref="BackMaxScale"/>, and the mode cards and the level tiles grow together as far as the screen has room.
/// </summary>
public static class MenuLevels
{
    /// <summary>The back buttons of the mode and level screens, which sit above the cards' top row.</summary>
    public const float BackMaxScale = 1.25f;

    /// <summary>
    /// ModeButtons is in RaceType order, Race first. There are two back buttons because they lead
    /// to different places: the mode panel's to the cars, the level panel's to the mode choice.
    /// </summary>
    public sealed record Parts(SceneObject Screen, ModeButton[] ModeButtons, UiButton ModeBack, UiButton LevelBack);

    /// <summary>
    /// Indexed by the numeric RaceType. Each title also names its card's object, with spaces
    /// removed, and heads its level list, as in RACE LEVELS.
    /// </summary>
    private static readonly ImmutableArray<string> ModeTitles = ["RACE", "TIME", "CHECKPOINT", "CHAMPION LEAGUE"];

    /// <summary>
    /// Each line is shown twice: on the mode card and as the caption of that mode's level list.
    /// </summary>
    private static readonly ImmutableArray<string> ModeLines =
    [
        "Beat four rivals through the city. Top three wins.",
        "Desert runs against the clock and the field.",
        "Snow and mountain roads: pass every gate.",
        "Pass every gate: each adds 5 s to the clock.",
    ];

    /// <summary>
    /// One colour per race type, for the card's band, emblem, number and progress fill, and for the
    /// band on its level tiles.
    /// </summary>
    private static readonly ImmutableArray<Color> ModeColors = [Orange, Cyan, Green, Violet];

    // Only the league's card has a closed look of its own; the chain that opens it starts with the last Race level.
    private const string ClosedHint = "Finish Race level 6";

    // The cards and tiles stay below the back buttons' row at its largest, with room between for two focus rings
    // (8 units each) that must not meet.
    private static ScaleFit.Limit BelowBackRow => ScaleFit.Limit.At(((BannerBand + 12f + 56f) * BackMaxScale) + 18f);

    /// <summary>
    /// Fills fields of levels and rewards as it goes, so both must exist before the call, and the
    /// objects they receive are complete only when it returns.
    /// </summary>
    public static Parts Build(SceneObject canvas, Menu menu, LevelSelection levels, MenuRewards rewards, RewardManager rewardManager, RaceContent content, ContentLibrary library)
    {
        var screen = Screen(canvas, "LevelSelection");
        screen.AddComponent<MenuBanner>();
        Picture(screen, "Backdrop", library.Menu.BackdropPicture, Centre, Vector2.Zero, new Vector2(1280f, 720f), Color.White).Fill();
        // The cash pill shares the back button's row, so it stops where the back button does.
        levels.CashText = CashPill(screen, library.Hud, withReadout: false, maxScale: BackMaxScale);

        // The mode panel is left active and the level panel inactive, so the player meets the
        // choice of race type first.
        var (modePanel, modeButtons, modeBack) = ModePanel(screen, menu, levels, library);
        var (levelPanel, levelBack) = LevelPanel(screen, levels, rewards, rewardManager, content, library);
        levels.ModePanel = modePanel;
        levels.LevelPanel = levelPanel;
        return new Parts(screen, modeButtons, modeBack, levelBack);
    }

    /// <summary>
    /// Makes one card per race type and, for Time and CheckPoint, a lock laid over it. Cards and
    /// locks are gathered in one list so that a single limit scales them alike.
    /// </summary>
    private static (SceneObject Panel, ModeButton[] Buttons, UiButton Back) ModePanel(SceneObject screen, Menu menu, LevelSelection levels, ContentLibrary library)
    {
        var panel = Layer(screen, "ModeSelection");
        panel.AddComponent<ScreenEntryEvent>().EventName = ScreenEntryEvent.ModeSelectionEnter;
        Heading(panel, "CHOOSE A RACE", "Finish in the top three to open the next level");
        // The button's lower edge is at BannerBand + 12 + 56. At the 1.25 cap that becomes 1.25
        // times BannerBand plus 85, to which BelowBackRow adds 18, so the button's place, this cap
        // and that limit must change together.
        var back = BackButton(panel, menu.ModeToCar, library.Hud).GrowsTo(BackMaxScale);

        // In RaceType order, since card i takes handler i.
        Action[] actions = [levels.RaceMode, levels.TimeMode, levels.CheckPointMode, levels.ChampionLeagueMode];
        var buttons = new ModeButton[4];
        // Two slots, for Time and CheckPoint, filled at i - 1. Race has no overlay, and the league
        // shows its closed look on the card itself.
        var locks = new SceneObject?[2];
        var cards = new List<UiElement>();
        UiButton? first = null;
        for (var i = 0; i < 4; i++)
        {
            // Centres the four cards: x = -435, -145, 145 and 435. A step of 290 leaves gaps of 20
            // between cards 270 wide.
            var x = (i - 1.5f) * 290f;
            var card = Button(panel, ModeTitles[i].Replace(" ", string.Empty, StringComparison.Ordinal), string.Empty, HudKit.Card, Color.White, 20f, 24f);
            card.Place(Centre, new Vector2(x, 60f), new Vector2(270f, 360f));
            card.OnClick.Add(actions[i]);
            cards.Add(card);
            // Keeps the Race card, which gets the focus when the panel shows.
            first ??= card;
            var band = Box(card.Object, "Band", Top, Vector2.Zero, new Vector2(270f, 8f), ModeColors[i], 4f);

            // The colour band's ends stand out past the card's round corners, where a lock over the card cannot hide
            // them: it goes while the card cannot be used.
            var look = card.Object.AddComponent<DisabledLook>();
            look.Button = card;
            look.Pictures = [band];
            look.Dim = Color.Clear;
            Picture(card.Object, "Emblem", library.Hud.Disc, Top, new Vector2(0f, 40f), new Vector2(96f, 96f), ModeColors[i].WithAlpha(0.25f));
            Text(card.Object, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 54f, ModeColors[i], TextAlign.Center).Place(Top, new Vector2(0f, 58f), new Vector2(96f, 64f));
            // CHAMPION LEAGUE is the longest title, so it takes size 24 rather than 30 in the 250
            // width.
            Text(card.Object, "Title", ModeTitles[i], i == 3 ? 24f : 30f, Color.White, TextAlign.Center).Place(Top, new Vector2(0f, 150f), new Vector2(250f, 40f));
            var line = Text(card.Object, "Line", ModeLines[i], 17f, Muted, TextAlign.Center);
            line.Place(Top, new Vector2(0f, 196f), new Vector2(230f, 60f));
            line.Wrap = true;

            var track = Box(card.Object, "Track", Bottom, new Vector2(0f, -54f), new Vector2(210f, 12f), Slate, 6f);
            // Lies exactly over the track and starts empty; ModeButton holds it together with the
            // percent text.
            var fill = Box(card.Object, "Fill", Bottom, new Vector2(0f, -54f), new Vector2(210f, 12f), ModeColors[i], 6f);
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            var percent = Text(card.Object, "Percent", "0 %", 22f, Color.White, TextAlign.Center);
            percent.Place(Bottom, new Vector2(0f, -16f), new Vector2(210f, 32f));

            // The closed look covers the card below its title, so the player sees which mode it is and how to open it.
            var own = Box(card.Object, "LockedImage", Bottom, Vector2.Zero, new Vector2(270f, 166f), new Color(0.02f, 0.03f, 0.07f, 0.94f), 24f);
            Text(own.Object, "Text", "CLOSED", 30f, Gold, TextAlign.Center).Place(Top, new Vector2(0f, 30f), new Vector2(250f, 40f));
            Text(own.Object, "How", ClosedHint, 18f, Color.White, TextAlign.Center).Place(Top, new Vector2(0f, 76f), new Vector2(250f, 30f));
            // The closed look is 166 high at the foot of the 360 high card, so it starts at 194,
            // just below the title's end at 190. Every card gets one, hidden at first.
            own.Object.SetActive(false);

            var mode = card.Object.AddComponent<ModeButton>();
            // The cast relies on the loop following RaceType's numbering; a reordered enum would
            // pair cards with the wrong modes.
            mode.RaceType = (RaceType)i;
            mode.TotalLevels = LevelListLocks.TotalLevels;
            mode.LockedImage = own.Object;
            mode.PercentageText = percent;
            mode.FillImage = fill;
            mode.Button = card;
            // These parts lie under the closed look, which at 0.94 opacity would let them show
            // faintly. The emblem, number and title are left out, as they still tell which mode it
            // is.
            mode.OpenOnly = [line.Object, track.Object, fill.Object, percent.Object];
            buttons[i] = mode;

            // The hint and the reward index are chosen by the same test on i, so they stay paired:
            // Time names Race level 6, CheckPoint names Time level 1.
            if (i is 1 or 2)
            {
                var overlay = ModeLock(panel, card, i == 1 ? "Finish Race level 6" : "Finish Time level 1", i == 1
                    ? RewardManager.TimeMode
                    : RewardManager.CheckPointMode);
                locks[i - 1] = overlay.Object;
                mode.LockOverlay = overlay.Object;
                // Scaled with the cards; otherwise a lock could differ in size from its card and
                // no longer cover it.
                cards.Add(overlay);
            }
        }

        // The mode cards and the locks over them grow under the back button's row.
        ScaleFit.CapTogether(cards, BelowBackRow, ScreenBottom);

        // A hidden notice under the cards, handed to LevelSelection as RewardUnlockMode.
        var opened = Text(panel, "TimeOpened", "NEW: TIME RACES ARE OPEN", 20f, Green, TextAlign.Center);
        opened.Place(Bottom, new Vector2(0f, -40f), new Vector2(600f, 30f));
        opened.Object.SetActive(false);
        levels.RewardUnlockMode = opened.Object;
        levels.ModeLocks = locks;
        FocusOn(panel, first!);
        return (panel, buttons, back);
    }

    /// <summary>
    /// The lock is a sibling of the card, not a child, and takes the card's place and size at this
    /// moment. Call it after the card is placed; moving the card later would leave the lock behind.
    /// </summary>
    private static UiImage ModeLock(SceneObject panel, UiButton card, string how, int rewardIndex)
    {
        // Opaque: nothing of the card under it shows through.
        var overlay = Box(panel, card.Object.Name + "Lock", Centre, card.Position, card.Size, new Color(0.02f, 0.03f, 0.07f, 1f), 24f);
        // Keeps clicks off the card beneath, while the watch-ad button on the lock still takes
        // them.
        overlay.BlocksPointer = true;
        Text(overlay.Object, "Locked", "LOCKED", 30f, Gold, TextAlign.Center).Place(Top, new Vector2(0f, 120f), new Vector2(250f, 40f));
        Text(overlay.Object, "How", how, 18f, Color.White, TextAlign.Center).Place(Top, new Vector2(0f, 166f), new Vector2(250f, 30f));
        var unlock = Button(overlay.Object, "WatchAd", "WATCH AD TO OPEN", Violet, Color.White, 18f, 16f);
        unlock.Place(Bottom, new Vector2(0f, -24f), new Vector2(230f, 56f));
        MenuAdPlacements.RewardButton(unlock, rewardIndex);
        return overlay;
    }

    /// <summary>
    /// Puts the four lists on one panel with a shared back button, and passes the locks of the
    /// three counted lists to MenuRewards.
    /// </summary>
    private static (SceneObject Panel, UiButton Back) LevelPanel(SceneObject screen, LevelSelection levels, MenuRewards rewards, RewardManager rewardManager, RaceContent content, ContentLibrary library)
    {
        var panel = Layer(screen, "Levels");
        panel.AddComponent<ScreenEntryEvent>().EventName = ScreenEntryEvent.LevelSelectionEnter;
        panel.SetActive(false);
        var back = BackButton(panel, levels.OpenModeSelection, library.Hud).GrowsTo(BackMaxScale);
        // Each List call below appends its tiles, so the order is Race, Time, CheckPoint, then the
        // league, and by level within each.
        var buttons = new List<LevelButton>();

        // The same course numbers as the race's unlocks and the mode cards count.
        levels.RaceList = List(panel, RaceType.Race, LevelUnlocks.ListOf(RaceType.Race).First, PrefKeys.UnlockRaceLevel, rewardManager, content, buttons, out var raceLocks);
        levels.TimeList = List(panel, RaceType.Time, LevelUnlocks.ListOf(RaceType.Time).First, PrefKeys.UnlockTimeLevel, rewardManager, content, buttons, out var timeLocks);
        levels.CheckPointList = List(panel, RaceType.CheckPoint, LevelUnlocks.ListOf(RaceType.CheckPoint).First, PrefKeys.UnlockCheckpointLevel, rewardManager, content, buttons, out var checkPointLocks);
        // The league has no unlock counter: the null key leaves out the locked tiles and yields
        // null locks, so the out value is dropped. The 0 has no effect, as List numbers the league
        // from 0 itself.
        levels.ChampionLeagueList = List(panel, RaceType.ChampionLeague, 0, null, rewardManager, content, buttons, out _);
        rewards.RaceLocks = raceLocks;
        rewards.TimeLocks = timeLocks;
        rewards.CheckPointLocks = checkPointLocks;
        // Copied only after all four lists have added their tiles; an earlier copy would lack the
        // later ones.
        levels.LevelButtons = [.. buttons];
        return (panel, back);
    }

    /// <summary>
    /// Builds one race type's levels as a grid three wide. With a counterKey, each level after the
    /// first gets an open and a shut tile in the same place, and LevelListLocks is given both sets.
    /// With null, only open tiles are made and locks comes back null.
    /// </summary>
    private static SceneObject List(
        SceneObject panel, RaceType raceType, int firstCourse, string? counterKey, RewardManager rewards, RaceContent content,
        List<LevelButton> buttons, out LevelListLocks? locks)
    {
        var list = Layer(panel, raceType + "Levels");
        list.SetActive(false);
        var index = (int)raceType;
        Heading(list, ModeTitles[index] + " LEVELS", ModeLines[index]);

        // One slot per level in each array. In a counted list locked[0] stays null, because the
        // first level has no shut tile, and the last slot of watch stays null, because watch is
        // shifted by one: watch[0] is on LEVEL 2.
        var unlocked = new SceneObject?[LevelListLocks.TotalLevels];
        var locked = new SceneObject?[LevelListLocks.TotalLevels];
        var watch = new SceneObject?[LevelListLocks.TotalLevels];
        var tiles = new List<UiElement>();
        UiButton? first = null;
        for (var i = 0; i < LevelListLocks.TotalLevels; i++)
        {
            var column = i % 3;
            var row = i / 3;
            // Filled row by row: i = 4 is column 1, row 1, at (0, 150). Steps of 330 and 190 leave
            // gaps of 20 between tiles of 310 x 170.
            var position = new Vector2((column - 1) * 330f, 20f + (row * 190f) - 60f);
            // Two numbers are used from here on: course counts on from firstCourse (with 6, the
            // third tile has 8), and raced is the index into content.Courses.
            var course = raceType == RaceType.ChampionLeague ? i : firstCourse + i;
            var raced = CourseNumbers.CourseOfRace(raceType, course);
            // A number past the end of the course list gives an empty name line instead of an
            // exception.
            var courseName = raced < content.Courses.Count ? content.Courses[raced].Name : string.Empty;

            // The group is what stands for the open tile in the unlocked array; the button fills
            // it and so follows its size.
            var open = Group(list, "Level" + i, Centre, position, new Vector2(310f, 170f));
            tiles.Add(open);
            var tile = Button(open.Object, "Button", string.Empty, HudKit.Card, Color.White, 20f, 22f);
            tile.Fill();
            first ??= tile;
            Box(tile.Object, "Band", Left, Vector2.Zero, new Vector2(8f, 150f), ModeColors[index], 4f);
            Text(tile.Object, "Level", "LEVEL " + (i + 1).ToString(CultureInfo.InvariantCulture), 34f, Color.White, TextAlign.Left).Place(TopLeft, new Vector2(28f, 22f), new Vector2(260f, 44f));
            Text(tile.Object, "Course", courseName.ToUpperInvariant(), 18f, Muted, TextAlign.Left).Place(TopLeft, new Vector2(28f, 70f), new Vector2(270f, 28f));
            var bestText = Text(tile.Object, "Best", string.Empty, 17f, Muted, TextAlign.Left);
            bestText.Place(TopLeft, new Vector2(28f, 98f), new Vector2(270f, 22f));
            bestText.Object.SetActive(false);
            var best = open.Object.AddComponent<LevelBestTime>();
            best.RaceType = raceType;
            // The best time goes by the raced index, while the badge and LevelButton below take
            // course. Where the two differ, swapping them would pair a level with another course's
            // result.
            best.CourseNumber = raced;
            best.Label = bestText;
            var done = Box(tile.Object, "Completed", BottomLeft, new Vector2(24f, -18f), new Vector2(150f, 34f), Green, 17f);
            var doneText = Text(done.Object, "Text", "COMPLETED", 17f, Color.White, TextAlign.Center);
            doneText.Fill();
            // The pill and its text have separate palette roles, so each needs a swatch of its
            // own.
            Swatch(done, PaletteRole.TileCompleted);
            Swatch(doneText, PaletteRole.TileCompletedLabel);
            done.Object.SetActive(false);
            // The badge component sits on the group rather than on the pill it refers to, which
            // starts inactive.
            var badge = open.Object.AddComponent<LevelCompletedBadge>();
            badge.RaceType = raceType;
            badge.CourseNumber = course;
            badge.Badge = done.Object;
            var go = Text(tile.Object, "Go", "RACE  >", 20f, Gold, TextAlign.Right);
            go.Place(BottomRight, new Vector2(-20f, -22f), new Vector2(120f, 30f));
            Swatch(go, PaletteRole.TileOpen);

            var level = tile.Object.AddComponent<LevelButton>();
            level.RaceType = raceType;
            level.CourseNumber = course;
            level.Button = tile;
            level.CourseHasGates = CheckpointCourseRule.RaceHasGates(content.Courses, raceType, course);
            // course is declared inside the loop, so each tile's handler keeps its own number.
            // This handler is added ahead of the one that selects the level.
            tile.OnClick.Add(() => rewards.SetIndex(course));
            tile.OnClick.Add(level.SelectLevelPlay);
            buttons.Add(level);
            unlocked[i] = open.Object;

            // The first level gets no shut tile, so a counted list has a level open from the
            // start.
            if (counterKey != null && i > 0)
            {
                var shut = Box(list, "Locked" + i, Centre, position, new Vector2(310f, 170f), new Color(0.04f, 0.05f, 0.1f, 0.92f), 22f);
                // The open tile lies in the same place; this keeps a click on the shut one from
                // reaching it.
                shut.BlocksPointer = true;
                // Open and shut tiles join one list, so a level keeps its size when one takes the
                // other's place.
                tiles.Add(shut);
                Text(shut.Object, "Level", "LEVEL " + (i + 1).ToString(CultureInfo.InvariantCulture), 30f, Muted, TextAlign.Left).Place(TopLeft, new Vector2(28f, 22f), new Vector2(260f, 40f));
                var shutText = Text(shut.Object, "Locked", "LOCKED", 20f, Gold, TextAlign.Left);
                shutText.Place(TopLeft, new Vector2(28f, 66f), new Vector2(260f, 28f));
                Swatch(shutText, PaletteRole.TileLocked);
                var ad = Button(shut.Object, "WatchAd", "WATCH AD TO OPEN", Violet, Color.White, 17f, 14f);
                ad.Place(BottomLeft, new Vector2(24f, -18f), new Vector2(220f, 46f));
                ad.OnClick.Add(() => rewards.SetIndex(course));
                // The reward index is the same for all locked tiles of a race type; the handler
                // above passes the tile's own course number.
                MenuAdPlacements.RewardButton(ad, NextLevelReward(raceType));
                ad.Object.SetActive(false);
                locked[i] = shut.Object;

                // The watch-ad control of counter value i - 1 belongs to the next tile to open.
                watch[i - 1] = ad.Object;
                // At build time the open tiles are active and the shut ones hidden; LevelListLocks
                // gets both arrays and the counter key below.
                shut.Object.SetActive(false);
            }
        }

        // The tiles grow together under the heading and caption, which keep their size.
        ScaleFit.CapTogether(tiles, BelowBackRow, ScreenBottom);
        // Stays null for a list without a counter, which then gets no LevelListLocks component.
        locks = null;
        if (counterKey != null)
        {
            locks = list.AddComponent<LevelListLocks>();
            locks.RaceType = raceType;
            locks.CounterKey = counterKey;
            locks.UnlockedTiles = unlocked;
            locks.LockedTiles = locked;
            locks.WatchAdButtons = watch;
        }

        // Relies on TotalLevels being at least one, since first would be null otherwise. The first
        // level suits the focus because no shut tile can cover it.
        FocusOn(list, first!);
        return list;
    }

    /// <summary>
    /// Picks the reward that opens the next level of a race type. The default arm serves Race; the
    /// league does not get here, because List calls this only when there is a counter key.
    /// </summary>
    private static int NextLevelReward(RaceType raceType) => raceType switch
    {
        RaceType.Time => RewardManager.NextTimeLevel,
        RaceType.CheckPoint => RewardManager.NextCheckPointLevel,
        _ => RewardManager.NextRaceLevel,
    };

    /// <summary>
    /// Ties one element to a palette role; the swatch sits on the same object it colours.
    /// </summary>
    private static void Swatch(UiElement element, PaletteRole role)
    {
        var swatch = element.Object.AddComponent<PaletteSwatch>();
        swatch.Role = role;
        swatch.Targets = [element];
    }
}
