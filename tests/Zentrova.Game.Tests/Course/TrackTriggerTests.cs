/*
 * Drives car boxes through trigger volumes and checks what each kind of zone does to sound,
 * events, physics and effects. A test builds an unspawned zone, adds its trigger component, spawns
 * it and then moves cars between three fixed points; stepping after each move lets physics report
 * the entry or exit. Zones act only on cars whose tag they list, so most tests send a non-matching
 * car through as well.
 */
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Game.Race.Track;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Physics;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Course;

/// <summary>Trigger volumes at z = 50 and car boxes driven into and out of them.</summary>
public sealed class TrackTriggerTests
{
    /// <summary>
    /// The zone's centre. The points before and after it lie 30 units away along z, far outside a
    /// box only 4 deep.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0f, 50f);
    private static readonly Vector3 Before = new(0f, 0f, 20f);
    private static readonly Vector3 After = new(0f, 0f, 80f);
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Returned unspawned, so the test can add sounds and trigger components before they start.
    /// Cars, in contrast, are spawned at once.
    /// </summary>
    private SceneObject Zone(string name) => FieldScene.TriggerBox(name, Inside, new Vector3(20f, 6f, 4f));

    private SceneObject Car(string tag, string name = "Player 1") => host.World.Spawn(FieldScene.CarBox(name, tag).At(Before));

    /// <summary>
    /// Places the car directly and does not drive it there. The three steps give physics time to
    /// notice the new overlap and raise the callbacks.
    /// </summary>
    private void MoveTo(SceneObject car, Vector3 where)
    {
        car.Transform.Position = where;
        host.Step(3);
    }

    [Fact]
    public void MusicTogglesForEveryMatchingCarThatDrivesIn()
    {
        var zone = Zone("Music");
        // The clip holds 22050 samples at 22050 per second, one second of silence. Looping keeps
        // it from ending by itself, so only the zone can stop it.
        var music = zone.AddComponent(new AudioSource { Clip = new AudioClip("beat", new float[22050], 22050), Loop = true });
        var trigger = zone.AddComponent(new MusicZone { Tags = [CarTags.Player, CarTags.AICar] });
        var entered = 0;
        var exited = 0;
        trigger.OnEnter.Add(() => entered++);
        trigger.OnExit.Add(() => exited++);
        host.World.Spawn(zone);
        var player = Car(CarTags.Player, "Player 5");
        var opponent = Car(CarTags.AICar);
        var pickup = Car(CarTags.NOS, "Boost");
        using var log = Log.Capture();

        MoveTo(player, Inside);
        Assert.True(music.IsPlaying);
        // The second matching car toggles the music off again while the first is still inside.
        MoveTo(opponent, Inside);
        Assert.False(music.IsPlaying);
        MoveTo(pickup, Inside);
        Assert.False(music.IsPlaying);
        Assert.Equal(2, entered);
        // One log line for each matching entry; the boost pickup adds none.
        Assert.Equal(2, log.Lines.Count(l => l.Line == "TriggerEnter"));

        MoveTo(player, After);
        MoveTo(pickup, After);
        // The opponent never left and the pickup's tag is not listed, so only the player's exit
        // counts.
        Assert.Equal(1, exited);
    }

    [Fact]
    public void ATagListedTwiceActsTwice()
    {
        var zone = Zone("Music");
        var music = zone.AddComponent(new AudioSource { Clip = new AudioClip("beat", new float[22050], 22050), Loop = true });
        // The same tag is listed twice on purpose: the zone acts once per matching entry in its
        // list, not once per car.
        zone.AddComponent(new MusicZone { Tags = [CarTags.Player, CarTags.Player] });
        var events = zone.AddComponent(new EventZone { Tags = [CarTags.Player, CarTags.Player] });
        var entered = 0;
        events.OnEnter.Add(() => entered++);
        host.World.Spawn(zone);
        var player = Car(CarTags.Player);

        MoveTo(player, Inside);

        // Started and stopped again by the one car.
        Assert.False(music.IsPlaying);
        // Silence alone could mean that the clip never started. The play count proves it was
        // started once and then stopped.
        Assert.Equal(1, host.Audio.CountPlays("beat"));
        Assert.Equal(2, entered);
    }

