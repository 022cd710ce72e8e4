/*
 * Builds a headless world around the real race scene and gives tests short ways to its main
 * objects. The constructor writes the selections to static state, fills the store and the
 * services, and loads the scene last, so that the scene starts with everything in place. Because
 * that state is shared by the process, two fixtures must not be in use at once, and Dispose resets
 * it for the next test.
 */
using Zentrova.Content.Scenes;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Services;
using Zentrova.Testing;
using Zentrova.Vehicles;

namespace Zentrova.Game.Tests.Race;

/// <summary>
/// The real race scene in a headless world, made from the race selections the way a mode and level button (or
/// the quick-race option) leave them. The race's analytics go to in-memory recorders.
/// </summary>
internal sealed class RaceSceneFixture : IDisposable
{
    public RaceSceneFixture(int mode = 0, int level = 0, RaceType? type = null, int car = 0, int opponents = 4, bool tutorialDone = true, bool autodrive = false, int seed = 12345, Action<World>? beforeLoad = null)
    {
        GameConstants.Reset();
        GameConstants.CurrentMode = mode;
        // Without an explicit type the mode number is cast, so mode 1 gives the race type whose
        // value is 1.
        GameConstants.RaceType = type ?? (RaceType)mode;
        GameConstants.CurrentLevel = level;
        GameConstants.CurrentCar = car;
        GameConstants.OpponentCount = opponents;
        CarController.AutodrivePlayerCars = autodrive;
        Host = new HeadlessHost(GameScenes.Create(), seed: seed);
        if (tutorialDone)
        {
            Host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        }

        // The clock is a lambda, so each call reads the world's current game time.
        Services = ServiceFactory.InMemory(() => Host.World.Time.GameTime);
        Host.World.Services.Set(Services);
        // The last chance to change the world before the scene loads.
        beforeLoad?.Invoke(Host.World);
        Host.Load(GamePlayScene.Name);
    }

    public HeadlessHost Host { get; }

    public ServiceSet Services { get; }

    public World World => Host.World;

    public GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("the race scene has no race controller");

    public IntroSequence Intro => World.FindComponent<IntroSequence>(includeInactive: true)!;

    public SceneObject PlayerCar => Gm.PlayerCar ?? throw new InvalidOperationException("no player car yet");

    public CarController Controller(SceneObject car) => car.GetComponent<CarController>()!;

    public SoundManager Sounds => SoundManager.Of(World)!;

    /// <summary>Steps until the start signal has been given.</summary>
    public void StepToGo() => Assert.True(Host.StepUntil(() => Gm.IsGameStarted, 12f), "the intro never gave the start signal");

    public void Dispose()
    {
        CarController.AutodrivePlayerCars = false;
        // Reset here because a test may have changed it; the constructor does not set it.
        CarController.ControlScheme = Vehicles.Controls.MobileControlScheme.TouchButtons;
        GameConstants.Reset();
    }
}
