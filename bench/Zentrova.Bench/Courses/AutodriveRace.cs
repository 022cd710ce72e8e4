/*
 * Builds a world for one mode and level, loads the race scene and steps it until RaceStart reports
 * the start. Preferences, race choice, autodrive and the beforeLoad changes go in before the scene
 * loads. The caller receives a running world and has to quit it.
 */
using Zentrova.Game.Boot;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Platform;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Storage;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Bench.Courses;

/// <summary>A race scene of the desktop host on a course, the player's car on autodrive, run through its intro to the start signal.</summary>
internal static class AutodriveRace
{
    public const float Step = 1f / 60f;

    public static World Start(DesktopHost host, PreferenceStore store, int mode, int level, Action<World>? beforeLoad = null)
    {
        store.SetInt(PrefKeys.WhenTutorialDone, 1);
        var world = new World(new WorldOptions { Preferences = store, Audio = host.Audio, Scenes = GameScenes.Create() });
        QuickRace.TryParse($"{mode}:{level}", out var race, out _);
        race.Apply(world);
        world.Instances.Get<CarControlSettings>().AutodrivePlayerCars = true;
        beforeLoad?.Invoke(world);
        world.Scenes.LoadNow(GamePlayScene.Name);
        var guard = 0;
        // The guard allows 60 * 30 = 1800 frames, 30 s of game time; after that the world is
        // returned even if not started.
        while (!(world.Instances.Find<RaceStart>()?.IsGameStarted ?? false) && guard++ < 60 * 30)
        {
            host.RunFrame(world, Step);
        }

        return world;
    }
}