    [Fact]
    public void TheEventZoneRunsItsListsForMatchingCarsOnlyAndTouchesNoSound()
    {
        var zone = Zone("Gate");
        var music = zone.AddComponent(new AudioSource { Clip = new AudioClip("beat", new float[22050], 22050), Loop = true });
        var events = zone.AddComponent(new EventZone { Tags = [CarTags.Player] });
        var log = new List<string>();
        events.OnEnter.Add(() => log.Add("in"));
        events.OnExit.Add(() => log.Add("out"));
        host.World.Spawn(zone);
        var opponent = Car(CarTags.AICar);
        var player = Car(CarTags.Player, "Player 5");

        // The opponent makes the full trip first, so any reaction to it would show up as extra
        // entries in the list.
        MoveTo(opponent, Inside);
        MoveTo(opponent, After);
        MoveTo(player, Inside);
        MoveTo(player, After);

        Assert.Equal(["in", "out"], log);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void TheFreezeZoneHoldsMatchingCarsAndTakesTheirColliderOut()
    {
        var zone = Zone("Freeze");
        var trigger = zone.AddComponent(new FreezeZone { Tags = [CarTags.AICar] });
        var entered = 0;
        trigger.OnEnter.Add(() => entered++);
        host.World.Spawn(zone);
        var opponent = Car(CarTags.AICar);
        // Both bodies start out non-kinematic, so a kinematic one afterwards was frozen by the
        // zone.
        opponent.GetComponent<RigidBody>()!.IsKinematic = false;
        var player = Car(CarTags.Player, "Player 5");
        player.GetComponent<RigidBody>()!.IsKinematic = false;

        MoveTo(opponent, Inside);
        MoveTo(player, Inside);

        Assert.Equal(1, entered);
        Assert.True(opponent.GetComponent<RigidBody>()!.IsKinematic);
        // With its collider disabled, a held car no longer blocks the others.
        Assert.False(opponent.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(player.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(player.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void TheCrowdSilencesItsSecondSoundAtStartAndThePlayerCarOwnSoundOnEntry()
    {
        var zone = Zone("Crowd");
        var second = new SceneObject("Chant", zone);
        var chant = second.AddComponent(new AudioSource());
        zone.AddComponent(new CrowdSound { Cheering = zone, SilencedAtStart = second });
        host.World.Spawn(zone);
        var player = Car(CarTags.Player, "Player 5");
        var engine = player.AddComponent(new AudioSource());
        var opponent = Car(CarTags.AICar);
        var opponentEngine = opponent.AddComponent(new AudioSource());
        // One step runs the zone's start, which has to silence the second sound before any car
        // arrives.
        host.Step();

        Assert.False(chant.Enabled);
        MoveTo(opponent, Inside);
        MoveTo(player, Inside);

        Assert.False(engine.Enabled);
        // The opponent went through the same zone, yet its sound stays on: the rule applies to the
        // player's tag only.
        Assert.True(opponentEngine.Enabled);
    }

    [Fact]
    public void TheFinishEffectShowsForThreeRealSecondsFromTheFirstCrossingEvenWhilePaused()
    {
        var zone = Zone("Finish");
        var confetti = new SceneObject("Confetti", zone);
        confetti.SetActive(false);
        zone.AddComponent(new FinishCelebration { Effect = confetti });
        host.World.Spawn(zone);
        var player = Car(CarTags.Player, "Player 5");
        var opponent = Car(CarTags.AICar);

        MoveTo(opponent, Inside);
        Assert.False(confetti.ActiveSelf);

        MoveTo(player, Inside);
        Assert.True(confetti.ActiveSelf);
        MoveTo(player, After);
        // Game time stops here, so only a timer that counts real time can go on to hide the
        // effect.
        host.World.Time.TimeScale = 0f;
        host.AdvanceRealTime(1f);

        // A second crossing a second later: the first timer still hides the effect three seconds after the first.
        host.World.Time.TimeScale = 1f;
        // The time scale goes back to 1 for this move so that the second entry is simulated.
        MoveTo(player, Inside);
        host.World.Time.TimeScale = 0f;
        host.AdvanceRealTime(1.7f);
        // The explicit waits add up to 2.7 s since the first crossing, so the effect must still
        // show.
        Assert.True(confetti.ActiveSelf);
        host.AdvanceRealTime(0.3f);
        // The waits now total 3 s. A timer restarted by the second crossing would have had only
        // about 2 s and would keep the effect visible.
        Assert.False(confetti.ActiveSelf);
    }
}
