/*
 * Assembles the race scene and connects its parts. Build reads the content library and the
 * player's selection from the world, creates the controller, environments, cameras, HUD, results
 * and courses, and then gives each controller component a Parts object with the references it
 * works on. The order follows those references: an object is built before the step that takes it,
 * and the Parts come late because they gather results from many steps. TimeRaceSeconds derives the
 * starting clock and Environment builds one hidden setting, both from the same course list.
 */
using Zentrova.Content.Courses;
using Zentrova.Content.Environments;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Scenes.Audio;
using Zentrova.Scenes.Courses;
using Zentrova.Scenes.Hud;
using Zentrova.Scenes.Looks;

namespace Zentrova.Scenes.Race;

/// <summary>
/// The race scene "GamePlay": the sound manager, the race controller (start, field, HUD read-outs, finish and buttons) and spawner, the four environments, the twenty
/// courses, the route registry and the standings, the car templates, the chase, intro and finish cameras, the HUD
/// with its panels and the results, and the intro. The race itself is made from the world's <see cref="RaceSelection"/>
/// when the scene starts.
/// </summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;
    public const string RaceControllerName = "Race Controller";

    /// <summary>A Time race's clock starts at the course's length over this speed (m/s), in whole five seconds.</summary>
    public const float TimeRaceReferenceSpeed = 24f;

    /// <summary>
    /// Uses the shared race content; the other overload lets a caller supply its own cars and
    /// courses.
    /// </summary>
    public static void Build(SceneBuilder scene) => Build(scene, RaceContent.Shared);

    /// <summary>
    /// The world must already hold a ContentLibrary and a RaceSelection. The selection is read
    /// while the scene is built, so race type and level have to be set beforehand: a later change
    /// would not reach the clock, the start texts or the intro's course name.
    /// </summary>
    public static void Build(SceneBuilder scene, RaceContent content)
    {
        var library = scene.World.Instances.Get<ContentLibrary>();
        SoundManagerSetup.Build(scene, library.Sounds);

        var selection = scene.World.Instances.Get<RaceSelection>();

        // The race's five jobs share the controller, in this order, with the spawner after them.
        var controller = scene.CreateRoot(RaceControllerName);
        var start = controller.AddComponent<RaceStart>();
        var field = controller.AddComponent<RaceField>();
        var readouts = controller.AddComponent<HudReadouts>();
        var finish = controller.AddComponent<RaceFinish>();
        var buttons = controller.AddComponent<RaceButtons>();
        var spawner = controller.AddComponent<CarSpawner>();
        controller.AddComponent<FocusLossPause>();
        controller.AddComponent<RaceClockWatch>();
        var board = controller.AddComponent<ResultsBoard>();
        // Set for all race types, not just Time races, and before the read-outs receive their
        // Parts.
        readouts.SetClock(TimeRaceSeconds(selection, content.Courses));

        // All four are built whatever the course and stay inactive. RaceStart gets every one of
        // them through its Parts.
        var city = Environment(scene, "CityEnv", EnvironmentKind.City, content.Courses);
        var desert = Environment(scene, "desertEnv", EnvironmentKind.Desert, content.Courses);
        var snow = Environment(scene, "SnowEnv", EnvironmentKind.Snow, content.Courses);
        var mountain = Environment(scene, "MountainEnv", EnvironmentKind.Mountain, content.Courses);

        scene.CreateRoot("Route Registry").AddComponent<RouteRegistry>();
        var ranking = scene.CreateRoot("Ranking").AddComponent<RankManager>();

        var chaseCamera = RaceIntro.ChaseCamera(scene);
        var finishCamera = RaceIntro.FinishCamera(scene);

        var hud = RaceHud.Build(scene, buttons, readouts);
        ranking.StandingsTexts = hud.Standings;
        ranking.GapTexts = hud.StandingGaps;
        var results = ResultsPanels.Build(hud.Canvas, finish, buttons);
        board.Tables.AddRange(results.Tables);

        // Needs the results panels and the finish camera, so both are made earlier.
        var courses = RaceCourses.Build(scene, content.Courses, results, finishCamera);
        field.Parts = new RaceFieldParts
        {
            PlayerCarTemplates = [.. RaceCars.PlayerCars(content.Cars, library.Sounds, hud.Boost)],
            OpponentTemplates = [.. RaceCars.Opponents(content.Cars, library.Sounds)],
            GhostTemplates = [.. RaceCars.Ghosts(content.Cars)],
            StartTextsTemplate = RaceIntro.StartTexts(selection.RaceType),
        };

        // The same lookup and bounds as in TimeRaceSeconds. An index outside the list gives the
        // intro a null course name instead of an exception.
        var index = CourseNumbers.CourseOfRace(selection.RaceType, selection.CurrentLevel);
        var introCamera = RaceIntro.Build(scene, hud.Countdown, hud.GamePlay, index >= 0 && index < content.Courses.Count ? content.Courses[index].Name : null);
        // Must follow RaceIntro.Build, which supplies the third camera, and come before
        // start.Parts, which takes the mountain and snow looks it returns.
        var looks = CourseLookCameras.Equip([chaseCamera.Object, introCamera, finishCamera], library.Looks);
        var countdown = RaceAdPlacements.Build(scene, hud, results);

        start.Parts = new RaceStartParts
        {
            CityEnvironment = city,
            DesertEnvironment = desert,
            SnowEnvironment = snow,
            MountainEnvironment = mountain,
            MountainPostProcessing = looks.Mountain,
            SnowPostProcessing = looks.Snow,
            CourseList = courses,
            CarSpawner = spawner,
            ChaseCamera = chaseCamera,
            TutorialPanel = hud.TutorialPanel,
            ControlsPanel = hud.ControlsPanel,
        };
        readouts.Parts = hud.ReadoutParts();
        finish.Parts = results.FinishParts(hud.GamePlay, finishCamera);
        buttons.Parts = new RaceButtonParts
        {
            RacePanel = hud.GamePlay,
            PausePanel = hud.PausePanel,
            SettingsPanel = hud.SettingsPanel,
            CountdownPanel = countdown,
        };
    }

    /// <summary>The scene's starting value of a Time race's clock, from the course the selections pick.</summary>
    public static float TimeRaceSeconds(RaceSelection selection, IReadOnlyList<Course> courses)
    {
        // Length over speed gives seconds, rounded up to a multiple of five and never below 30. At
        // 3100 m: 3100 / 24 is about 129.2, a fifth of that is 25.8, which rounds up to 26 and
        // gives 130 s. Any course of 720 m or less gets 30 s.
        ArgumentNullException.ThrowIfNull(selection);
        var index = CourseNumbers.CourseOfRace(selection.RaceType, selection.CurrentLevel);
        if (index < 0 || index >= courses.Count)
        {
            // Reached when the selection maps to no course in the list; this value skips the 30
            // second minimum.
            return 10f;
        }

        return MathF.Max(30f, MathF.Ceiling(courses[index].RaceLength / TimeRaceReferenceSpeed / 5f) * 5f);
    }

    private static SceneObject Environment(SceneBuilder scene, string name, EnvironmentKind kind, IReadOnlyList<Course> courses)
    {
        var look = EnvironmentLooks.For(kind);
        var env = EnvironmentSceneBuilder.Build(look);
        env.Name = name;
        // The builder has to put a SceneLook on the root, as the next line uses it unchecked.
        var sky = env.GetComponent<SceneLook>()!;
        sky.Environment = kind;
        sky.Courses = courses;
        var snow = EnvironmentSceneBuilder.Snowfall(look);
        // Null for a look without snowfall. Snow and dust become children of the environment, so
        // they appear and vanish with it.
        if (snow != null)
        {
            // The offset is the position the builder gave the snow, read before it gets a parent.
            snow.AddComponent(new FollowView { Offset = snow.Transform.LocalPosition });
            env.AddChild(snow);
        }

        if (kind == EnvironmentKind.Desert)
        {
            var dust = EnvironmentSceneBuilder.Dust();
            dust.AddComponent(new FollowView { Offset = dust.Transform.LocalPosition });
            env.AddChild(dust);
        }

        // Switched off before it is added, so the environment enters the scene already hidden.
        env.SetActive(false);
        return scene.Add(env);
    }
}
