/*
 * Exercises the menu controller and its screens in a headless scene: seeding on start, screen
 * switches, the car loading wait, interstitial requests, links, sharing, steering choices and
 * keyboard or pad use. Each test builds a fixture, whose store values and remote switches must be
 * given up front because the constructor loads the scene. Some tests call the controller's methods
 * directly and others click or tap as a player would; outcomes are read from screen objects, the
 * store, the focus and the fixture's recorders. The recorders also collect what the setup causes,
 * so tests clear them before the step they measure.
 */
using Zentrova.Runtime.UI;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Input;
using Zentrova.Vehicles.Controls;

using Zentrova.Services.Settings;

namespace Zentrova.Game.Tests.Frontend;

public sealed class MenuTests
{
    private const string Main = "MenuCanvas/MainMenu/";

    [Fact]
    public void TheFirstStartSeedsCashAndTheCountersOnceAndASecondStartLeavesThem()
    {
        var menu = new MenuSceneFixture();
        Assert.Equal(300, menu.Host.Store.GetInt(PrefKeys.Cash));
        Assert.True(menu.Host.Store.HasKey(PrefKeys.UnlockRaceLevel));
        Assert.True(menu.Host.Store.HasKey(PrefKeys.UnlockTimeLevel));
        Assert.True(menu.Host.Store.HasKey(PrefKeys.UnlockCheckpointLevel));
        Assert.True(menu.Host.Find("MenuCanvas/MainMenu").ActiveSelf);

        // Cash is moved away from its seeded 300, so a second seeding would show: 40 would turn
        // back into 300.
        menu.Host.Store.SetInt(PrefKeys.Cash, 40);
        menu.Host.Store.SetInt(PrefKeys.UnlockRaceLevel, 3);
        // Loading the scene again in the same world keeps the store, so this load meets the values
        // of an earlier start.
        menu.World.Scenes.Load("Menu");
        menu.Host.Step(3);
        Assert.Equal(40, menu.Host.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(3, menu.Host.Store.GetInt(PrefKeys.UnlockRaceLevel));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void AModeCompleteFlagOpensTheLevelScreenOnceAndIsCleared(int first, int second)
    {
        // The flags are read while the scene loads, so they have to be stored through the
        // callback; setting them afterwards would not affect this first screen.
        var menu = new MenuSceneFixture(host =>
        {
            host.Store.SetInt(PrefKeys.FirstModeComplete, first);
            host.Store.SetInt(PrefKeys.SecondModeComplete, second);
        });

        Assert.True(menu.Menu.LevelSelectionScreen!.ActiveSelf);
        Assert.False(menu.Menu.MainMenuScreen!.ActiveSelf);
        // Both flags must read 0 whichever of them was set, so the row with 1 and 1 leaves nothing
        // behind for the next load.
        Assert.Equal(0, menu.Host.Store.GetInt(PrefKeys.FirstModeComplete));
        Assert.Equal(0, menu.Host.Store.GetInt(PrefKeys.SecondModeComplete));
        Assert.True(menu.Levels.Enabled);

        // The second load proves the effect is used up: with both flags at 0 the menu starts on
        // the main screen again.
        menu.World.Scenes.Load("Menu");
        menu.Host.Step(3);
        Assert.True(menu.Menu.MainMenuScreen!.ActiveSelf);
        Assert.False(menu.Menu.LevelSelectionScreen!.ActiveSelf);
    }

    [Fact]
    public void OpeningSettingsAsAScreenLeavesTheLevelControllerAndAMainMenuSwitchLeavesThePanelShown()
    {
        var menu = new MenuSceneFixture();
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        Assert.True(menu.Levels.Enabled);
        // Going to the garage turns the free camera on and the level controller off, the opposite
        // of what the settings step below leaves.
        menu.Menu.OpenMenus(MenuType.CarSelection);
        Assert.True(menu.Selection.FreeCamera);
        Assert.False(menu.Levels.Enabled);

        // Back to the level screen first, so that the controller is enabled again when settings
        // opens; otherwise the check below could not tell "left alone" from "off".
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        menu.Menu.OpenMenus(MenuType.Settings);
        Assert.False(menu.Selection.FreeCamera);
        // The controller stays enabled although its screen is hidden: switching to settings
        // changes the screens and the camera but not this state.
        Assert.True(menu.Levels.Enabled);
        Assert.True(menu.Menu.SettingsPanel!.ActiveSelf);
        Assert.False(menu.Menu.LevelSelectionScreen!.ActiveSelf);

        // Switching to the main menu does not hide the settings panel, so both are active at once.
        menu.Menu.OpenMenus(MenuType.MainMenu);
        Assert.True(menu.Menu.SettingsPanel!.ActiveSelf);
        Assert.True(menu.Menu.MainMenuScreen!.ActiveSelf);
    }

    [Fact]
    public void TheGaragePlayWaitsSixSecondsOfGameTimeAndAScreenChangeDoesNotCancelIt()
    {
        var menu = new MenuSceneFixture();
        menu.Menu.CarSelection();
        // Starts the wait: the overlay is up at once, while the level screen follows only when the
        // time has run out.
        menu.Menu.ModeSelection();
        Assert.True(menu.Menu.LoadingCar!.ActiveSelf);

        menu.Menu.MainMenu();
        // At time scale 0 the ten seconds stepped here add nothing to the wait, which shows that
        // it counts game time and not real time.
        menu.World.Time.TimeScale = 0f;
        menu.Host.StepSeconds(10f);
        Assert.True(menu.Menu.LoadingCar!.ActiveSelf);

        menu.World.Time.TimeScale = 1f;
        // Game time reaches 5.8 seconds here, just short of six, and 6.2 after the next step, so
        // the two checks enclose the moment of the change.
        menu.Host.StepSeconds(5.8f);
        Assert.False(menu.Menu.LevelSelectionScreen!.ActiveSelf);
        menu.Host.StepSeconds(0.4f);
        Assert.False(menu.Menu.LoadingCar!.ActiveSelf);
        Assert.True(menu.Menu.LevelSelectionScreen!.ActiveSelf);
        // The wait still ends on the level screen although the main menu was opened meanwhile, and
        // it hides that menu.
        Assert.False(menu.Menu.MainMenuScreen!.ActiveSelf);
        Assert.True(menu.Levels.ModePanel!.ActiveSelf);
    }

    // Escape and the pad's back button while the car is being got ready: the overlay goes, the garage stays, and the
    // garage's back interstitial (its switch on here) is not asked for; the mode panel never comes on its own later.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackDuringGettingTheCarReadyCancelsItAndAddsNoAd(bool pad)
    {
        // With the switch on, a back step that asked for the garage's ad would be recorded, so the
        // empty list below has meaning.
        var menu = new MenuSceneFixture(remote: new Dictionary<string, string> { [MenuAds.CarSelectionBackSwitch] = "true" });
        menu.Host.Click("MenuCanvas/MainMenu/Play");
        menu.Host.Click("MenuCanvas/CarSelection/Actions/Play");
        Assert.True(menu.Menu.LoadingCar!.ActiveSelf);
        // The click on the main menu's Play has already recorded a placement, which must not count
        // against the back step.
        menu.Interstitials.Placements.Clear();
        // Two seconds in, the wait is still running, so back meets the overlay and not the mode
        // panel.
        menu.Host.StepSeconds(2f);

        if (pad)
        {
            menu.Host.Tap(GamepadButton.East);
        }
        else
        {
            menu.Host.Tap(Key.Escape);
        }

        Assert.False(menu.Menu.LoadingCar!.ActiveSelf);
        Assert.Equal(MenuType.CarSelection, menu.Menu.Current);
        Assert.True(menu.Menu.CarSelectionScreen!.ActiveSelf);
        Assert.Empty(menu.Interstitials.Placements);
        // Eight more seconds go well past the rest of the six-second wait, so a wait that was only
        // hidden and not cancelled would bring up the level screen here.
        menu.Host.StepSeconds(8f);
        Assert.False(menu.Menu.LevelSelectionScreen!.ActiveSelf);
        Assert.True(menu.Menu.CarSelectionScreen!.ActiveSelf);
        Assert.Empty(menu.Interstitials.Placements);

        // Play again gets the car ready again, in full.
        menu.Host.Click("MenuCanvas/CarSelection/Actions/Play");
        menu.Host.StepSeconds(Menu.CarLoadingSeconds + 0.2f);
        Assert.True(menu.Levels.ModePanel!.ActiveSelf);
        Assert.True(menu.Menu.LevelSelectionScreen!.ActiveSelf);
    }

    /// <summary>
    /// Rows give the control, whether the remote switches are on, and the exact placements
    /// expected. "play" and "time mode" ask under fixed names with the switches off; the others
    /// shown with an empty list ask only when switched on, and then the switch's key is also the
    /// placement name.
    /// </summary>
    public static TheoryData<string, bool, string[]> Placements() => new()
    {
        { "play", false, ["main_menu_play"] },
        { "play", true, ["main_menu_play"] },
        { "exit", false, [] },
        { "exit", true, [MenuAds.ExitSwitch] },
        { "garage back", false, [] },
        { "garage back", true, [MenuAds.CarSelectionBackSwitch] },
        { "mode back", false, [] },
        { "mode back", true, [MenuAds.ModeSelectionBackSwitch] },
        { "time mode", false, ["mode_selection_1_select"] },
        { "level back", true, [MenuAds.LevelSelectionBackSwitch] },
        { "level", false, [] },
        { "level", true, [MenuAds.SelectLevelSwitch] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void InterstitialsAreAskedForAlwaysOrByTheirSwitch(string control, bool switchesOn, string[] expected)
    {
        // Sets all five switches the same way and explicitly, so no case leans on a default, and a
        // control that followed another control's switch would add an unexpected placement.
        var remote = new Dictionary<string, string>();
        foreach (var key in new[] { MenuAds.ExitSwitch, MenuAds.CarSelectionBackSwitch, MenuAds.ModeSelectionBackSwitch, MenuAds.LevelSelectionBackSwitch, MenuAds.SelectLevelSwitch })
        {
            remote[key] = switchesOn ? "true" : "false";
        }

        var menu = new MenuSceneFixture(remote: remote);
        // The level screen is opened first because several of the controls belong to it; whatever
        // that or the load recorded is cleared before the step under test.
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        menu.Host.Step();
        menu.Interstitials.Placements.Clear();
        switch (control)
        {
            case "play":
                menu.Menu.CarSelection();
                break;
            case "exit":
                menu.Menu.Exit();
                break;
            case "garage back":
                menu.Menu.VehicleToMenu();
                break;
            case "mode back":
                menu.Menu.ModeToCar();
                break;
            case "time mode":
                menu.Levels.TimeMode();
                break;
            case "level back":
                menu.Levels.OpenModeSelection();
                break;
            case "level":
                menu.Levels.RaceMode();
                // Choosing the mode is only the way to the level buttons, so anything it recorded
                // is dropped and the list holds the level button's requests alone.
                menu.Interstitials.Placements.Clear();
                menu.Levels.LevelButtons[0].SelectLevelPlay();
                break;
        }

        // Compares the whole list, so a repeated or additional request fails too, and an empty
        // expectation means none was made.
        Assert.Equal(expected, menu.Interstitials.Placements);
    }

    [Fact]
    public void TheGarageBackAdAloneChangesNoScreen()
    {
        var menu = new MenuSceneFixture();
        menu.Menu.OpenMenus(MenuType.CarSelection);
        // This call deals with the interstitial and leaves the screen as it is; code that wants
        // the main menu has to switch to it separately.
        menu.Menu.VehicleToMenu();
        Assert.Equal(MenuType.CarSelection, menu.Menu.Current);
        Assert.True(menu.Menu.CarSelectionScreen!.ActiveSelf);
    }

    /// <summary>
    /// The rows cover other schemes, a space inside the address, leading dashes that a command line
    /// could take for an option, and an address without a scheme.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://zentrova.example/a b")]
    [InlineData("-https://zentrova.example")]
    [InlineData("--help")]
    [InlineData("zentrova.example/rate")]
    [InlineData("")]
    public void OnlyAbsoluteHttpAndHttpsLinksAreOpenedAndTheRestIsRefusedWithOneLogLine(string link)
    {
        var menu = new MenuSceneFixture();
        // The capture starts after the menu has loaded, so lines logged during the load do not
        // upset the count of exactly one.
        using var log = Log.Capture();
        menu.Menu.OpenLink(link);
        Assert.Empty(menu.Links.Opened);
        Assert.Single(log.Lines);
        Assert.Contains("not opening the link", log.Lines[0].Line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https://zentrova.example/rate")]
    [InlineData("http://zentrova.example/privacy?x=1")]
    public void AWebAddressIsHandedToTheOpenerAsItIs(string link)
    {
        var menu = new MenuSceneFixture();
        menu.Menu.OpenLink(link);
        // The expected Uri is built from the same text, so a dropped or changed query, as in the
        // second row, would fail.
        Assert.Equal([new Uri(link)], menu.Links.Opened);
    }

    [Fact]
    public void ThePrivacyButtonOpensThePrivacyPageOfTheServiceSettings()
    {
        const string Page = "https://privacy.example/zentrova?lang=en";
        // The page is passed in through the service settings and has a query, so the test sees
        // both that the button follows the settings and that the address arrives whole.
        var menu = new MenuSceneFixture(settings: new ServiceSettings { Privacy = new PrivacySettings { PageAddress = Page } });
        // The privacy button sits on the settings panel, which is closed after the load, so the
        // panel is opened and given two frames before the click.
        menu.Menu.Setting(true);
        menu.Host.Step(2);

        menu.Host.Click("MenuPanels/Settings/Card/Privacy");

        Assert.Equal([new Uri(Page)], menu.Links.Opened);
    }

    [Theory]
    [InlineData("MenuCanvas/MainMenu/Extras/Rate", false)]
    [InlineData("MenuPanels/Settings/Card/Privacy", true)]
    public void ALinkThatCannotBeOpenedIsSaidOnScreenForAWhile(string button, bool fromSettings)
    {
        var menu = new MenuSceneFixture();
        // Makes opening fail, which is the case where the player would otherwise see nothing
        // happen.
        menu.Links.Works = false;
        if (fromSettings)
        {
            menu.Menu.Setting(true);
            menu.Host.Step(2);
        }

        var notice = menu.Menu.LinkNotice!;
        Assert.False(notice.ActiveInHierarchy);
        menu.Host.Click(button);

        // The address still reached the opener once: the notice answers a failed attempt and does
        // not replace it.
        Assert.Single(menu.Links.Opened);
        Assert.True(notice.ActiveInHierarchy);
        // The notice runs on real time, so the clock is moved just past its duration; the frames
        // after that let the menu hide it.
        menu.Host.AdvanceRealTime(Menu.LinkNoticeSeconds + 0.1f);
        menu.Host.Step(2);
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void ShareSendsPlainTextWithTheSubjectAndTheStorePageAndShowsCopied()
    {
        var menu = new MenuSceneFixture();
        menu.Host.Click(Main + "Extras/Share");
        var request = Assert.Single(menu.Shares.Requests);
        // The four fields are compared as one tuple, so a failure shows all of them; the shared
        // text is the page's address alone.
        Assert.Equal(("send", "text/plain", "Zentrova", "https://zentrova.example/store"), (request.Action, request.ContentType, request.Subject, request.Text));
        var notice = menu.Host.Find("MenuCanvas/MainMenu/Copied");
        Assert.True(notice.ActiveSelf);
        // Two seconds of real time are enough for the copied notice to go.
        menu.Host.AdvanceRealTime(2f);
        Assert.False(notice.ActiveSelf);
    }

    [Theory]
    [InlineData(0, MobileControlScheme.SteeringWheel)]
    [InlineData(2, MobileControlScheme.Tilt)]
    [InlineData(7, MobileControlScheme.TouchButtons)]
    public void TheSteeringChoicesSetTheSchemeAndOthersChangeNothing(int choice, MobileControlScheme expected)
    {
        var menu = new MenuSceneFixture();
        // Starting from TouchButtons makes each row tell: 0 and 2 must really change the scheme,
        // while 7 matches no choice and must leave this value.
        menu.Controls.ControlScheme = MobileControlScheme.TouchButtons;
        menu.Menu.Controls(choice);
        Assert.Equal(expected, menu.Controls.ControlScheme);
    }

    [Fact]
    public void KeysAloneWalkFromTheMainMenuThroughExitAndBackWithEscape()
    {
        var menu = new MenuSceneFixture();
        Assert.Same(menu.Button(Main + "Play"), menu.World.Ui.Focused);
        Assert.True(menu.World.Ui.ShowFocus);

        menu.Host.Tap(Key.Escape);
        Assert.True(menu.Menu.ExitPanel!.ActiveSelf);
        menu.Host.Step();
        // No takes the focus when the exit panel opens, so an Enter pressed by mistake does not
        // confirm the exit.
        Assert.Same(menu.Button("MenuPanels/ExitPanel/Card/No"), menu.World.Ui.Focused);
        menu.Host.Tap(Key.Left);
        Assert.Same(menu.Button("MenuPanels/ExitPanel/Card/Yes"), menu.World.Ui.Focused);
        // Yes is at the panel's edge: Up and Left find nothing further that way, and the focus
        // must stay put rather than wrap or reach the menu behind.
        menu.Host.Tap(Key.Up);
        menu.Host.Tap(Key.Left);
        Assert.Same(menu.Button("MenuPanels/ExitPanel/Card/Yes"), menu.World.Ui.Focused);

        // Escape opened it while PLAY had the focus: closing it gives the focus back there.
        menu.Host.Tap(GamepadButton.East);
        Assert.False(menu.Menu.ExitPanel!.ActiveSelf);
        Assert.Same(menu.Button(Main + "Play"), menu.World.Ui.Focused);

        // Enter opens the garage only because the focus has come back to Play, so this step also
        // relies on the focus restored above.
        menu.Host.Tap(Key.Enter);
        Assert.Equal(MenuType.CarSelection, menu.Menu.Current);
        menu.Host.Tap(Key.Escape);
        Assert.Equal(MenuType.MainMenu, menu.Menu.Current);
        // The whole list is compared, in order, so it also shows that neither the exit panel nor
        // the way back records an event.
        Assert.Equal(["car_selection_enter", "main_menu_play"], menu.Events);
    }

    [Fact]
    public void TheProfileBadgeAbovePlayIsReachedByKeysAndOpensTheProfilePanel()
    {
        var menu = new MenuSceneFixture();
        Assert.Same(menu.Button(Main + "Play"), menu.World.Ui.Focused);
        menu.Host.Tap(Key.Up);
        Assert.Same(menu.Button(Main + "Profile/Open"), menu.World.Ui.Focused);
        menu.Host.Tap(Key.Enter);
        menu.Host.Step();
        Assert.True(menu.Host.Find("MenuPanels/ProfilePanel").ActiveSelf);

        // Escape closes it again.
        menu.Host.Tap(Key.Escape);
        Assert.False(menu.Host.Find("MenuPanels/ProfilePanel").ActiveSelf);
    }

    [Fact]
    public void AFirstVisitOpensTheProfilePanelAboveTheDailyReward()
    {
        // With firstVisit the fixture stores no avatar, open or reward values, and the load alone
        // brings up both panels, before any key is pressed.
        var menu = new MenuSceneFixture(firstVisit: true);
        Assert.True(menu.Host.Find("MenuPanels/ProfilePanel").ActiveSelf);
        Assert.True(menu.Host.Find("MenuPanels/DailyReward/DailyRewardPanel").ActiveSelf);
        Assert.Contains("player_profile_panel", menu.Events);
        Assert.Contains("daily_reward_panel", menu.Events);
    }

    [Fact]
    public void EscapeThatEndsTypingANameLeavesTheProfilePanelOpen()
    {
        var menu = new MenuSceneFixture(firstVisit: true);
        menu.Host.Step(2);
        var field = menu.Host.Get<UiTextInput>("MenuPanels/ProfilePanel/Card/NameField");
        // Having the focus is not yet editing: the field holds it as soon as the panel is up, and
        // Enter starts the typing.
        Assert.Same(field, menu.World.Ui.Focused);
        menu.Host.Tap(Key.Enter);
        Assert.True(field.IsEditing);
        // The same key has two meanings in turn. While a name is being typed, Escape ends only the
        // typing; once the field is merely focused, the next Escape closes the panel.
        menu.Host.Tap(Key.Escape);
        Assert.False(field.IsEditing);
        Assert.True(menu.Host.Find("MenuPanels/ProfilePanel").ActiveSelf);
        menu.Host.Tap(Key.Escape);
        Assert.False(menu.Host.Find("MenuPanels/ProfilePanel").ActiveSelf);
    }

    [Fact]
    public void WithTheBannerShownTheKeysStillWalkTheMenuAndNeverOntoTheAd()
    {
        var menu = new MenuSceneFixture(ads: Ads.AdWorld.Quick, firstVisit: true);
        // The banner comes up some time after the load, so frames run until one is found, for at
        // most five seconds; the key checks would prove nothing without it.
        Assert.True(menu.Host.StepUntil(() => ShownBanner(menu) != null, 5f), "no banner came up");

        // The first visit's profile panel has the focus on its name field; the keys move it on within the panel.
        menu.Host.Step(2);
        menu.Host.Tap(Key.Down);
        var focused = menu.World.Ui.Focused;
        Assert.NotNull(focused);
        // A path under the profile panel rules out both the banner and the controls of the menu
        // behind.
        Assert.StartsWith("MenuPanels/ProfilePanel", focused.Object.Path, StringComparison.Ordinal);
        Assert.NotSame(menu.Host.Get<UiTextInput>("MenuPanels/ProfilePanel/Card/NameField"), focused);

        // However far the keys go, they stay on the panel on top, not on the daily reward's tiles under it.
        for (var i = 0; i < 6; i++)
        {
            menu.Host.Tap(Key.Down);
            Assert.StartsWith("MenuPanels/ProfilePanel", menu.World.Ui.Focused!.Object.Path, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Finds the banner by the start of its object's name among the active buttons, since the test
    /// holds no reference to it. Returns null while none is shown, which is what lets StepUntil
    /// keep polling.
    /// </summary>
    private static UiButton? ShownBanner(MenuSceneFixture menu)
    {
        var buttons = new List<UiButton>();
        menu.World.FindComponents(buttons, includeInactive: false);
        return buttons.Find(b => b.Object.Name.StartsWith("Banner", StringComparison.Ordinal) && b.Object.ActiveInHierarchy);
    }
}
