using System.Collections;
using Zentrova.Game.Analytics;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Outside;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The menu scene's screen controller: the main menu, the level-selection screen (mode panel and level lists), the
/// garage, the settings panel and the exit panel. It switches between them, shows the two loading overlays, places
/// the navigation interstitials and events, and forwards the settings actions and outside links.
/// </summary>
public sealed class Menu : Component
{
    /// <summary>Seconds of game time the car loading overlay shows before the level-selection screen.</summary>
    public const float CarLoadingSeconds = 6f;

    public const string PlayEvent = "main_menu_play";
    public const string ExitYesEvent = "home_exit_yes";
    public const string PlayPlacement = "main_menu_play";
    public const string StaticPlacement = "static_ad";

    public const int StartingCash = 300;

    /// <summary>Seconds (real time) the notice of a link that could not be opened stays up.</summary>
    public const float LinkNoticeSeconds = 2.5f;

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    public LevelSelection? LevelSelectionController;
    public ModeButton[] ModeButtons = [];

    public SceneObject? MainMenuScreen;
    public SceneObject? LevelSelectionScreen;
    public SceneObject? CarSelectionScreen;
    public SceneObject? SettingsPanel;
    public SceneObject? ExitPanel;
    public SceneObject? UnlockPanel;

    /// <summary>Says on screen that a link could not be opened (no browser on this computer).</summary>
    public SceneObject? LinkNotice;

    /// <summary>Shown on the way from the garage to the level-selection screen.</summary>
    public SceneObject? LoadingCar;

    /// <summary>Shown when a level has been picked; its loader opens the race.</summary>
    public SceneObject? LoadingLevels;

    private UiSelectable? focusBeforeLoading;

    /// <summary>The screen last switched to.</summary>
    public MenuType Current { get; private set; }

    /// <summary>The delayed switch to the level-selection screen, while it waits.</summary>
    public Routine? PendingModeSelection { get; private set; }

