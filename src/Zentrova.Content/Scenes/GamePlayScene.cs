/*
 * Assembles the race scene by building its parts and wiring them into one GameManager, which holds
 * the references the race needs. The order in Build follows those dependencies: the HUD comes
 * before the results, player cars and intro that use its parts, and the finish camera comes before
 * the courses that receive it. TimeRaceSeconds reads the selections in GameConstants while the
 * scene is being built, so they must be set beforehand.
 */
using Zentrova.Content.Courses;
using Zentrova.Content.Environments;
using Zentrova.Content.Scene;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.VisualEffects;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Content.Scenes;

/// <summary>
/// The race scene "GamePlay": the sound manager, the race controller and spawner, the four environments, the twenty
/// courses, the route registry and the standings, the car templates, the chase, intro and finish cameras, the HUD
/// with its panels and the results, and the intro. The race itself is made from <see cref="GameConstants"/> when the
/// scene starts.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";
    public const string RaceControllerName = "Race Controller";

    /// <summary>A Time race's clock starts at the course's length over this speed (m/s), in whole five seconds.</summary>
    public const float TimeRaceReferenceSpeed = 24f;

    public static void Build(SceneBuilder scene) => Build(scene, RaceContent.Shared);

    public static void Build(SceneBuilder scene, RaceContent content)
    {
        SoundManagerObject(scene, content);

        var controller = scene.CreateRoot(RaceControllerName);
        var gm = controller.AddComponent<GameManager>();
        gm.carSpawner = controller.AddComponent<CarSpawner>();
        gm.timeRemaining = TimeRaceSeconds(content.Courses);

        gm.CityEnv = Environment(scene, "CityEnv", EnvironmentLooks.City);
        gm.desertEnv = Environment(scene, "desertEnv", EnvironmentLooks.Desert);
        gm.SnowEnv = Environment(scene, "SnowEnv", EnvironmentLooks.Snow);
        gm.MountainEnv = Environment(scene, "MountainEnv", EnvironmentLooks.Mountain);

        scene.CreateRoot("Route Registry").AddComponent<ReferenceManager>();
        var ranking = scene.CreateRoot("Ranking").AddComponent<RankManager>();

        gm.chaseCamera = RaceIntro.ChaseCamera(scene);
        // Must be set before the courses are built, because RaceCourses.Build is handed this
        // field.
        gm.cineCam = RaceIntro.FinishCamera(scene);

        // Built early because its parts are passed on: the standings text to the ranking, the
        // canvas to the results, the boost part to the player cars, and the countdown and
        // game-play parts to the intro.
        var hud = RaceHud.Build(scene, gm);
        ranking.txtRanks = hud.Standings;
        var results = ResultsPanels.Build(hud.Canvas, gm);

        gm.levelManager = RaceCourses.Build(scene, content.Courses, results, gm.cineCam);
        gm.playerCars = RaceCars.PlayerCars(content.Cars, content.Sounds, hud.Boost);
        gm.car_AI = RaceCars.Opponents(content.Cars, content.Sounds);
        gm._3dText = RaceIntro.StartTexts();

        RaceIntro.Build(scene, hud.Countdown, hud.GamePlay);
    }

    /// <summary>The scene's starting value of a Time race's clock, from the course the selections pick.</summary>
    public static float TimeRaceSeconds(IReadOnlyList<Course> courses)
    {
        var index = CourseNumbers.CourseOfRace(GameConstants.raceType, GameConstants.currentLevel);
        // Covers a negative number, one past the end and an empty list; the clock then starts at
        // ten seconds.
        if (index < 0 || index >= courses.Count)
        {
            return 10f;
        }

        // Rounds up to five seconds, with 30 as the least: 2000 m takes 83.3 s at the reference
        // speed and gives 85, while 600 m takes 25 s and gives 30.
        return MathF.Max(30f, MathF.Ceiling(courses[index].RaceLength / TimeRaceReferenceSpeed / 5f) * 5f);
    }

    private static void SoundManagerObject(SceneBuilder scene, RaceContent content)
    {
        var root = scene.CreateRoot("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        // Music and effects have separate sources, so each keeps its own volume and only the music
        // is set to loop.
        manager.bg_audio = new SceneObject("Music", root).AddComponent(new AudioSource { Loop = true, Volume = 0.7f });
        manager.audio = new SceneObject("Effects", root).AddComponent(new AudioSource { Volume = 0.9f });
        var sounds = content.Sounds;
        manager.mainMenu = sounds.Get(Effects.MainMenu);
        manager.gamePlay = sounds.Get(Effects.GamePlay);
        manager.levelComplete = sounds.Get(Effects.LevelComplete);
        manager.levelFail = sounds.Get(Effects.LevelFail);
        manager.click = sounds.Get(Effects.Click);
        manager.purchased = sounds.Get(Effects.Purchased);
        manager.boost = sounds.Get(Effects.Boost);
        manager.selectMode = sounds.Get(Effects.SelectMode);
        manager.nextCar = sounds.Get(Effects.NextCar);
        manager.ok = sounds.Get(Effects.Ok);
        manager.startRace = sounds.Get(Effects.StartRace);
        manager.nextLevel = sounds.Get(Effects.NextLevel);
        manager._3 = sounds.Get(Effects.Three);
        manager._2 = sounds.Get(Effects.Two);
        manager._1 = sounds.Get(Effects.One);
        manager._G0 = sounds.Get(Effects.Go);
        manager._collideCar = sounds.Get(Effects.CarCollide);
    }

    private static SceneObject Environment(SceneBuilder scene, string name, EnvironmentLook look)
    {
        // Comes back detached, so the name, snow and active state can be settled before the scene
        // receives it.
        var env = EnvironmentSceneBuilder.Build(look);
        env.Name = name;
        var snow = EnvironmentSceneBuilder.Snowfall(look);
        if (snow != null)
        {
            // Takes the offset from the emitter's own starting position, so changing that position
            // in Snowfall also moves where the snow sits relative to the view.
            snow.AddComponent(new FollowView { offset = snow.Transform.LocalPosition });
            env.AddChild(snow);
        }

        // Every environment starts switched off: each has its own sun and a SceneLook that writes
        // to the same World.Rendering, so several active together would add up their light and
        // compete for the sky and fog.
        env.SetActive(false);
        return scene.Add(env);
    }
}
