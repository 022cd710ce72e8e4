/*
 * Checks how CarSpawner.Go fills the starting slots of a course: which template each car is copied
 * from, where it stands, what it is called and which route it follows. Build prepares the store,
 * the templates, the course and the spawner; the test then calls Go itself and reads the cars back
 * from scene.Gm.Field. The WhenTutorialDone preference splits the behaviour, with the value 1
 * giving a full field and other values the tutorial spawn. Go only places the cars, so tests of
 * their running components step the scene afterwards.
 */
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Field;

public sealed class CarSpawnerTests
{
    private static readonly string[] Models = ["Lamborghini", "Maclaren", "Mustang"];

    private readonly FieldScene scene = new();
    private readonly SceneObject floatingText = new("Start text");
    /// <summary>
    /// Both this and course are null until Build runs, so each test has to call Build first.
    /// </summary>
    private CarSpawner spawner = null!;
    private SceneObject course = null!;

    /// <summary>
    /// Lays out what Go reads without calling it, so that a test can still alter a template or open
    /// a log capture in between. A null tutorialDone leaves the key out of the store, which is a
    /// different case from storing 0. The callers here pass more slots than opponents, because the
    /// player needs the last one.
    /// </summary>
    private void Build(int opponents, int slots, int? tutorialDone, int playerCar = 1)
    {
        if (tutorialDone is int value)
        {
            scene.Host.Store.SetInt(PrefKeys.WhenTutorialDone, value);
        }

        scene.Gm.Field.OpponentCount = opponents;
        scene.Gm.Field.Parts = scene.Gm.Field.Parts with { OpponentTemplates = [.. Models.Select(m => FieldScene.CarTemplate(m, CarTags.AICar))] };
        // The three top speeds tell the player's cars apart: the default playerCar of 1 has to
        // spawn with 320.
        scene.Gm.Field.Parts = scene.Gm.Field.Parts with { PlayerCarTemplates = [.. new[] { 250f, 320f, 380f }.Select(speed => FieldScene.CarTemplate("Player", CarTags.Player, speed))] };
        scene.Gm.Field.Parts = scene.Gm.Field.Parts with { StartTextsTemplate = floatingText };
        scene.Gm.Hud.Parts = scene.Gm.Hud.Parts with { MiniMap = new SceneObject("Minimap").AddComponent<MiniMap>() };
        scene.Selection.CurrentCar = playerCar;
        course = scene.Course(courses: 3, number: 1, slots);
        scene.Registry();
        var holder = new SceneObject("Spawner");
        spawner = holder.AddComponent<CarSpawner>();
        scene.Spawn(holder);
    }

    private Transform Slot(int k) => course.FindChild(CarSpawner.SlotContainerName)!.GetChild(k).Transform;

    /// <summary>
    /// The spawned car itself is renamed to Player 1, Player 2 and so on, so its model can only be
    /// read from its first child.
    /// </summary>
    private static string ModelOf(SceneObject car) => car.FirstChild!.Name;

