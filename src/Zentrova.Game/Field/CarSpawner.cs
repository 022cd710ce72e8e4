using System.Globalization;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Field;

/// <summary>
/// Fills the active course with cars: an opponent on each opponent start slot, in slot order, and the player's car on
/// the last slot. Every car gets its race name, "Player 1" for the first opponent up to "Player N+1" for the player,
/// which is how the standings tell the cars apart, and every opponent a driver of its own for the results.
/// </summary>
public sealed partial class CarSpawner : Component
{
    /// <summary>The child of a course root that holds the start slots.</summary>
    public const string SlotContainerName = "Transforms";

    public const string RaceNamePrefix = "Player ";

    /// <summary>What the results call the player when neither the profile nor the car gives a name.</summary>
    public const string PlayerFallbackName = "You";

    private Transform[] ai_Pos = [];

    /// <summary>The player's start slot: always the last slot of the course.</summary>
    public Transform? PlayerSlot;

    private Transform? temp;
    private int x = 1;
    private readonly List<SceneObject> found = [];
    private readonly List<string> drivers = [];

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    /// <summary>Spawns the whole field on the course the race's start switched on.</summary>
    public void Go()
    {
        var field = World.Instances.Find<RaceField>() ?? throw new InvalidOperationException("the cars are spawned for a race's field, and there is none");
        var start = World.Instances.Find<RaceStart>() ?? throw new InvalidOperationException("the cars are spawned for a race's start, and there is none");
        var n = field.OpponentCount;
        var levels = start.Parts.CourseList ?? throw new InvalidOperationException("the race's start has no course list");
        var course = levels.Level[start.CourseNumber];
        var templates = field.Parts;
        temp = (course.FindChild(SlotContainerName) ?? throw new InvalidOperationException($"course '{course.Name}' has no '{SlotContainerName}'")).Transform;
        var slots = temp.Object;

        ai_Pos = new Transform[n];
        PlayerSlot = slots.GetChild(slots.ChildCount - 1).Transform;
        field.Opponents = new SceneObject[n];

        for (var k = 0; k < n; k++)
        {
            ai_Pos[k] = slots.GetChild(k).Transform;
            var tutorialDone = PrefKeys.IsSet(World.Preferences, PrefKeys.WhenTutorialDone);
            var template = tutorialDone ? templates.OpponentTemplates[World.Random.Next(templates.OpponentTemplates.Length)] : templates.OpponentTemplates[0];
            var car = World.Instantiate(template, ai_Pos[k].Position, ai_Pos[k].Rotation);
            var clock = car.GetComponent<RaceClock>();
            if (clock != null)
            {
                clock.CarIndex = x - 1;
            }

            car.Name = RaceName(x);
            GiveOwnDriver(car, templates);
            field.Opponents[k] = car;
            field.AllCars.Add(car);
            x++;

            if (!tutorialDone)
            {
                KeepOneOpponent();
            }
        }

        if (templates.PlayerCarTemplates.Length == 0)
        {
            throw new InvalidOperationException("the race's field has no player cars");
        }

        var carIndex = SavedValues.Index(Selection.CurrentCar, templates.PlayerCarTemplates.Length, "the player's car");
        var player = World.Instantiate(templates.PlayerCarTemplates[carIndex], PlayerSlot.Position, PlayerSlot.Rotation);
        field.PlayerCar = player;
        field.PlayerCarIndex = carIndex;
        player.Name = RaceName(x);

        if (templates.StartTextsTemplate != null)
        {
            World.Instantiate(templates.StartTextsTemplate, PlayerSlot.Position, PlayerSlot.Rotation);
        }

        var readouts = World.Instances.Find<HudReadouts>();
        var miniMap = readouts?.Parts.MiniMap;
        if (miniMap != null)
        {
            miniMap.FollowTarget = player.Transform;
        }

        readouts?.FollowPlayerCar(player);

        field.AllCars.Add(player);
    }

    // Models may repeat in a field, drivers do not: an opponent whose model's driver already races takes the first
    // driver of the templates who does not, so no name stands on two rows of the results.
    private void GiveOwnDriver(SceneObject car, RaceFieldParts templates)
    {
        var identity = car.GetComponentInChildren<CarIdentity>(includeInactive: true);
        if (identity == null)
        {
            return;
        }

        for (var i = 0; i < templates.OpponentTemplates.Length && drivers.Contains(identity.DriverName); i++)
        {
            var other = templates.OpponentTemplates[i]?.GetComponentInChildren<CarIdentity>(includeInactive: true);
            if (other != null && !drivers.Contains(other.DriverName))
            {
                identity.DriverName = other.DriverName;
            }
        }

        drivers.Add(identity.DriverName);
    }

    // The first race, before the driving tutorial is done, has a single opponent: every opponent spawned so far is
    // switched off and the first one found is switched back on. Only active cars are found, so one stays on.
    private void KeepOneOpponent()
    {
        found.Clear();
        World.FindWithTag(CarTags.AICar, found);
        Log.Info("nkd" + found.Count.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < found.Count; i++)
        {
            found[i].SetActive(false);
        }

        if (found.Count > 0)
        {
            found[0].SetActive(true);
            Log.Info("Activated AI car: " + found[0].Name);
        }
        else
        {
            Log.Info("No AI cars found.");
        }
    }

    private static string RaceName(int number) => RaceNamePrefix + number.ToString(CultureInfo.InvariantCulture);
}
