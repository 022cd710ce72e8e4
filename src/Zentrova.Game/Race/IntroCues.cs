using System.Collections;
using Zentrova.Game.Camera;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Scheduling;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Race;

/// <summary>
/// What the intro sequence calls at its moments: aim the shots at the player's car, hold the cars, voice the
/// countdown, let the cars go and give the start signal.
/// </summary>
public sealed class IntroCues : Component
{
    public const float TargetDelay = 1f;

    /// <summary>Real seconds between asking for the hold and the cars being held.</summary>
    public const float HoldDelay = 0.1f;

    public CinematicShot? Shot1;
    public CinematicShot? Shot2;
    public CinematicShot? Shot3;

    /// <summary>The intro sequence's own object, hidden at "Go".</summary>
    public SceneObject? IntroObject;

    /// <summary>The intro camera, hidden at "Go".</summary>
    public SceneObject? IntroCamera;

    private readonly List<SceneObject> found = [];

    protected override void OnStart() => Invoke(nameof(SetTarget), TargetDelay, SetTarget);

    /// <summary>Every shot looks at the player's car.</summary>
    public void SetTarget()
    {
        var car = World.Instances.Find<RaceField>()?.PlayerCar?.Transform;
        Shot1?.LookAt(car);
        Shot2?.LookAt(car);
        Shot3?.LookAt(car);
    }

    /// <summary>Holds every car still a tenth of a real second from now; opponents' controllers go off.</summary>
    public void HoldCars() => StartRoutine(Hold());

    /// <summary>Lets every car go; the opponents' controllers come on, though they may only drive after the start.</summary>
    public void ReleaseCars()
    {
        found.Clear();
        World.FindWithTag(CarTags.AICar, found);
        for (var i = 0; i < found.Count; i++)
        {
            SetKinematic(found[i], false);
            var controller = found[i].GetComponent<CarController>();
            if (controller != null)
            {
                controller.Enabled = true;
            }
        }

        found.Clear();
        World.FindWithTag(CarTags.Player, found);
        for (var i = 0; i < found.Count; i++)
        {
            SetKinematic(found[i], false);
        }
    }

    public void CountDown3() => Voice(SoundEffect.Three);

    public void CountDown2() => Voice(SoundEffect.Two);

    public void CountDown1() => Voice(SoundEffect.One);

    public void CountDownGo() => Voice(SoundEffect.Go);

    /// <summary>The start signal with the hand-over to the chase camera.</summary>
    public void Go()
    {
        IntroCamera?.SetActive(false);
        var start = World.Instances.Find<RaceStart>();
        if (start != null)
        {
            World.Instances.Find<RaceField>()?.PlayerCar?.GetComponent<CarController>()?.CopyChaseDistanceFrom(start.Parts.ChaseCamera);
            start.IsGameStarted = true;
            SetGameOver(false);
            start.StartGame();
        }

        IntroObject?.SetActive(false);
    }

    /// <summary>The start signal alone; the cameras stay as they are.</summary>
    public void AfterGo()
    {
        var start = World.Instances.Find<RaceStart>();
        if (start == null)
        {
            return;
        }

        start.StartGame();
        start.IsGameStarted = true;
        SetGameOver(false);
    }

    private void SetGameOver(bool over)
    {
        if (World.Instances.Find<RaceFinish>() is { } finish)
        {
            finish.IsGameOver = over;
        }
    }

    private IEnumerator Hold()
    {
        yield return Wait.RealSeconds(HoldDelay);
        found.Clear();
        World.FindWithTag(CarTags.AICar, found);
        for (var i = 0; i < found.Count; i++)
        {
            SetKinematic(found[i], true);
            var controller = found[i].GetComponent<CarController>();
            if (controller != null)
            {
                controller.Enabled = false;
            }
        }

        found.Clear();
        World.FindWithTag(CarTags.Player, found);
        for (var i = 0; i < found.Count; i++)
        {
            SetKinematic(found[i], true);
        }
    }

    private void Voice(SoundEffect effect) => World.Instances.Find<SoundManager>()?.PlayAudioClip(effect);

    private static void SetKinematic(SceneObject car, bool held)
    {
        var body = car.GetComponent<RigidBody>();
        if (body != null)
        {
            body.IsKinematic = held;
        }
    }
}
