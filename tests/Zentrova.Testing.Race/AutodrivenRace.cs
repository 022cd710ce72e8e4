using System.Numerics;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Testing;

/// <summary>
/// One whole race of the real race scene on one course, headless, with the player's car on autodrive: from the
/// scene's creation until every car is past the finish and the opponents are held in the stop zone, and a while
/// longer, at a chosen frame rate. A <see cref="TrackingWatch"/> measures it.
/// </summary>
public sealed class AutodrivenRace
{
    /// <summary>Seconds the race goes on being watched once everything has come to rest past the finish.</summary>
    public const float RestSeconds = 15f;

    /// <summary>An opponent that has not moved for this long past the finish has come to rest.</summary>
    public const float StillSeconds = 5f;

    private readonly Dictionary<SceneObject, (Vector3 At, double Since)> stillSince = [];

    public AutodrivenRace(int course, int framesPerSecond = 60, int car = 0, int opponents = 4, RaceType type = RaceType.Race, int seed = 12345)
    {
        Course = course;
        FrameSeconds = 1f / framesPerSecond;
        Host = new HeadlessHost(GameScenes.Create(), seed: seed);
        var selection = Host.World.Instances.Get<RaceSelection>();
        selection.CurrentMode = Math.Min(course / CourseNumbers.CoursesPerMode, CourseNumbers.ModeCount - 1);
        selection.RaceType = type;
        selection.CurrentLevel = course;
        selection.CurrentCar = car;
        selection.OpponentCount = opponents;
        Host.World.Instances.Get<CarControlSettings>().AutodrivePlayerCars = true;
        Host.Audio.Recording = false;
        Host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        ServiceFactory.InMemory(() => Host.World.Time.GameTime).Register(Host.World.Services);
        Host.Load(GamePlayScene.Name);
        Watch = Host.World.Spawn(new SceneObject("Race watch")).AddComponent<TrackingWatch>();
    }

    public int Course { get; }

    public float FrameSeconds { get; }

    public HeadlessHost Host { get; }

    public TrackingWatch Watch { get; }

    public RaceControl Gm => RaceControl.Of(Host.World) ?? throw new InvalidOperationException("the race scene has no race controller");

    /// <summary>Runs the race to its rest past the finish; false when it had not come to rest within <paramref name="maxSeconds"/>.</summary>
    public bool Run(float maxSeconds = 400f)
    {
        var restAt = -1.0;
        var world = Host.World;
        while (world.Time.GameTime < maxSeconds)
        {
            world.Step(FrameSeconds, FrameSeconds);
            if (restAt < 0 && AtRest())
            {
                restAt = world.Time.GameTime;
            }

            if (restAt >= 0 && world.Time.GameTime >= restAt + RestSeconds)
            {
                return true;
            }
        }

        return false;
    }

    private bool AtRest()
    {
        var gm = RaceControl.Of(Host.World);
        if (gm == null || !gm.Start.IsGameStarted || !Watch.EveryCarFinished || !(gm.Finish.IsGameOver || gm.Finish.LevelFailed))
        {
            return false;
        }

        var now = Host.World.Time.GameTime;
        var resting = true;
        foreach (var car in gm.Field.Opponents)
        {
            // Held in the stop zone, or standing on the road behind the cars held there.
            var position = car.Transform.Position;
            if (!stillSince.TryGetValue(car, out var still) || Vector3.Distance(still.At, position) > 0.5f)
            {
                stillSince[car] = (position, now);
                still = stillSince[car];
            }

            var held = car.GetComponent<RigidBody>() is { IsKinematic: true };
            resting &= !car.ActiveInHierarchy || held || now - still.Since > StillSeconds;
        }

        return resting;
    }
}
