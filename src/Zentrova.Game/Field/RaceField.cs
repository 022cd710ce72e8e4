using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Field;

/// <summary>
/// The race's field: the car templates, the cars the spawner made from them (the player's and the opponents'), and
/// holding, letting go and stopping them. One per race scene, reached through <c>World.Instances.Find&lt;RaceField&gt;()</c>.
/// </summary>
public sealed class RaceField : Component
{
    /// <summary>Opponents' top speed while the player drives one of the first two cars.</summary>
    public const float SlowOpponentSpeed = 70f;

    public const float StoppedDrag = 5f;

    /// <summary>The templates the scene built; handed over once by the scene set-up.</summary>
    public RaceFieldParts Parts { get; set; } = new();

    public SceneObject? PlayerCar;
    public SceneObject[] Opponents = [];

    /// <summary>The player's car's place in the garage, as the spawner took it.</summary>
    public int PlayerCarIndex;

    /// <summary>Every car of the race in the order the spawner made them, the player's last.</summary>
    public List<SceneObject> AllCars = [];

    /// <summary>How many opponents the spawner makes: the selection's, read as the scene is made.</summary>
    public int OpponentCount;

    /// <summary>The cars that race: the player's and every opponent left on.</summary>
    public int CarCount;

    protected override void OnCreate()
    {
        World.Instances.Publish(this);
        OpponentCount = World.Instances.Get<RaceSelection>().OpponentCount;
    }

    /// <summary>
    /// Counts the cars that race: the player's and every opponent left on (the first race, before the tutorial is
    /// done, switches all opponents but one off).
    /// </summary>
    public void CountRacingCars()
    {
        var count = PlayerCar != null ? 1 : 0;
        for (var i = 0; i < Opponents.Length; i++)
        {
            count += Opponents[i] != null && Opponents[i].ActiveSelf ? 1 : 0;
        }

        CarCount = count;
    }

    /// <summary>
    /// The cars' part of the start signal: the player's car may drive, every minimap marker comes on, each car's
    /// results time counts from here, and the opponents are held to a lower top speed when <paramref name="slowOpponents"/>.
    /// </summary>
    public void ReleaseAtStartSignal(bool slowOpponents)
    {
        var player = Controller(PlayerCar);
        if (player != null)
        {
            player.CanDrive = true;
        }

        EnableMarker(PlayerCar);
        for (var i = 0; i < Opponents.Length; i++)
        {
            EnableMarker(Opponents[i]);
        }

        // Each car's results time counts from here, whenever its clock began.
        for (var i = 0; i < AllCars.Count; i++)
        {
            AllCars[i].GetComponent<RaceClock>()?.MarkStartSignal();
        }

        if (slowOpponents && Opponents.Length >= 1)
        {
            for (var i = 0; i < Opponents.Length; i++)
            {
                var car = Opponents[i];
                var controller = Controller(car);
                if (controller != null)
                {
                    controller.MaxSpeed = SlowOpponentSpeed;
                }

                var profile = car?.GetComponent<DrivingProfile>();
                if (profile != null)
                {
                    profile.TopSpeed = SlowOpponentSpeed;
                }
            }
        }
    }

    /// <summary>
    /// Gives every opponent its pace at <paramref name="level"/> (see <see cref="RivalPace"/>): a top speed relative
    /// to the player's car (and at most <paramref name="cap"/> km/h) and the grip and brakes its driver uses.
    /// </summary>
    public void PaceRivals(Difficulty level, int course, int seed, float cap = float.MaxValue)
    {
        var playerTop = PlayerCar?.GetComponent<DrivingProfile>()?.TopSpeed ?? 0f;
        for (var i = 0; i < Opponents.Length; i++)
        {
            var car = Opponents[i];
            var profile = car?.GetComponent<DrivingProfile>();
            var controller = Controller(car);
            if (profile == null || controller == null || playerTop <= 0f)
            {
                continue;
            }

            var pace = RivalPace.Of(level, course, i, seed);
            profile.TopSpeed = MathF.Min(RivalPace.TopSpeed(profile.TopSpeed, playerTop, pace), cap);
            controller.MaxSpeed = profile.TopSpeed;
            var driver = car!.GetComponent<ComputerDriver>();
            if (driver != null)
            {
                RivalPace.Apply(driver.Settings, level, pace);
            }
        }
    }

    /// <summary>Every opponent may drive, with its controller on.</summary>
    public void ReleaseOpponents()
    {
        for (var i = 0; i < Opponents.Length; i++)
        {
            var controller = Controller(Opponents[i]);
            if (controller != null)
            {
                controller.CanDrive = true;
                controller.Enabled = true;
            }
        }
    }

    /// <summary>Stops every car where it is: opponents first, then the player's.</summary>
    public void StopGame()
    {
        for (var i = 0; i < Opponents.Length; i++)
        {
            StopGame(Opponents[i]);
        }

        var player = Controller(PlayerCar);
        if (player != null)
        {
            player.Enabled = false;
        }

        SetDrag(PlayerCar);
    }

    /// <summary>Stops one car: no speed, controller off, heavy drag.</summary>
    public void StopGame(SceneObject? car)
    {
        var controller = Controller(car);
        if (controller != null)
        {
            controller.Speed = 0f;
            controller.Enabled = false;
        }

        SetDrag(car);
    }

    private static CarController? Controller(SceneObject? car) => car?.GetComponent<CarController>();

    private static void EnableMarker(SceneObject? car)
    {
        var marker = car?.GetComponent<MiniMapMarker>();
        if (marker != null)
        {
            marker.Enabled = true;
        }
    }

    private static void SetDrag(SceneObject? car)
    {
        var body = car?.GetComponent<RigidBody>();
        if (body != null)
        {
            body.Drag = StoppedDrag;
        }
    }
}
