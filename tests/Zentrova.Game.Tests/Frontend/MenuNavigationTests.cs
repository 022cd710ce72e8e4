/*
 * Drives the menu scene headlessly with arrow, Enter and Escape taps and checks which control
 * holds the focus afterwards. Tests that need a certain screen call Open, which seeds the store
 * before the scene loads and then brings that screen up by name; the same names tie Moves,
 * Screens, Panels and the switch in Open together. A test then places the focus, taps a key and,
 * where a panel or screen changes, steps a few frames before it reads Ui.Focused. The general
 * layout rules are checked by ArrowWalk, which gets the host and a path prefix for the screen.
 */
using Zentrova.Game.Frontend;
using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Frontend;

/// <summary>
/// The arrow keys over the menu screens as the game builds them: each move follows the layout on screen, every
/// control of a screen can be reached by arrows alone, and the focus comes back to the control that opened a panel
/// or a screen.
/// </summary>
public sealed class MenuNavigationTests
{
    private const string Main = "MenuCanvas/MainMenu/";
    private const string Modes = "MenuCanvas/LevelSelection/ModeSelection/";

    /// <summary>
    /// Path prefixes given to ArrowWalk for the screens that are panels. The keys are names that
    /// Open takes, and a screen with no entry falls back to the canvas prefix, so a new panel needs
    /// an entry here as well as a way to open it in Open.
    /// </summary>
    private static readonly Dictionary<string, string> Panels = new()
    {
        ["settings"] = "MenuPanels/Settings/",
        ["controls"] = "MenuPanels/Controls/",
        ["exit"] = "MenuPanels/ExitPanel/",
        ["profile"] = "MenuPanels/ProfilePanel/",
        ["driver card"] = "MenuPanels/DriverCardPanel/",
        ["daily"] = "MenuPanels/DailyReward/DailyRewardPanel/",
    };

