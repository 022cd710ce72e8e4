/*
 * Calls the intro's cues directly and checks what they do to the cars, the cameras and the race
 * state. The constructor builds a new scene for each test case and steps it once, so the tests
 * start with the intro already running. Some cues act at once, while others land after a delay, in
 * scene time for the camera targets and the opponents' start, and in real time for the hold. The
 * tests therefore check the state on both sides of those delays.
 */
using Zentrova.Game.Camera;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Testing;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Race;

/// <summary>The intro's operations on a bare scene: two opponents and the player's car, a race controller and the intro.</summary>
public sealed class IntroTests
{
    private readonly HeadlessHost host = new();
    private readonly RaceControl gm;
    private readonly IntroCues timeline;
    private readonly SceneObject introCamera = new("Intro camera");
    private readonly SceneObject intro = new("Intro");
    private readonly SceneObject[] opponents;
    private readonly SceneObject player;

    /// <summary>
    /// The cars are spawned before the race field refers to them, and the intro's shots and cameras
    /// are wired before the intro itself is spawned, so its first step finds everything in place.
    /// </summary>
    public IntroTests()
    {
        var controller = new SceneObject("Race controller");
        gm = RaceControl.AddTo(controller);
        host.World.Spawn(controller);
        opponents = [Car("Player 1", CarTags.AICar), Car("Player 2", CarTags.AICar)];
        player = Car("Player 3", CarTags.Player);
        gm.Field.Opponents = opponents;
        gm.Field.PlayerCar = player;
        // The odd distance of 7.25 is there to be recognised later on the player's controller.
        gm.Start.Parts = gm.Start.Parts with { ChaseCamera = new SceneObject("Chase").AddComponent(new ChaseCamera { FollowDistance = 7.25f, Enabled = false }) };
        host.World.Spawn(gm.Start.Parts.ChaseCamera.Object);
        timeline = intro.AddComponent<IntroCues>();
        timeline.Shot1 = new SceneObject("Shot 1", intro).AddComponent<CinematicShot>();
        timeline.Shot2 = new SceneObject("Shot 2", intro).AddComponent<CinematicShot>();
        timeline.Shot3 = new SceneObject("Shot 3", intro).AddComponent<CinematicShot>();
        timeline.IntroObject = intro;
        timeline.IntroCamera = introCamera;
        host.World.Spawn(introCamera);
        host.World.Spawn(intro);
        host.Step();
    }

    [Fact]
    public void TheShotsLookAtThePlayerSCarOneSecondAfterTheIntroStarts()
    {
        // The constructor has already run one step, and with this wait the time is still short of
        // one second; the next 0.1 s crosses it.
        host.StepSeconds(0.95f);
        Assert.Null(timeline.Shot1!.Target);
        host.StepSeconds(0.1f);
        Assert.All([timeline.Shot1, timeline.Shot2!, timeline.Shot3!], s => Assert.Same(player.Transform, s.Target));
    }

    [Fact]
    public void TheHoldLandsATenthOfARealSecondAfterItIsAskedForAndTheReleaseLetsGo()
    {
        timeline.HoldCars();
        // The hold waits on the real clock: 0.05 s is too early, and 0.15 s in all is past the
        // tenth.
        host.AdvanceRealTime(0.05f);
        Assert.False(Body(player).IsKinematic);
        host.AdvanceRealTime(0.1f);
        Assert.All([.. opponents, player], c => Assert.True(Body(c).IsKinematic));
        // Holding freezes all the bodies but switches off only the opponents' controllers; the
        // player's stays enabled throughout.
        Assert.All(opponents, c => Assert.False(c.GetComponent<CarController>()!.Enabled));
        Assert.True(player.GetComponent<CarController>()!.Enabled);

        timeline.ReleaseCars();
        Assert.All([.. opponents, player], c => Assert.False(Body(c).IsKinematic));
        Assert.All(opponents, c => Assert.True(c.GetComponent<CarController>()!.Enabled));

        // Released, but nobody may drive before the start signal.
        Assert.All([.. opponents, player], c => Assert.False(c.GetComponent<CarController>()!.CanDrive));
    }

    [Fact]
    public void AReleaseBeforeTheHoldHasLandedLeavesTheCarsHeld()
    {
        // The release runs while the hold is still pending and does not cancel it, so the hold
        // lands afterwards and stays. A release only works once the hold has landed.
        timeline.HoldCars();
        timeline.ReleaseCars();
        host.AdvanceRealTime(0.2f);
        Assert.All([.. opponents, player], c => Assert.True(Body(c).IsKinematic));
    }

    [Fact]
    public void GoHandsOverToTheChaseCameraAndGivesTheStartSignal()
    {
        timeline.Go();

        Assert.False(introCamera.ActiveSelf);
        Assert.False(intro.ActiveSelf);
        // The value comes from the chase camera's follow distance, so the handover copies it to
        // the player's controller.
        Assert.Equal(7.25f, player.GetComponent<CarController>()!.ChaseCameraDistance);
        Assert.True(gm.Start.IsGameStarted);
        Assert.False(gm.Finish.IsGameOver);
        Assert.True(player.GetComponent<CarController>()!.CanDrive);
        // The player may drive at once, but the opponents get their signal later, within the next
        // 1.05 s.
        Assert.False(opponents[0].GetComponent<CarController>()!.CanDrive);
        host.StepSeconds(1.05f);
        Assert.All(opponents, c => Assert.True(c.GetComponent<CarController>()!.CanDrive));
    }

    [Fact]
    public void TheStartSignalAloneLeavesTheIntroCamerasAsTheyAre()
    {
        // Gives the same start signal as Go but without the camera handover, so both intro objects
        // stay active.
        timeline.AfterGo();

        Assert.True(introCamera.ActiveSelf);
        Assert.True(intro.ActiveSelf);
        Assert.True(gm.Start.IsGameStarted);
        Assert.True(player.GetComponent<CarController>()!.CanDrive);
    }

    private SceneObject Car(string name, string tag)
    {
        var car = new SceneObject(name) { Tag = tag };
        car.AddComponent(new RigidBody());
        car.AddComponent(new BoxCollider());
        car.AddComponent(new CarController());
        return host.World.Spawn(car);
    }

    private static RigidBody Body(SceneObject car) => car.GetComponent<RigidBody>()!;
}
