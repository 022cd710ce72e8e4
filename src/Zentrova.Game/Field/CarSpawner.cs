using System.Globalization;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Field;

/// <summary>
/// Fills the active course with cars: an opponent on each opponent start slot, in slot order, and the player's car on
/// the last slot. Every car gets its race name, "Player 1" for the first opponent up to "Player N+1" for the player,
/// which is how the standings tell the cars apart.
/// </summary>
public sealed partial class CarSpawner : Component
{
    /// <summary>The child of a course root that holds the start slots.</summary>
    public const string SlotContainerName = "Transforms";

    public const string RaceNamePrefix = "Player ";

    private Transform[] ai_Pos = [];

    /// <summary>The player's start slot: always the last slot of the course.</summary>
    public Transform? playerPos;

    private Transform? temp;
    private int x = 1;
    private readonly List<SceneObject> found = [];

    /// <summary>Spawns the whole field on the course the race controller switched on.</summary>
    public void Go()
    {
        var gm = GameManager.instance ?? throw new InvalidOperationException("the cars are spawned for a race controller, and there is none");
        var n = gm.totalAiCars;
        var levels = gm.levelManager ?? throw new InvalidOperationException("the race controller has no course list");
        var course = levels.level[gm.temp_Level];
        temp = (course.FindChild(SlotContainerName) ?? throw new InvalidOperationException($"course '{course.Name}' has no '{SlotContainerName}'")).Transform;
        var slots = temp.Object;

        ai_Pos = new Transform[n];
        playerPos = slots.GetChild(slots.ChildCount - 1).Transform;
        gm.ai_CarsIn_Scene = new SceneObject[n];

        for (var k = 0; k < n; k++)
        {
            ai_Pos[k] = slots.GetChild(k).Transform;
            var tutorialDone = World.Preferences.GetInt(PrefKeys.WhenTutorialDone) == 1;
            var template = tutorialDone ? gm.car_AI[World.Random.Next(gm.car_AI.Length)] : gm.car_AI[0];
            var car = World.Instantiate(template, ai_Pos[k].Position, ai_Pos[k].Rotation);
            var clock = car.GetComponent<TimerGamemanager>();
            if (clock != null)
            {
                clock.carindex = x - 1;
            }

            car.Name = RaceName(x);
            gm.ai_CarsIn_Scene[k] = car;
            gm.allCarsInScene.Add(car);
            x++;

            if (!tutorialDone)
            {
                KeepOneOpponent();
            }
        }

        var player = World.Instantiate(gm.playerCars[GameConstants.currentCar], playerPos.Position, playerPos.Rotation);
        gm.playerCar_inScene = player;
        player.Name = RaceName(x);

        if (gm._3dText != null)
        {
            World.Instantiate(gm._3dText, playerPos.Position, playerPos.Rotation);
        }

        if (gm.miniMap != null)
        {
            gm.miniMap.FollowTarget = player.Transform;
        }

        gm.allCarsInScene.Add(player);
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