    /// <summary>
    /// Each row holds a name for Open, the path that starts with the focus, the key, and the path
    /// that must have the focus afterwards. The mode rows expect the WatchAd controls of TIMELock
    /// and CHECKPOINTLock instead of the cards, because Open leaves both modes locked on that
    /// screen.
    /// </summary>
    public static TheoryData<string, string, Key, string> Moves => new()
    {
        // The main menu: PLAY over the SETTINGS / EXIT pair over the DAILY / SHARE / RATE row; the badge above PLAY.
        { "main", Main + "Play", Key.Down, Main + "Settings" },
        { "main", Main + "Profile/Open", Key.Down, Main + "Play" },
        { "main", Main + "Play", Key.Up, Main + "Profile/Open" },
        { "main", Main + "Play", Key.Right, Main + "FreeCash/WatchAd" },
        { "main", Main + "Settings", Key.Right, Main + "Exit" },
        { "main", Main + "Exit", Key.Down, Main + "Extras/Rate" },
        { "main", Main + "Settings", Key.Down, Main + "Extras/DailyReward" },
        { "main", Main + "Extras/Share", Key.Up, Main + "Settings" },
        { "main", Main + "Extras/DailyReward", Key.Right, Main + "Extras/Share" },

        // The mode panel: BACK above the first card, the cards in a row.
        { "modes", Modes + "Back", Key.Down, Modes + "RACE" },
        { "modes", Modes + "RACE", Key.Up, Modes + "Back" },
        { "modes", Modes + "RACE", Key.Right, Modes + "TIMELock/WatchAd" },
        { "modes", Modes + "TIMELock/WatchAd", Key.Right, Modes + "CHECKPOINTLock/WatchAd" },
        { "modes", Modes + "CHECKPOINTLock/WatchAd", Key.Left, Modes + "TIMELock/WatchAd" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AnArrowGoesToTheNearestControlThatWay(string screen, string from, Key key, string to)
    {
        var menu = Open(screen, 100);
        // The focus is placed directly, so a row tests one move and not the way to its start: from
        // Exit, a single Down must give Extras/Rate.
        menu.World.Ui.SetFocus(menu.Host.Get<UiSelectable>(from));
        menu.Host.Tap(key);
        // With nothing focused the path is null, so the assertion fails and names the expected
        // path instead of throwing.
        Assert.Equal(to, menu.World.Ui.Focused?.Object.Path);
    }

    public static TheoryData<string, int> Screens()
    {
        // The 13 names at 100 and 150 percent give 26 cases; a larger scale can shift controls and
        // so change which one is nearest.
        var data = new TheoryData<string, int>();
        foreach (var screen in new[] { "main", "settings", "controls", "exit", "profile", "driver card", "daily", "garage", "modes", "race levels", "time levels", "checkpoint levels", "league levels" })
        {
            data.Add(screen, 100);
            data.Add(screen, 150);
        }

        return data;
    }

    // From every control each arrow lands on a control whose middle lies that way, never past one straight ahead
    // of it, and from the screen's first control the arrows reach every control the keys can reach (Tab's round).
    [Theory]
    [MemberData(nameof(Screens))]
    public void ArrowsFollowTheLayoutAndReachEveryControl(string screen, int uiScale)
    {
        var menu = Open(screen, uiScale);
        // Screens without an entry in Panels, such as the garage and the level lists, are walked
        // under the canvas prefix.
        ArrowWalk.FollowsTheLayoutAndReachesEveryControl(menu.Host, Panels.GetValueOrDefault(screen, "MenuCanvas/"));
    }

    [Theory]
    [InlineData(Main + "Profile/Open", "MenuPanels/ProfilePanel/Card/Close")]
    [InlineData(Main + "Settings", "MenuPanels/Settings/Card/Close")]
    [InlineData(Main + "Exit", "MenuPanels/ExitPanel/Card/No")]
    [InlineData(Main + "Extras/DailyReward", "MenuPanels/DailyReward/DailyRewardPanel/Card/Close")]
    public void ClosingAPanelGivesTheFocusBackToTheControlThatOpenedIt(string opener, string close)
    {
        // Built without Open, because the test itself has to press Enter on the opener, the
        // control the focus must return to.
        var menu = new MenuSceneFixture();
        var open = menu.Host.Get<UiSelectable>(opener);
        menu.World.Ui.SetFocus(open);
        menu.Host.Tap(Key.Enter);
        menu.Host.Step(2);
        // Shows that the panel took the focus, so the last assertion cannot pass merely because
        // the focus never moved.
        Assert.NotSame(open, menu.World.Ui.Focused);

        menu.World.Ui.SetFocus(menu.Host.Get<UiSelectable>(close));
        menu.Host.Tap(Key.Enter);
        menu.Host.Step(2);
        Assert.Same(open, menu.World.Ui.Focused);
    }

    [Fact]
    public void TheFirstVisitsProfilePanelHandsTheFocusToTheBadgeWhenClosed()
    {
        // The callback runs after the fixture's own seeding and before the load. Reward day 7
        // keeps the daily panel shut, so only the profile panel lies over the main menu when
        // Escape is tapped.
        var menu = new MenuSceneFixture(firstVisit: true, before: host => host.Store.SetInt(PrefKeys.RewardDay, 7));
        Assert.True(menu.Host.Find("MenuPanels/ProfilePanel").ActiveSelf);
        menu.Host.Tap(Key.Escape);
        menu.Host.Step(2);
        // The panel opened by itself, so no control was pressed to open it; the badge is expected
        // all the same.
        Assert.Same(menu.Host.Get<UiSelectable>(Main + "Profile/Open"), menu.World.Ui.Focused);
    }

    [Theory]
    [InlineData("TIME")]
    [InlineData("CHECKPOINT")]
    public void BackFromALevelListLandsOnTheModeThatOpenedIt(string mode)
    {
        var menu = Open("modes", 100);
        // Both modes start behind a lock that covers the card, so they are unlocked before a card
        // is focused.
        Unlock(menu);
        var card = menu.Host.Get<UiSelectable>(Modes + mode);
        menu.World.Ui.SetFocus(card);
        menu.Host.Tap(Key.Enter);
        menu.Host.Step(2);
        // The hidden mode panel proves that Enter opened the list, so the Escape below leaves the
        // list and not the mode panel.
        Assert.False(menu.Host.Find(Modes.TrimEnd('/')).ActiveSelf);

        menu.Host.Tap(Key.Escape);
        menu.Host.Step(2);
        Assert.Same(card, menu.World.Ui.Focused);
    }

    [Fact]
    public void BackFromTheGarageLandsOnPlay()
    {
        var menu = Open("main", 100);
        // Enter needs no SetFocus first, since Play holds the focus when the main menu comes up.
        menu.Host.Tap(Key.Enter);
        menu.Host.Step(2);
        Assert.Equal(MenuType.CarSelection, menu.Menu.Current);
        menu.Host.Tap(Key.Escape);
        menu.Host.Step(2);
        Assert.Same(menu.Host.Get<UiSelectable>(Main + "Play"), menu.World.Ui.Focused);
    }

    [Fact]
    public void BackFromTheModePanelLandsOnTheGaragesPlay()
    {
        var menu = Open("garage", 100);
        var play = menu.Host.Get<UiSelectable>("MenuCanvas/CarSelection/Actions/Play");
        menu.World.Ui.SetFocus(play);
        // The player is on PLAY for a frame at least before pressing it.
        menu.Host.Step();
        menu.Host.Tap(Key.Enter);
        // The screen changes only after the car loading wait, so frames run until it does, with
        // one second to spare before the test fails.
        Assert.True(menu.Host.StepUntil(() => menu.Menu.Current == MenuType.LevelSelection, Menu.CarLoadingSeconds + 1f));
        menu.Host.Step(2);

        menu.Host.Tap(Key.Escape);
        menu.Host.Step(2);
        Assert.Equal(MenuType.CarSelection, menu.Menu.Current);
        Assert.Same(play, menu.World.Ui.Focused);
    }

    /// <summary>
    /// Returns a menu with the named screen up. "main" and "daily" have no case below: the menu
    /// starts on the first, and the second opens during the load. Any other name without a case
    /// would also stay on the main menu, so names must match the switch exactly.
    /// </summary>
    private static MenuSceneFixture Open(string screen, int uiScale)
    {
        // These values must be in the store when the scene loads, hence the callback, which the
        // fixture runs just before Host.Load.
        var menu = new MenuSceneFixture(host =>
        {
            AccessSettings.SetUiScalePercent(host.Store, uiScale);
            host.Store.SetInt(PrefKeys.UnlockRaceLevel, 2);

            // A reward due: the daily panel opens by itself, with a day to claim.
            if (screen == "daily")
            {
                // Replaces the 7 that the fixture has just stored, with which the daily panel
                // would stay shut.
                host.Store.SetInt(PrefKeys.RewardDay, 2);
            }
        });
        switch (screen)
        {
            case "settings":
                menu.Host.Click(Main + "Settings");
                break;
            case "controls":
                menu.Host.Click(Main + "Settings");
                // The controls button sits on the settings panel, so that panel gets two frames to
                // come up before the click.
                menu.Host.Step(2);
                menu.Host.Click("MenuPanels/Settings/Card/ControlsButton");
                break;
            case "exit":
                menu.Host.Click(Main + "Exit");
                break;
            case "profile":
                menu.Host.Click(Main + "Profile/Open");
                break;
            case "driver card":
                menu.Host.Click(Main + "Profile/Open");
                menu.Host.Step(2);
                menu.Host.Click("MenuPanels/ProfilePanel/Card/DriverCard");
                break;
            case "garage":
                menu.Menu.CarSelection();
                break;
            case "modes":
                menu.Menu.OpenMenus(MenuType.LevelSelection);
                break;
            case "race levels":
                menu.Menu.OpenMenus(MenuType.LevelSelection);
                menu.Host.Step(2);
                menu.Levels.RaceMode();
                break;
            case "time levels":
                menu.Menu.OpenMenus(MenuType.LevelSelection);
                menu.Host.Step(2);
                Unlock(menu);
                menu.Levels.TimeMode();
                break;
            case "checkpoint levels":
                menu.Menu.OpenMenus(MenuType.LevelSelection);
                menu.Host.Step(2);
                Unlock(menu);
                menu.Levels.CheckPointMode();
                break;
            case "league levels":
                menu.Menu.OpenMenus(MenuType.LevelSelection);
                menu.Host.Step(2);
                menu.Levels.ChampionLeagueMode();
                break;
        }

        // Lets the screen settle, since callers read layout and focus straight away.
        menu.Host.Step(3);
        return menu;
    }

    /// <summary>
    /// Lifts the locks of TIME and CHECKPOINT together, whichever one the caller needs, and steps
    /// two frames so that a card can be used right after.
    /// </summary>
    private static void Unlock(MenuSceneFixture menu)
    {
        menu.Levels.ModeUnlock();
        menu.Levels.ModeUnlock2();
        menu.Host.Step(2);
    }
}
