using System.Collections.Immutable;
using System.Collections;
using Zentrova.Game.Field;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Race.Track;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Scheduling;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Race;

/// <summary>The start signal, the boost and stopping cars.</summary>
public sealed partial class GameManager
{
    /// <summary>Seconds after the start signal at which the opponents may drive.</summary>
    public const float OpponentReleaseDelay = 1f;

    public const float HelicopterDelay = 3f;

    /// <summary>Real seconds after the start signal at which the helicopter falls silent.</summary>
    public const float HelicopterSilenceSeconds = 4f;

    /// <summary>Real seconds the boost button needs to come back after firing.</summary>
    public const float BoostRechargeSeconds = 12f;

    /// <summary>Opponents' top speed while the player drives one of the first two cars.</summary>
    public const float SlowOpponentSpeed = 70f;

    public const float StoppedDrag = 5f;

    /// <summary>The courses whose helicopter is silenced after the start.</summary>
    private static readonly ImmutableArray<int> HelicopterLevels = [1, 2, 5, 6, 8, 10, 12];

    /// <summary>The start signal: the player's car may drive, the opponents a second later.</summary>
    public void StartGame()
    {
        Invoke(nameof(StartOpponents), OpponentReleaseDelay, StartOpponents);
        Invoke(nameof(StartHelicopter), HelicopterDelay, StartHelicopter);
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

        if (Selection.CurrentCar is 0 or 1 && Opponents.Length >= 1)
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

        TutorialPanel?.SetActive(true);
    }

    /// <summary>Every opponent may drive, with its controller on.</summary>
    public void StartOpponents()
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

    /// <summary>On the courses that have one, the helicopter falls silent four real seconds later.</summary>
    public void StartHelicopter()
    {
        if (HelicopterLevels.IndexOf(Selection.CurrentLevel) < 0)
        {
            return;
        }

        StartRoutine(SilenceHelicopter());
    }

    /// <summary>Fires the boost; the button comes back twelve real seconds later, paused or not.</summary>
    public void ActivateNos()
    {
        var profile = PlayerCar?.GetComponent<DrivingProfile>();
        var controller = profile?.CarController ?? Controller(PlayerCar);
        if (controller != null)
        {
            controller.BoostRequested = true;
        }

        if (BoostRing != null)
        {
            BoostRing.FillAmount = 0f;
        }

        if (NosButton != null)
        {
            NosButton.Interactable = false;
        }

        World.Instances.Find<DrivingProfile>()?.BoostEffect?.SetActive(true);
        StartRoutine(RechargeBoost());
    }

    /// <summary>Shows the player car's speed effect.</summary>
    public void ShowBoostEffect() => World.Instances.Find<DrivingProfile>()?.BoostEffect?.SetActive(true);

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

    private IEnumerator SilenceHelicopter()
    {
        yield return Wait.RealSeconds(HelicopterSilenceSeconds);
        try
        {
            var heli = World.Instances.Find<Helicopter>() ?? throw new InvalidOperationException("no helicopter is registered");
            if (heli.Object.ActiveInHierarchy)
            {
                var rotor = heli.Aircraft?.GetComponent<AudioSource>() ?? heli.GetComponentInChildren<AudioSource>();
                if (rotor != null)
                {
                    rotor.Enabled = false;
                }
            }
        }
        catch (Exception e)
        {
            Log.Warning("helicopter: " + e.Message);
        }
    }

    private IEnumerator RechargeBoost()
    {
        yield return Wait.RealSeconds(BoostRechargeSeconds);
        World.Instances.Find<DrivingProfile>()?.BoostEffect?.SetActive(false);
        if (BoostRing != null)
        {
            BoostRing.FillAmount = 1f;
        }

        if (NosButton != null)
        {
            NosButton.Interactable = true;
        }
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
