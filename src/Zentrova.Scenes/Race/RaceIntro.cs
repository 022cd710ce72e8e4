using System.Globalization;
using System.Numerics;
using Zentrova.Game.Camera;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;
using static Zentrova.Content.UI.HudKit;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Scenes.Race;

/// <summary>
/// The race's cameras and its intro: the chase camera (off until 5.8 s), the finish camera rig, and the intro with
/// its camera, three shots that circle the player's car, black bars with the race's title and objective, the
/// fade from black and the timeline that holds the cars, counts down and starts the race.
/// </summary>
public static class RaceIntro
{
    public const string IntroName = "Intro";
    public const string IntroCameraName = "Intro Camera";
    public const string ChaseCameraName = "Main Camera";
    public const string FinishCameraName = "Finish Camera";

    /// <summary>The chase camera, switched off: the race's start switches it on.</summary>
    public static ChaseCamera ChaseCamera(SceneBuilder scene)
    {
        var o = scene.CreateRoot(ChaseCameraName);
        var lens = o.AddComponent<SceneCamera>();
        lens.FieldOfView = 62f;
        lens.Near = 0.3f;
        lens.Far = 1600f;
        lens.Enabled = false;
        o.AddComponent<AudioListener>();
        var chase = o.AddComponent<ChaseCamera>();
        chase.Enabled = false;
        o.AddComponent<ChaseViewSwitch>();
        return chase;
    }

    /// <summary>The finish camera rig: switched off until the player finishes, then it circles the player's car.</summary>
    public static SceneObject FinishCamera(SceneBuilder scene)
    {
        var rig = scene.CreateRoot(FinishCameraName);
        var lens = rig.AddComponent<SceneCamera>();
        lens.Depth = 20f;
        lens.Far = 1600f;
        var ears = rig.AddComponent<AudioListener>();
        ears.Enabled = false;
        var shot = new SceneObject("Orbit", rig).AddComponent<CinematicShot>();
        shot.FollowPlayerCar = true;
        shot.KeepInsideBarriers = true;
        shot.Radius = 8.5f;
        shot.Height = 2.2f;
        shot.StartAngle = 30f;
        shot.AngularSpeed = 14f;
        shot.FieldOfView = 48f;

        // The results card covers the middle of the screen and the failure card its right: the car stands in the
        // strip both leave free at the left, under the big banner's corner.
        shot.FrameAt = -0.8f;
        rig.AddComponent<CinematicBrain>().Shots = [shot];
        rig.SetActive(false);
        return rig;
    }

