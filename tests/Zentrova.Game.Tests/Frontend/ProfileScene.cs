/*
 * Hosts the profile panel, badge, driver card and daily reward in a small headless scene, so tests
 * can drive them without the whole menu. The constructor registers the services, loads the scene,
 * which runs Build, and steps once; the properties Build fills are therefore set when the
 * constructor returns. Tests then act through OpenPanel and Type, and read the outcome from Store,
 * Events and the components.
 */
using Zentrova.Game.Frontend.DailyReward;
using Zentrova.Game.Frontend.Profile;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.UI;
using Zentrova.Scenes;
using Zentrova.Scenes.Menus;
using Zentrova.Services;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Frontend;

/// <summary>A menu-like scene with the real profile screens, the badge and the daily reward built by the content code.</summary>
internal sealed class ProfileScene
{
    public const string SceneName = "ProfileTest";

    /// <summary>
    /// Passing the store of an earlier scene carries its saved values into this one; with null each
    /// scene starts from a new store. The clock and the remote values are handed on as given.
    /// </summary>
    public ProfileScene(MemoryPreferenceStore? store = null, DateTime? now = null, IReadOnlyDictionary<string, string>? remote = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        var scenes = new SceneCatalogue().Add(SceneName, Build);
        Host = new HeadlessHost(scenes, Store, now);
        Services = ServiceFactory.InMemory(remoteValues: remote);
        // Both services must be in the world before Load, because the screens are built and
        // started from there on.
        Host.World.Services.Set(Services.Analytics);
        Host.World.Services.Set(Services.RemoteConfig);
        Host.Load(SceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Store { get; }

    public ServiceSet Services { get; }

    public SceneObject MainMenu { get; private set; } = null!;

    public ProfilePanel Panel { get; private set; } = null!;

    public ProfileBadge Badge { get; private set; } = null!;

    public DriverCardPanel Card { get; private set; } = null!;

    public DailyReward Reward { get; private set; } = null!;

    public IReadOnlyList<string> Events => Services.AnalyticsEvents.Names;

    /// <summary>
    /// Activates the panel directly, without a click on the badge, and steps so that the panel has
    /// run a frame before the caller looks.
    /// </summary>
    public void OpenPanel()
    {
        Panel.Object.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Replaces the whole text of the name field instead of sending keys, so earlier text does not
    /// remain in front of it.
    /// </summary>
    public void Type(string text)
    {
        Panel.NameField!.Text = text;
        Host.Step();
    }

    private void Build(SceneBuilder scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent<UiCanvas>();
        // Made before the screens because the badge is its child and the daily reward is given a
        // reference to it.
        MainMenu = new SceneObject("MainMenu", canvas);
        var library = scene.World.Instances.Get<ContentLibrary>();
        Badge = ProfileScreens.BuildBadge(MainMenu, HudKitAnchors.TopLeft, new System.Numerics.Vector2(24f, 24f), library);
        Panel = ProfileScreens.BuildProfilePanel(canvas, library);
        Card = ProfileScreens.BuildDriverCard(canvas, library);
        // The car's name is looked up by the reward's own index, so it follows a change in the car
        // list.
        Reward = ProfileScreens.BuildDailyReward(canvas, MainMenu, library, Scenes.Race.RaceContent.Shared.Cars.PlayerCars[DailyReward.DayThreeCar].CarName!);
    }

    private static class HudKitAnchors
    {
        public static readonly System.Numerics.Vector2 TopLeft = System.Numerics.Vector2.Zero;
    }
}
