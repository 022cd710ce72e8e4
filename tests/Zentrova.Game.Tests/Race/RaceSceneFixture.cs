using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Storage;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Testing;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Tests.Race;

/// <summary>
/// The real race scene in a headless world, made from the race selections the way a mode and level button (or
/// the quick-race option) leave them. The race's analytics go to in-memory recorders.
/// </summary>
internal sealed class RaceSceneFixture
{
    public RaceSceneFixture(int mode = 0, int level = 0, RaceType? type = null, int car = 0, int opponents = 4, bool tutorialDone = true, bool autodrive = false, int seed = 12345, Action<World>? beforeLoad = null, PreferenceStore? store = null)
    {
        Host = new HeadlessHost(GameScenes.Create(), store, seed: seed);
        var selection = Selection;
        selection.CurrentMode = mode;
        selection.RaceType = type ?? (RaceType)mode;
        selection.CurrentLevel = level;
        selection.CurrentCar = car;
        selection.OpponentCount = opponents;
        Controls.AutodrivePlayerCars = autodrive;
        if (tutorialDone)
        {
            Host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        }

        Services = ServiceFactory.InMemory(() => Host.World.Time.GameTime);
        Services.Register(Host.World.Services);
        beforeLoad?.Invoke(Host.World);
        Host.Load(GamePlayScene.Name);
    }

    public HeadlessHost Host { get; }

    public ServiceSet Services { get; }

    public World World => Host.World;

    /// <summary>The world's race selection, which the race was made from and its finish moves on.</summary>
    public RaceSelection Selection => Host.World.Instances.Get<RaceSelection>();

    public CarControlSettings Controls => Host.World.Instances.Get<CarControlSettings>();

    public RaceControl Gm => RaceControl.Of(World) ?? throw new InvalidOperationException("the race scene has no race controller");

    public IntroSequence Intro => World.FindComponent<IntroSequence>(includeInactive: true)!;

    public SceneObject PlayerCar => Gm.Field.PlayerCar ?? throw new InvalidOperationException("no player car yet");

    public CarController Controller(SceneObject car) => car.GetComponent<CarController>()!;

    public SoundManager Sounds => World.Instances.Find<SoundManager>()!;

    /// <summary>Steps until the start signal has been given.</summary>
    public void StepToGo() => Assert.True(Host.StepUntil(() => Gm.Start.IsGameStarted, 12f), "the intro never gave the start signal");
}