    /// <summary>Builds the intro, its title naming the course when one is given, and returns its camera.</summary>
    public static SceneObject Build(SceneBuilder scene, FlashText countdown, SceneObject hud, string? courseName = null)
    {
        var selection = scene.World.Instances.Get<RaceSelection>();
        var camera = scene.CreateRoot(IntroCameraName);
        var lens = camera.AddComponent<SceneCamera>();
        lens.Depth = 10f;
        lens.Far = 1600f;
        var brain = camera.AddComponent<CinematicBrain>();

        var intro = scene.CreateRoot(IntroName);
        var timeline = intro.AddComponent<IntroCues>();
        var sequence = intro.AddComponent<IntroSequence>();
        var shots = new[]
        {
            Shot(intro, "Shot 1", radius: 17f, radiusRate: -1.2f, height: 6.5f, heightRate: -0.6f, startAngle: 35f, speed: 16f, fov: 52f),
            Shot(intro, "Shot 2", radius: 6.2f, radiusRate: 0.2f, height: 0.7f, heightRate: 0.05f, startAngle: -25f, speed: -18f, fov: 42f),
            Shot(intro, "Shot 3", radius: 9.5f, radiusRate: -0.6f, height: 2.8f, heightRate: -0.1f, startAngle: 150f, speed: 12f, fov: 58f),
        };
        brain.Shots = shots;
        timeline.Shot1 = shots[0];
        timeline.Shot2 = shots[1];
        timeline.Shot3 = shots[2];
        timeline.IntroObject = intro;
        timeline.IntroCamera = camera;
        sequence.TimeLine = timeline;
        sequence.Shots = [shots[0].Object, shots[1].Object, shots[2].Object];
        sequence.CountdownText = countdown;
        sequence.Hud = hud;

        var overlay = new SceneObject("Overlay", intro);
        overlay.AddComponent<UiCanvas>().SortOrder = 10;
        var top = Box(overlay, "TopBar", TopLeft, Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, 92f), new Color(0f, 0f, 0f, 0.86f), 0f);
        top.BlocksPointer = false;
        Text(top.Object, "Title", Title(selection, courseName), 38f, Color.White, TextAlign.Center).Place(Top, new Vector2(0f, 8f), new Vector2(900f, 48f));
        Text(top.Object, "RaceType", RaceTypeName(selection.RaceType), 20f, Gold, TextAlign.Center).Place(Top, new Vector2(0f, 56f), new Vector2(600f, 28f));
        var bottom = Box(overlay, "BottomBar", BottomLeft, Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, 92f), new Color(0f, 0f, 0f, 0.86f), 0f);
        bottom.BlocksPointer = false;
        var objective = Text(bottom.Object, "Objective", Objective(selection.RaceType), 28f, Color.White, TextAlign.Center);
        objective.Place(Centre, Vector2.Zero, new Vector2(1100f, 50f));
        var tick = Text(bottom.Object, "Done", "\u2713", 32f, Green, TextAlign.Center);
        tick.Place(Right, new Vector2(-60f, 0f), new Vector2(50f, 50f));
        tick.Object.SetActive(false);
        var typing = objective.Object.AddComponent<Typewriter>();
        typing.FollowUpText = objective;
        typing.LetterPause = 0.035f;
        typing.Agree = tick.Object;

        var curtain = Child<UiImage>(overlay, "Curtain");
        curtain.Fill();
        curtain.Color = Color.Black;
        curtain.BlocksPointer = false;
        sequence.Curtain = curtain;
        return camera;
    }

    /// <summary>
    /// The floating texts over the player's start, a template the spawner copies to the player's slot. They take
    /// turns with the countdown and each stands in a band of its own: "GET READY" before the count, the objective
    /// under the intro's title bar while the numbers count in the middle, "GOOD LUCK!" where the numbers were once
    /// "GO!" has gone, clear of the race's standings, clock and minimap.
    /// </summary>
    public static SceneObject StartTexts(RaceType raceType)
    {
        var root = new SceneObject("StartTexts");
        var texts = root.AddComponent<FloatingText>();
        texts.WaitTime1 = GetReadyAt;
        texts.WaitTime2 = ObjectiveAt - GetReadyAt;
        texts.WaitTime3 = GoodLuckAt - ObjectiveAt;
        texts.Text1 = Floating(root, "Text1", "GET READY", Color.White, UnderTitleBar);
        texts.Text2 = Floating(root, "Text2", StartObjective(raceType), Gold, UnderTitleBar);
        texts.Text3 = Floating(root, "Text3", "GOOD LUCK!", Cyan, AfterTheCount);
        return root;
    }

    /// <summary>"GET READY" comes once the picture has faded in.</summary>
    public const float GetReadyAt = 1.7f;

    /// <summary>The objective comes with "three".</summary>
    public const float ObjectiveAt = 3f;

    /// <summary>"GOOD LUCK!" comes once "GO!" has faded.</summary>
    public const float GoodLuckAt = 7f;

    // Under the intro's title bar and, once the race shows, under its clock; above the countdown's numbers.
    private static readonly UiRect UnderTitleBar = new(340f, 128f, 600f, 52f);

    // Where the numbers were, between the standings and the minimap.
    private static readonly UiRect AfterTheCount = new(340f, 190f, 600f, 84f);

    private static SceneObject Floating(SceneObject parent, string name, string text, Color color, UiRect band)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, 3.4f, 3f);
        o.AddComponent<UiCanvas>().SortOrder = -1;
        var label = Text(o, "Label", text, 60f, color, TextAlign.Center, outline: true);
        var world = o.AddComponent<WorldLabel>();
        world.Label = label;
        world.FontSize = 46f;
        world.ReferenceDistance = 16f;
        world.MaxFontSize = 60f;
        world.Band = band;
        o.SetActive(false);
        return o;
    }

    private static CinematicShot Shot(SceneObject parent, string name, float radius, float radiusRate, float height, float heightRate, float startAngle, float speed, float fov)
    {
        var shot = new SceneObject(name, parent).AddComponent<CinematicShot>();
        shot.Radius = radius;
        shot.RadiusRate = radiusRate;
        shot.Height = height;
        shot.HeightRate = heightRate;
        shot.StartAngle = startAngle;
        shot.AngularSpeed = speed;
        shot.FieldOfView = fov;
        shot.LookHeight = 0.9f;
        shot.Object.SetActive(false);
        return shot;
    }

    /// <summary>"LEVEL 3  •  CANAL STREET SPRINT": the course's own name, so the title and the setting agree.</summary>
    public static string Title(RaceSelection selection, string? courseName)
    {
        var level = CourseNumbers.DisplayedLevelNumber(selection.CurrentLevel).ToString(CultureInfo.InvariantCulture);
        var place = string.IsNullOrWhiteSpace(courseName)
            ? CourseNumbers.EnvironmentOf(selection.CurrentMode, selection.CurrentLevel) switch
            {
                CourseEnvironment.City => "CITY STREETS",
                CourseEnvironment.Desert => "DESERT RUN",
                CourseEnvironment.Snow => "SNOW PASS",
                CourseEnvironment.Mountain => "MOUNTAIN ROAD",
                _ => "STREET RACE",
            }
            : courseName.ToUpperInvariant();
        return "LEVEL " + level + "  \u2022  " + place;
    }

    private static string RaceTypeName(RaceType type) => type switch
    {
        RaceType.Time => "TIME RACE",
        RaceType.CheckPoint => "CHECKPOINT RUN",
        RaceType.ChampionLeague => "CHAMPION LEAGUE",
        _ => "RACE",
    };

    private static string Objective(RaceType type) => type switch
    {
        // The countdown is a time to beat: at zero it stops and the race goes on to the finish.
        RaceType.Time => "Finish in the top three and try to beat the countdown",
        RaceType.CheckPoint => "Pass every checkpoint, then finish in the top three",
        RaceType.ChampionLeague => "Pass every checkpoint: each adds 5 s. Finish in the top three",
        _ => "Finish in the top three to win the prize",
    };

    // A gate missed is a race lost, so the races with gates say so over the start as well.
    private static string StartObjective(RaceType type) =>
        type is RaceType.CheckPoint or RaceType.ChampionLeague ? "EVERY GATE, THEN TOP 3" : "FINISH IN THE TOP 3";
}
