using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Hud;
using Zentrova.Services;
using Zentrova.Services.Analytics;
using Zentrova.Testing;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Race;

/// <summary>
/// A finish straight and no more: a race controller with the end-of-race screens, a finish line across the road at
/// z = 100 with the results table, the finish camera, a chase camera, and car-sized boxes named, tagged and
/// given their names for the results as the spawner makes them, driven through the line by setting their position. The race scene is a catalogue entry
/// with nothing in it, so the next-level step has a scene to reload; the menu is there unless asked otherwise.
/// </summary>
internal sealed class FinishScene
{
    public const string RaceScene = "GamePlay";
    public const float LineZ = 100f;

    public static readonly string[] OpponentModels = ["Lamborghini", "Maclaren", "Mustang", "Nissan", "Nissan turbo"];
    public static readonly string[] OpponentDrivers = ["Rhea Vantor", "Dax Morrow", "Lena Okafor", "Taro Ishida", "Mira Castell"];
    public static readonly string[] OpponentCars = ["Stiletto GT", "Corvane 7", "Broncado 500", "Kazeru Z", "Kazeru Z Turbo"];

    private int nextRaceNumber = 1;

    public FinishScene(RaceType raceType = RaceType.Race, int mode = 0, int level = 0, bool withMenu = true)
    {
        var scenes = new SceneCatalogue().Add(RaceScene, static _ => { });
        if (withMenu)
        {
            scenes.Add(RaceScenes.Menu, static _ => { });
        }

        Host = new HeadlessHost(scenes);
        Selection.RaceType = raceType;
        Selection.CurrentMode = mode;
        Selection.CurrentLevel = level;
        Selection.OpponentCount = 4;
        Services = ServiceFactory.InMemory();
        World.Services.Set(Services.Analytics);
        World.Services.Set(Services.EngineAnalytics);
        Host.Load(RaceScene);

        var controller = new SceneObject("Race controller");
        Gm = RaceControl.AddTo(controller);
        Board = controller.AddComponent<ResultsBoard>();
        var templates = new SceneObject[OpponentModels.Length];
        for (var i = 0; i < OpponentModels.Length; i++)
        {
            templates[i] = Template(OpponentModels[i], OpponentDrivers[i], OpponentCars[i]);
        }

        Gm.Field.Parts = new RaceFieldParts { OpponentTemplates = [.. templates] };

        var hud = new SceneObject("Hud");
        hud.AddComponent<UiCanvas>();
        var racePanel = new SceneObject("GamePlay", hud);
        Gm.Buttons.Parts = new RaceButtonParts { RacePanel = racePanel };
        Panels = ResultsPanels.Build(hud, Gm.Finish, Gm.Buttons);
        Board.Tables.AddRange(Panels.Tables);

        // As the race scene has it: one switched-off camera object with its own (switched-off) ears, the race's
        // finish camera and the finish line's.
        var rig = new SceneObject("Finish Camera");
        Ears = rig.AddComponent(new AudioListener { Enabled = false });
        rig.SetActive(false);
        Gm.Finish.Parts = Panels.FinishParts(racePanel, rig);
        FinishCam = rig;

        var chase = new SceneObject("ChaseCamera");
        Gm.Start.Parts = Gm.Start.Parts with { ChaseCamera = chase.AddComponent<ChaseCamera>() };

        var line = new SceneObject("FinishLine").At(new Vector3(0f, 0f, LineZ));
        line.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(20f, 6f, 2f), Center = new Vector3(0f, 3f, 0f) });
        Finish = line.AddComponent<FinishLine>();
        Finish.FinishCamera = FinishCam;
        Panels.WireRows(Finish);

        World.Spawn(controller);
        World.Spawn(hud);
        World.Spawn(rig);
        World.Spawn(chase);
        World.Spawn(line);
        Host.Step();
        Gm.Start.IsGameStarted = true;
    }

    public HeadlessHost Host { get; }

    /// <summary>The race's results board, as the race scene puts it on the controller.</summary>
    public ResultsBoard Board { get; }

    public World World => Host.World;

    /// <summary>The world's race selection, which the finish moves on.</summary>
    public RaceSelection Selection => Host.World.Instances.Get<RaceSelection>();

    public ServiceSet Services { get; }

    public RaceControl Gm { get; }

    public ResultsPanelSet Panels { get; }

    public FinishLine Finish { get; }

    public AudioListener Ears { get; }

    public SceneObject FinishCam { get; }

    public int Cash
    {
        get => World.Preferences.GetInt(PrefKeys.Cash);
        set => World.Preferences.SetInt(PrefKeys.Cash, value);
    }

    /// <summary>The player's car, named as the spawner names it (after the opponents), waiting behind the line.</summary>
    public SceneObject PlayerCar()
    {
        var car = Car(CarTags.Player, FinishLine.PlayerCarChild);
        car.AddComponent(new CarIdentity { DriverName = "You", CarName = "Pebble" });
        World.Spawn(car);
        Gm.Field.PlayerCar = car;
        return car;
    }

    /// <summary>An opponent of model <paramref name="model"/> (0 to 4) with its model's names, waiting behind the line.</summary>
    public SceneObject Opponent(int model)
    {
        var car = Car(CarTags.AICar, OpponentModels[model]);
        car.AddComponent(new CarIdentity { DriverName = OpponentDrivers[model], CarName = OpponentCars[model] });
        return World.Spawn(car);
    }

    /// <summary>Drives a car through the finish line, in a few frames.</summary>
    public void Cross(SceneObject car)
    {
        MoveTo(car, LineZ);
        MoveTo(car, LineZ + 20f);
    }

    public void MoveTo(SceneObject car, float z)
    {
        car.Transform.Position = new Vector3(car.Transform.Position.X, 0f, z);
        Host.Step(3);
    }

    public (string Driver, string Car, string Time) RowText(int row)
    {
        var r = Panels.Rows[row - 1];
        return (r.Driver.Text, r.Car.Text, r.Time.Text);
    }

    public IReadOnlyList<string> AnalyticsEvents => Services.AnalyticsEvents.Names;

    public IReadOnlyList<RecordedEvent> EngineEvents => Services.EngineEvents.Events;

    /// <summary>Every key in the store with its integer value.</summary>
    public Dictionary<string, int> SavedInts()
    {
        var all = new Dictionary<string, int>();
        foreach (var entry in World.Preferences.Entries())
        {
            all[entry.Key] = entry.IntValue;
        }

        return all;
    }

    private SceneObject Car(string tag, string model)
    {
        var car = FieldScene.CarBox(CarSpawner.RaceNamePrefix + nextRaceNumber++, tag).At(new Vector3(0f, 0f, LineZ - 30f));
        _ = new SceneObject(model, car);
        car.AddComponent<RaceClock>();
        return car;
    }

    private static SceneObject Template(string model, string driver, string carName)
    {
        var template = new SceneObject(carName) { Tag = CarTags.AICar };
        _ = new SceneObject(model, template);
        template.AddComponent(new CarIdentity { DriverName = driver, CarName = carName });
        return template;
    }
}