    [Fact]
    public void OpponentsTakeTheSlotsInOrderAndThePlayerTheLastSlotWhateverItsCount()
    {
        // Seven slots for five cars leave slots 4 and 5 empty. With exactly five, the last slot
        // would also be the next free one, and the test could not tell the two rules apart.
        Build(opponents: 4, slots: 7, tutorialDone: 1);

        spawner.Go();

        var gm = scene.Gm;
        Assert.Equal(["Player 1", "Player 2", "Player 3", "Player 4"], gm.Field.Opponents.Select(c => c.Name));
        // The player's number follows the opponents, 4 + 1 = 5, and not the slot, which is the
        // seventh.
        Assert.Equal(["Player 1", "Player 2", "Player 3", "Player 4", "Player 5"], gm.Field.AllCars.Select(c => c.Name));
        Assert.Same(gm.Field.PlayerCar, gm.Field.AllCars[^1]);
        for (var k = 0; k < 4; k++)
        {
            var car = gm.Field.Opponents[k];
            Assert.Equal(Slot(k).Position, car.Transform.Position);
            Assert.Equal(Slot(k).Rotation, car.Transform.Rotation);
            // CarIndex counts from 0 while the names count from 1, so Player 1 has index 0.
            Assert.Equal(k, car.GetComponent<RaceClock>()!.CarIndex);
            Assert.True(car.ActiveInHierarchy);
            // The cars on the track must be copies, or a race would move and rename the templates
            // themselves.
            Assert.DoesNotContain(car, gm.Field.Parts.OpponentTemplates);
        }

        var player = gm.Field.PlayerCar!;
        Assert.Same(Slot(6), spawner.PlayerSlot);
        Assert.Equal(Slot(6).Position, player.Transform.Position);
        Assert.Equal(Slot(6).Rotation, player.Transform.Rotation);
        Assert.Equal(320f, player.GetComponent<DrivingProfile>()!.TopSpeed);
        Assert.Same(player.Transform, gm.Hud.Parts.MiniMap!.FollowTarget);

        var text = scene.World.FindObject(floatingText.Name);
        Assert.NotNull(text);
        // The text is looked up by the template's name, so this makes sure that a copy was placed
        // and not the template.
        Assert.NotSame(floatingText, text);
        Assert.Equal(Slot(6).Position, text.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void OpponentsAreHandedRouteOneThenRouteZeroInTurnAlsoInTheTutorialRace(int tutorialDone)
    {
        Build(opponents: 4, slots: 5, tutorialDone);

        spawner.Go();

        // Opponents at even positions get Route 1 and those at odd positions Route 0. With 0
        // stored, three of the four are switched off, yet they are handed a route as well.
        var routes = scene.Gm.Field.Opponents.Select(c => c.GetComponent<ComputerDriver>()!.Route!.Name);
        Assert.Equal(["Route 1", "Route 0", "Route 1", "Route 0"], routes);
    }

    /// <summary>
    /// Only a stored 1 counts as done: a missing key, 0 and 2 all lead to the tutorial spawn.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void BeforeTheTutorialIsDoneOnlyTheFirstOpponentOfTheFirstModelIsLeftOn(int? tutorialDone)
    {
        Build(opponents: 4, slots: 5, tutorialDone);
        using var log = Log.Capture();

        spawner.Go();

        var opponents = scene.Gm.Field.Opponents;
        // All four opponents are still created and listed; three are merely switched off, so code
        // that walks Opponents meets inactive cars.
        Assert.Equal(4, opponents.Length);
        Assert.All(opponents, car => Assert.Equal("Lamborghini", ModelOf(car)));
        Assert.Equal([true, false, false, false], opponents.Select(c => c.ActiveSelf));
        Assert.True(scene.Gm.Field.PlayerCar!.ActiveInHierarchy);
        Assert.True(log.Contains("nkd2"));
        Assert.True(log.Contains("Activated AI car: Player 1"));
    }

    [Fact]
    public void AfterTheTutorialEverySlotDrawsItsOwnModel()
    {
        Build(opponents: 9, slots: 10, tutorialDone: 1);

        spawner.Go();

        // Nine draws from three models: more than one model, and some of them twice.
        var models = scene.Gm.Field.Opponents.Select(ModelOf).ToArray();
        // The draw is not predicted slot by slot. The checks ask only that the models are mixed,
        // come from the list and belong to cars that are switched on.
        Assert.True(models.Distinct().Count() > 1, string.Join(", ", models));
        Assert.All(models, m => Assert.Contains(m, Models));
        Assert.True(scene.Gm.Field.Opponents.All(c => c.ActiveSelf));
    }

    [Fact]
    public void WithNoOpponentLeftToFindTheTutorialSpawnSaysSoAndGoesOn()
    {
        Build(opponents: 2, slots: 3, tutorialDone: 0);
        foreach (var template in scene.Gm.Field.Parts.OpponentTemplates)
        {
            // The copies take their tag from the template, so clearing it here, after Build and
            // before Go, leaves the tutorial spawn no AI car to find.
            template.Tag = string.Empty;
        }

        using var log = Log.Capture();
        spawner.Go();

        Assert.True(log.Contains("No AI cars found."));
        // The player is spawned all the same and is still numbered after the two opponents.
        Assert.Equal("Player 3", scene.Gm.Field.PlayerCar!.Name);
    }

    /// <summary>
    /// Three player templates make 0 to 2 the valid numbers, so 3 is the first one past the end.
    /// Each bad number falls back to car 0, recognised by its top speed of 250.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MinValue)]
    public void ACarNumberOutsideTheGarageSpawnsTheFirstCarWithOneWarning(int playerCar)
    {
        Build(opponents: 4, slots: 5, tutorialDone: 1, playerCar);
        using var log = Log.Capture();
        spawner.Go();

        Assert.NotNull(scene.Gm.Field.PlayerCar);
        Assert.Equal("Player 5", scene.Gm.Field.PlayerCar.Name);
        Assert.Equal(250f, scene.Gm.Field.PlayerCar.GetComponent<DrivingProfile>()!.TopSpeed, 2);
        // Single also fails on any further warning, so the fallback must be reported once and
        // nothing else may warn.
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("the player's car " + playerCar.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not one of the 3", warning.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void CarsComeToLifeWithTheirProfilesAndThePlayersIsPublishedLast()
    {
        Build(opponents: 4, slots: 5, tutorialDone: 1);
        spawner.Go();

        // The components start in this step, after Go has placed the cars. The last DrivingProfile
        // to start is the one Instances returns, which is why the player's car must come after the
        // opponents.
        scene.Step();

        Assert.Same(scene.Gm.Field.PlayerCar!.GetComponent<DrivingProfile>(), scene.World.Instances.Find<DrivingProfile>());
        foreach (var car in scene.Gm.Field.AllCars)
        {
            var profile = car.GetComponent<DrivingProfile>()!;
            var controller = car.GetComponent<CarController>()!;
            Assert.Same(controller, profile.CarController);
            // The speed limit comes from each car's own profile, while the torque, brake and boost
            // values below are the same for the whole field.
            Assert.Equal(profile.TopSpeed, controller.MaxSpeed, 2);
            Assert.Equal(400f, controller.MaxEngineTorque);
            Assert.Equal(4500f, controller.MaxEngineTorqueAtRpm);
            Assert.Equal(3000f, controller.BrakeTorque);
            Assert.Equal(50f, controller.BoostReserve);
        }

        // The trackers start after the renaming, so their markers carry the race names.
        Assert.NotNull(scene.World.FindObject("TrackPoint_Player 5"));
        Assert.NotNull(scene.World.FindObject("TrackPoint_Player 1"));
    }

    /// <summary>
    /// Player cars 0 and 1 bring the opponents down to 70, while with car 2 they run at 200.
    /// </summary>
    [Theory]
    [InlineData(0, 70f)]
    [InlineData(1, 70f)]
    [InlineData(2, 200f)]
    public void WithOneOfTheFirstTwoCarsEveryOpponentDrivesAt70FromTheStartSignalWhateverItsTemplate(int playerCar, float opponentSpeed)
    {
        Build(opponents: 4, slots: 5, tutorialDone: 1, playerCar);
        // With these race jobs disabled, the start signal comes from the direct StartGame call
        // below and not from their own countdown.
        foreach (var job in new Component[] { scene.Gm.Start, scene.Gm.Field, scene.Gm.Hud, scene.Gm.Finish, scene.Gm.Buttons })
        {
            job.Enabled = false;
        }

        scene.Gm.Start.Object.SetActive(true);
        scene.Gm.Field.OpponentCount = 4;
        spawner.Go();
        scene.Step();

        scene.Gm.Start.StartGame();
        scene.Host.StepSeconds(2f);

        foreach (var car in scene.Gm.Field.Opponents)
        {
            // The profile and the controller are both checked, because a new TopSpeed has no
            // effect on the driving until it reaches MaxSpeed.
            Assert.Equal(opponentSpeed, car.GetComponent<DrivingProfile>()!.TopSpeed);
            Assert.Equal(opponentSpeed, car.GetComponent<CarController>()!.MaxSpeed, 2);
        }

        var player = scene.Gm.Field.PlayerCar!;
        // The player's car keeps the speed of its own template, so the limit must touch the
        // opponents alone.
        Assert.Equal(scene.Gm.Field.Parts.PlayerCarTemplates[playerCar].GetComponent<DrivingProfile>()!.TopSpeed, player.GetComponent<CarController>()!.MaxSpeed, 2);
    }
}
