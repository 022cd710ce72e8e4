using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Game.Ads;
using Zentrova.Game.Camera;
using Zentrova.Game.Frontend;
using Zentrova.Game.Frontend.DailyReward;
using Zentrova.Game.Frontend.Profile;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Audio;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Vehicles.Controls;
using static Zentrova.Content.UI.HudKit;
using static Zentrova.Scenes.Menus.MenuKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The menu scene "Menu": the sound manager, the menu controller with its screens (main menu, level selection with
/// the mode panel and the level lists, the garage, settings, exit), the lit 3D garage with the cars and its orbit
/// camera, the two loading overlays, and the rewarded unlocks (the world's IMenuRewards while the menu is up). Both canvases follow
/// the saved UI scale; each screen's builder says where its pieces go at the larger scales, and the test that walks
/// every screen at each scale holds that to "nothing overlaps and nothing leaves the screen".
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const string CanvasName = "MenuCanvas";
    public const string PanelsName = "MenuPanels";
    public const string StorePage = "https://zentrova.example/store";
    public const string RatePage = "https://zentrova.example/rate";

    public static void Build(SceneBuilder scene) => Build(scene, RaceContent.Shared);

    public static void Build(SceneBuilder scene, RaceContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var library = scene.World.Instances.Get<ContentLibrary>();
        SoundManagerSetup.Build(scene, library.Sounds);

        var garage = MenuGarage.Build(scene, content.Cars);
        var cameraObject = scene.CreateRoot("MenuCamera");
        var camera = cameraObject.AddComponent<Runtime.Rendering.Camera>();
        camera.FieldOfView = 50f;
        camera.DrawSky = false;
        camera.ClearColor = Color.FromHex(0x05070F);
        camera.Far = 200f;
        cameraObject.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(215f, 16f, 0f));
        var rig = cameraObject.AddComponent<OrbitRig>();
        rig.Target = garage.Turntable;
        rig.FieldOfView = camera.FieldOfView;
        rig.PlayerInput = true;
        rig.YMinLimit = 2f;
        rig.YMaxLimit = 40f;
        rig.YPosition = -0.35f;

        var controllerObject = scene.CreateRoot("Menu");
        var menu = controllerObject.AddComponent<Menu>();
        var scripts = scene.CreateRoot("Scripts");
        var levels = scripts.AddComponent<LevelSelection>();
        levels.Enabled = false;
        menu.LevelSelectionController = levels;
        var rewards = controllerObject.AddComponent<MenuRewards>();
        var rewardManager = MenuAdPlacements.Build(scene);

        var canvasObject = scene.CreateRoot(CanvasName);
        canvasObject.AddComponent<UiCanvas>();
        canvasObject.AddComponent<CanvasScaleSetting>();
        var layout = canvasObject.AddComponent<ScaledPlacements>();

        // The panels and overlays sit on a canvas of their own above the screens, so while one is open the keys and
        // the pad move only among its controls.
        var panels = scene.CreateRoot(PanelsName);
        panels.AddComponent<UiCanvas>().SortOrder = 10;
        panels.AddComponent<CanvasScaleSetting>();

        var main = MainMenu(canvasObject, menu, rewardManager, layout, library);
        var showcase = main.Screen.AddComponent<MenuShowcase>();
        showcase.Garage = garage.Root;
        showcase.Cars = garage.Cars;
        showcase.Vehicles = garage.Vehicles;
        showcase.CarPosition = garage.CarPosition;
        showcase.CameraRig = rig;
        var levelScreen = MenuLevels.Build(canvasObject, menu, levels, rewards, rewardManager, content, library);
        var carScreen = MenuGarage.Screen(canvasObject, menu, garage, rig, layout, library);
        var (settings, settingsClose, controlsButton) = Settings(panels, menu, PrivacyTexts.PageAddress(scene.World));
        // Grown with the UI scale, the settings card's bottom row reaches into the small banner's band.
        settings.AddComponent<BottomBannerCover>().Screen = main.Banner;

        // Over the settings panel it is opened from.
        var (controls, controlsBack) = MenuControls.Build(panels);
        controlsButton.OnClick.Add(() => controls.SetActive(true));
        controls.GetComponent<FocusOnShow>()!.ReturnFocusTo = controlsButton;
        var (exit, exitNo) = ExitPanel(panels, menu);
        menu.MainMenuScreen = main.Screen;
        menu.LevelSelectionScreen = levelScreen.Screen;
        menu.CarSelectionScreen = carScreen.Screen;
        menu.SettingsPanel = settings;
        menu.ExitPanel = exit;
        menu.LinkNotice = Notice(panels, "LinkNotice", "NOT OPENED", "No web browser was found to open the page", Orange).Panel;
        main.Exit.OnClick.Add(() => exit.SetActive(true));
        exit.GetComponent<FocusOnShow>()!.ReturnFocusTo = main.Exit;
        settings.GetComponent<FocusOnShow>()!.ReturnFocusTo = main.Settings;
        menu.ModeButtons = levelScreen.ModeButtons;
        var (carLoading, carLoadingCancel) = MenuOverlays.CarLoading(panels, library.Menu, menu);
        menu.LoadingCar = carLoading;
        menu.LoadingLevels = MenuOverlays.LevelLoading(panels, library.Menu);

        // The big banner sits at the top left, clear of the exit card and of the loading overlays' words.
        exit.AddComponent<BigBannerPanel>();
        menu.LoadingCar.AddComponent<BigBannerPanel>();
        menu.LoadingLevels.AddComponent<BigBannerPanel>();
        MenuAdPlacements.IdleAd(panels);

        var profileBack = Profile(panels, main, library, content.Cars.PlayerCars[DailyReward.DayThreeCar].CarName ?? string.Empty);
        MenuSaveNotice.Build(scene);

        // Escape and the pad's east button go back from whatever is on top.
        var back = canvasObject.AddComponent<ButtonHotkey>();
        back.Key = Key.Escape;
        back.Pad = GamepadButton.East;
        back.Buttons = [carLoadingCancel, .. profileBack, exitNo, controlsBack, settingsClose, levelScreen.LevelBack, levelScreen.ModeBack, carScreen.Back, main.Exit];
    }

    private sealed record MainParts(SceneObject Screen, UiButton Exit, UiButton Settings, ProfileBadge Badge, UiButton OpenProfile, UiButton Daily, BottomBannerScreen Banner);

    // At the larger UI scales the title block keeps its size (104 and 30 point, the largest type of the menu) and moves
    // up under the banner band, the buttons grow about the left middle as one column, up towards the rule and down
    // towards the hint, and the profile badge moves to the right under the free-cash offer.
    private static MainParts MainMenu(SceneObject canvas, Menu menu, RewardManager rewards, ScaledPlacements layout, ContentLibrary library)
    {
        const float Middle = 55f;
        var screen = Screen(canvas, "MainMenu", shown: true);
        screen.AddComponent<MenuBanner>();
        var banner = screen.AddComponent<BottomBannerScreen>();
        // The backdrop covers the buttons' side and fades out over the garage behind the menu.
        var backdrop = Picture(screen, "Backdrop", library.Menu.SideFadePicture, HudKit.Left, Vector2.Zero, new Vector2(900f, 720f), Color.White);
        backdrop.Place(HudKit.Left, Vector2.Zero, new Vector2(900f, 720f));

        var (badge, openProfile) = Badge(screen, layout, library);
        CashPill(screen, library.Hud);
        MenuAdPlacements.FreeCashOffer(screen, rewards);

        // The title block packed right under the banner band at the larger scales, so that the rule stands clear of the
        // grown PLAY button's focus ring and the subtitle clear of the rule.
        var title = Text(screen, "Title", "ZENTROVA", 104f, Gold, TextAlign.Left, outline: true).KeepSize();
        title.Place(HudKit.TopLeft, new Vector2(80f, 200f), new Vector2(700f, 120f));
        layout.Add(title, HudKit.TopLeft, new Vector2(80f, BannerBand));
        var subtitle = Text(screen, "Subtitle", "STREET  RACING", 30f, Cyan, TextAlign.Left).KeepSize();
        subtitle.Place(HudKit.TopLeft, new Vector2(86f, 316f), new Vector2(600f, 38f));
        layout.Add(subtitle, HudKit.TopLeft, new Vector2(86f, BannerBand + 115f));
        var rule = Box(screen, "Rule", HudKit.TopLeft, new Vector2(86f, 356f), new Vector2(420f, 4f), Orange, 2f).KeepSize();
        layout.Add(rule, HudKit.TopLeft, new Vector2(86f, BannerBand + 157f));

        var play = Button(screen, "Play", "PLAY", Orange, Color.White, 40f, 22f);
        play.Place(HudKit.TopLeft, new Vector2(86f, 390f), new Vector2(420f, 86f));
        layout.Add(play, HudKit.Left, new Vector2(86f, Middle - 71f));
        play.OnClick.Add(menu.CarSelection);

        var settings = Button(screen, "Settings", "SETTINGS", Slate, Color.White, 26f, 18f);
        settings.Place(HudKit.TopLeft, new Vector2(86f, 492f), new Vector2(204f, 62f));
        layout.Add(settings, HudKit.Left, new Vector2(86f, Middle + 15f));
        settings.OnClick.Add(() => menu.Setting(true));

        var exit = Button(screen, "Exit", "EXIT", Slate, Color.White, 26f, 18f);
        exit.Place(HudKit.TopLeft, new Vector2(302f, 492f), new Vector2(204f, 62f));
        layout.Add(exit, HudKit.Left, new Vector2(302f, Middle + 15f));

        var row = Group(screen, "Extras", HudKit.TopLeft, new Vector2(86f, 570f), new Vector2(420f, 56f));
        layout.Add(row, HudKit.Left, new Vector2(86f, Middle + 86f));
        var daily = Button(row.Object, "DailyReward", "DAILY", Green, Color.White, 22f, 16f);
        daily.Place(HudKit.TopLeft, Vector2.Zero, new Vector2(132f, 56f));

        var share = Button(row.Object, "Share", "SHARE", Panel, Color.White, 22f, 16f);
        share.Place(HudKit.TopLeft, new Vector2(144f, 0f), new Vector2(132f, 56f));
        var sharer = share.Object.AddComponent<ShareApp>();
        sharer.Body = StorePage;
        sharer.Notice = Notice(screen, "Copied", "COPIED", "The game's address is on the clipboard", Green).Panel;
        share.OnClick.Add(sharer.ShareText);

        var rate = Button(row.Object, "Rate", "RATE", Panel, Color.White, 22f, 16f);
        rate.Place(HudKit.TopLeft, new Vector2(288f, 0f), new Vector2(132f, 56f));
        rate.OnClick.Add(() => menu.OpenLink(RatePage));

        var hint = Text(screen, "Hint", "ARROWS / D-PAD  MOVE     ENTER / A  CHOOSE     ESC / B  BACK", 17f, Muted, TextAlign.Center).KeepSize();
        // Low enough that the focus ring of the row above stays clear of it.
        hint.Place(Bottom, new Vector2(0f, -(BottomBannerScreen.BannerHeight + 3f)), new Vector2(1200f, 28f));

        exit.OnClick.Add(menu.Exit);
        FocusOn(screen, play);
        return new MainParts(screen, exit, settings, badge, openProfile, daily, banner);
    }

    // The player's badge: helmet, name and club flag as saved; pressing it opens the profile panel.
    private static (ProfileBadge Badge, UiButton Open) Badge(SceneObject screen, ScaledPlacements layout, ContentLibrary library)
    {
        var badge = Box(screen, "Profile", HudKit.TopLeft, new Vector2(24f, BannerBand + 12f), new Vector2(330f, 72f), Panel, 36f);
        layout.Add(badge, HudKit.TopRight, new Vector2(-12f, BannerBand + 190f));
        var open = Button(badge.Object, "Open", string.Empty, Color.Clear, Color.White, 10f, 36f);
        open.Fill();
        var avatar = Picture(badge.Object, "Avatar", library.Profile.Avatars[0], Left, new Vector2(8f, 0f), new Vector2(58f, 58f), Color.White);
        Picture(avatar.Object, "Ring", library.Hud.ThinRing, Centre, Vector2.Zero, new Vector2(62f, 62f), Gold);
        var name = Text(badge.Object, "Name", PlayerName.Default, 26f, Color.White, TextAlign.Left);
        name.Place(HudKit.TopLeft, new Vector2(80f, 8f), new Vector2(190f, 32f));
        // A name of wide letters is drawn smaller rather than under the flag.
        name.ShrinkToFit = true;
        Text(badge.Object, "Rank", "DRIVER PROFILE", 16f, Muted, TextAlign.Left).Place(HudKit.TopLeft, new Vector2(80f, 40f), new Vector2(190f, 22f));
        var flag = Picture(badge.Object, "Flag", library.Profile.Flags[0], Right, new Vector2(-16f, 0f), new Vector2(42f, 28f), Color.White);
        var component = badge.Object.AddComponent<ProfileBadge>();
        component.NameText = name;
        component.AvatarImage = avatar;
        component.FlagImage = flag;
        component.AvatarPictures = library.Profile.Avatars;
        component.FlagPictures = library.Profile.Flags;
        return (component, open);
    }

    // The daily reward (its countdown opens its panel when a claim is due), then the profile panel above it, which the
    // badge opens by itself until a profile has been confirmed, and the driver card it leads to.
    private static UiButton[] Profile(SceneObject panels, MainParts main, ContentLibrary library, string dayThreeCarName)
    {
        var reward = ProfileScreens.BuildDailyReward(panels, main.Screen, library, dayThreeCarName);
        main.Daily.OnClick.Add(() => reward.Panel!.SetActive(true));
        FocusWhenShown(reward.Panel!, reward.DayTiles[0], main.Daily);

        var profile = ProfileScreens.BuildProfilePanel(panels, library);
        // CONFIRM sits in the bottom band, where the main menu's small banner is.
        profile.Object.AddComponent<BottomBannerCover>().Screen = main.Banner;
        main.Badge.ProfilePanel = profile.Object;
        main.OpenProfile.OnClick.Add(() => profile.Object.SetActive(true));
        // Opened by itself on a first visit, it still hands the focus back to the badge that opens it.
        FocusWhenShown(profile.Object, profile.NameField!, main.OpenProfile);

        var card = ProfileScreens.BuildDriverCard(panels, library);
        profile.DriverCardButton!.OnClick.Add(() =>
        {
            card.RememberPrevious(profile.Object);
            card.Object.SetActive(true);
        });
        FocusWhenShown(card.Object, card.UserNameField!, profile.DriverCardButton);
        return [card.CloseButton!, reward.MessageOkButton!, profile.CloseButton!, reward.CloseButton!];
    }

    private static void FocusWhenShown(SceneObject panel, UiSelectable control, UiSelectable? back)
    {
        var focus = panel.AddComponent<FocusOnShow>();
        focus.Control = control;
        focus.ReturnFocusTo = back;
    }

    private static (SceneObject Panel, UiButton Close, UiButton Controls) Settings(SceneObject canvas, Menu menu, string privacyPage)
    {
        var panel = Overlay(canvas, "Settings", Dim);
        // Rows 58 apart, so that with the effects row the card still grows to 120 % between the banner band and the
        // bottom of the screen.
        var card = Card(panel, "Card", Centre, new Vector2(0f, 35f), new Vector2(760f, 568f), "SETTINGS");
        var rows = new SettingsRows(card, 60f, 260f, 50f, 50f);
        var switches = card.Object.AddComponent<SoundButton>();
        (var soundOn, var soundOff) = rows.Switch("SOUND", "Sound", 84f, menu.Sound);
        switches.SoundOnIcon = soundOn.Object;
        switches.SoundOffIcon = soundOff.Object;
        GhostCarRow.Build(card.Object, new Vector2(470f, 84f), new Vector2(580f, 84f), 50f);

        (var musicOn, var musicOff) = rows.Switch("MUSIC", "Music", 142f, menu.Music);
        switches.MusicOnIcon = musicOn.Object;
        switches.MusicOffIcon = musicOff.Object;

        rows.Volume(200f, new Vector2(260f, 207f), new Vector2(420f, 36f));
        var marker = rows.Schemes("STEERING", 258f, 258f, 142f, new Vector2(132f, 50f), menu.Controls);
        string[] meanings =
        [
            "Wheel: drag the on-screen wheel with the mouse; gas and brake pedals. Keys and pad always steer too.",
            "Buttons: on-screen left, right, gas and brake. Keys and pad always steer too.",
            "Tilt: steer with the mouse's distance from the screen centre; pedals on screen. Keys and pad always steer too.",
        ];
        var meaning = Text(card.Object, "SchemeMeaning", meanings[(int)MobileControlScheme.TouchButtons], 17f, Muted, TextAlign.Left);
        meaning.Place(HudKit.TopLeft, new Vector2(60f, 312f), new Vector2(640f, 46f));
        meaning.Wrap = true;
        marker.Meaning = meaning;
        marker.Meanings = meanings;
        EffectsQualityRow.Build(card.Object, new Vector2(60f, 364f), new Vector2(260f, 364f));
        DrivingSettingsRows.Build(card.Object, 60f, 260f, 422f, note: false);

        var privacy = Button(card.Object, "Privacy", "PRIVACY POLICY", Panel, Cyan, 20f, 14f);
        privacy.Place(BottomLeft, new Vector2(40f, -28f), new Vector2(240f, 56f));
        privacy.OnClick.Add(() => menu.OpenLink(privacyPage));

        var controlsButton = Button(card.Object, "ControlsButton", "CONTROLS", Slate, Color.White, 20f, 14f);
        controlsButton.Place(Bottom, new Vector2(0f, -28f), new Vector2(180f, 56f));
        controlsButton.OnClick.Add(menu.ButtonClick);

        var close = Button(card.Object, "Close", "CLOSE", Orange, Color.White, 26f);
        close.Place(BottomRight, new Vector2(-40f, -28f), new Vector2(240f, 56f));
        close.OnClick.Add(() =>
        {
            menu.Setting(false);
            if (menu.Current == MenuType.Settings)
            {
                menu.MainMenu();
            }
        });
        FocusOn(panel, soundOn);
        return (panel, close, controlsButton);
    }

    private static (SceneObject Panel, UiButton No) ExitPanel(SceneObject canvas, Menu menu)
    {
        var panel = Overlay(canvas, "ExitPanel", Dim);
        var card = Card(panel, "Card", Centre, Vector2.Zero, new Vector2(560f, 300f), "LEAVE THE GAME?");
        Text(card.Object, "Line", "Your progress is saved.", 22f, Muted, TextAlign.Center).Place(Top, new Vector2(0f, 92f), new Vector2(500f, 36f));
        var yes = Button(card.Object, "Yes", "YES", Red, Color.White, 28f);
        yes.Place(Bottom, new Vector2(-130f, -36f), new Vector2(220f, 64f));
        yes.OnClick.Add(menu.QuitGame);
        var no = Button(card.Object, "No", "NO", Green, Color.White, 28f);
        no.Place(Bottom, new Vector2(130f, -36f), new Vector2(220f, 64f));
        no.OnClick.Add(() => menu.ShowExitPanel(false));
        FocusOn(panel, no);
        return (panel, no);
    }
}