    protected override void OnCreate()
    {
        World.Instances.Publish(this);
        Game.Settings.ControlSettings.Load(World.Preferences, Input);
        Game.Settings.SteeringSchemeSetting.Load(World);
    }

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.MainMenu);
        var store = World.Preferences;
        Selection.CurrentCar = store.GetInt(PrefKeys.SelectedCar);
        if (LevelSelectionController != null)
        {
            LevelSelectionController.Enabled = false;
        }

        MainMenuScreen?.SetActive(true);
        Current = MenuType.MainMenu;

        // Every menu start asks for the remote values afresh; the switches read meanwhile are the ones activated last.
        World.Instances.Find<RemoteConfigInitializer>()?.FetchRemoteConfig();
        var modeComplete = OpenOnLevelsOnce(PrefKeys.FirstModeComplete) | OpenOnLevelsOnce(PrefKeys.SecondModeComplete);
        if (modeComplete)
        {
            // The level-selection screen works through its controller, so it comes on with the screen.
            if (LevelSelectionController != null)
            {
                LevelSelectionController.Enabled = true;
            }

            Current = MenuType.LevelSelection;
        }

        SeedIfAbsent(PrefKeys.Cash, StartingCash);
        SeedIfAbsent(PrefKeys.UnlockRaceLevel, 0);
        SeedIfAbsent(PrefKeys.UnlockTimeLevel, 0);
        SeedIfAbsent(PrefKeys.UnlockCheckpointLevel, 0);
    }

    public void ButtonClick() => World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.Click);

    /// <summary>Switches the current screen; the settings panel is left as it is unless it is the one opened.</summary>
    public void OpenMenus(MenuType menuType)
    {
        ButtonClick();
        switch (menuType)
        {
            case MenuType.MainMenu:
                Switch(freeCamera: false, levelController: false, main: true, levels: false, cars: false);
                break;
            case MenuType.LevelSelection:
                Switch(freeCamera: false, levelController: true, main: false, levels: true, cars: false);
                break;
            case MenuType.CarSelection:
                Switch(freeCamera: true, levelController: false, main: false, levels: false, cars: true);
                break;
            case MenuType.Settings:
                Selection.FreeCamera = false;
                MainMenuScreen?.SetActive(false);
                LevelSelectionScreen?.SetActive(false);
                CarSelectionScreen?.SetActive(false);
                SettingsPanel?.SetActive(true);
                break;
            default:
                return;
        }

        Current = menuType;
    }

    public void MainMenu() => OpenMenus(MenuType.MainMenu);

    /// <summary>Main menu Play: the garage, an interstitial, and the event.</summary>
    public void CarSelection()
    {
        OpenMenus(MenuType.CarSelection);
        MenuAds.Interstitial(World, PlayPlacement);
        MenuReports.Event(World, PlayEvent);
    }

    /// <summary>The garage's Play: the car loading overlay, then the level-selection screen 6 s of game time later.</summary>
    public void ModeSelection()
    {
        if (PendingModeSelection is { IsFinished: false })
        {
            return;
        }

        LoadingCar?.SetActive(true);

        // The overlay covers the garage: no control behind it keeps a highlight. Its CANCEL is not given the focus
        // either, so a second Enter on Play does not undo the first.
        focusBeforeLoading = World.Ui.Focused;
        World.Ui.SetFocus(null);
        PendingModeSelection = StartRoutine(DelayedModeSelection());
    }

    /// <summary>
    /// CANCEL on the car loading overlay, and the back key while it shows: the wait stops and the garage is as it
    /// was, without an ad (the garage's own back would add one and the wait would still open the mode panel).
    /// </summary>
    public void CancelModeSelection()
    {
        if (PendingModeSelection is not { IsFinished: false })
        {
            return;
        }

        ButtonClick();
        StopRoutine(PendingModeSelection);
        PendingModeSelection = null;
        LoadingCar?.SetActive(false);
        if (focusBeforeLoading is { IsActiveAndEnabled: true, Interactable: true })
        {
            World.Ui.SetFocus(focusBeforeLoading);
        }

        focusBeforeLoading = null;
    }

    /// <summary>Back from the mode panel to the garage.</summary>
    public void ModeToCar()
    {
        OpenMenus(MenuType.CarSelection);
        MenuAds.InterstitialBySwitch(World, MenuAds.ModeSelectionBackSwitch);
    }

    /// <summary>Only the ad of the garage's back control; the screen change is the control's other action.</summary>
    public void VehicleToMenu() => MenuAds.InterstitialBySwitch(World, MenuAds.CarSelectionBackSwitch);

    /// <summary>The main menu's Exit: the click and the exit interstitial; the control also shows the exit panel.</summary>
    public void Exit()
    {
        ButtonClick();
        MenuAds.InterstitialBySwitch(World, MenuAds.ExitSwitch);
    }

    public void StaticAd() => MenuAds.Interstitial(World, StaticPlacement);

    /// <summary>Shows or hides the settings panel over the current screen.</summary>
    public void Setting(bool openSettings)
    {
        ButtonClick();
        SettingsPanel?.SetActive(openSettings);
    }

    /// <summary>Hides the exit panel when <paramref name="open"/> is false; opening it is the control's own action.</summary>
    public void ShowExitPanel(bool open)
    {
        ButtonClick();
        if (!open)
        {
            ExitPanel?.SetActive(false);
        }
    }

    public void QuitGame()
    {
        ButtonClick();
        World.Quit();
        MenuReports.Event(World, ExitYesEvent);
    }

    /// <summary>Opens an absolute http or https address with the desktop's handler; anything else is refused.</summary>
    public void OpenLink(string link)
    {
        ButtonClick();
        if (!LinkAddress.TryAccept(link, out var address, out var reason))
        {
            Log.Warning($"not opening the link: {reason}");
            return;
        }

        var opener = World.Services.Get<ILinkOpener>();
        if (opener == null)
        {
            Log.Notice("no link opener in this build: the link is not opened");
            return;
        }

        if (!opener.Open(address!) && LinkNotice != null)
        {
            // The opener has logged why; the player, who only sees nothing happen, is told too.
            LinkNotice.SetActive(true);
            CancelInvoke(nameof(HideLinkNotice));
            InvokeRealtime(nameof(HideLinkNotice), LinkNoticeSeconds, HideLinkNotice);
        }
    }

    private void HideLinkNotice() => LinkNotice?.SetActive(false);

    public void Sound()
    {
        ButtonClick();
        World.Instances.Find<SoundManager>()?.Sound();
    }

    public void Music()
    {
        ButtonClick();
        World.Instances.Find<SoundManager>()?.Music();
    }

    /// <summary>0 the steering wheel, 1 the buttons, 2 tilt (on the desktop: the mouse's distance from the centre).</summary>
    public void Controls(int x)
    {
        ButtonClick();
        Game.Settings.SteeringSchemeSetting.Choose(World, x);
    }

    public void HideUnlockPanel() => UnlockPanel?.SetActive(false);

    /// <summary>Called by the rewards that open a mode; it grants nothing.</summary>
    public void GiveCoinsReward()
    {
    }

    private void Switch(bool freeCamera, bool levelController, bool main, bool levels, bool cars)
    {
        Selection.FreeCamera = freeCamera;
        if (LevelSelectionController != null)
        {
            LevelSelectionController.Enabled = levelController;
        }

        MainMenuScreen?.SetActive(main);
        LevelSelectionScreen?.SetActive(levels);
        CarSelectionScreen?.SetActive(cars);
    }

    private bool OpenOnLevelsOnce(string key)
    {
        if (World.Preferences.GetInt(key) != 1)
        {
            return false;
        }

        LevelSelectionScreen?.SetActive(true);
        MainMenuScreen?.SetActive(false);
        World.Preferences.SetInt(key, 0);
        return true;
    }

    private void SeedIfAbsent(string key, int value)
    {
        if (!World.Preferences.HasKey(key))
        {
            World.Preferences.SetInt(key, value);
        }
    }

    // Scaled game time: a screen change meanwhile does not cancel it, only leaving the menu scene does.
    private IEnumerator DelayedModeSelection()
    {
        yield return Wait.Seconds(CarLoadingSeconds);
        LoadingCar?.SetActive(false);
        OpenMenus(MenuType.LevelSelection);
        PendingModeSelection = null;
    }
}
