using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Race.Best;

/// <summary>
/// The player's best on this course and race type: the best time before the race, the ghost of the run that set it,
/// the player's split times at the gates (or at a quarter, half and three quarters of the route on a course without
/// them), and at a finish that counts, the new best time and its ghost. One per race, made after the field, reached
/// through <c>World.Instances.Find&lt;BestRun&gt;()</c>. It draws no random number and touches no car, so the race
/// runs the same with it.
/// </summary>
public sealed class BestRun : Component
{
    public const string ObjectName = "Best Run";

    /// <summary>Seconds a split stays on the HUD.</summary>
    public const float SplitShowSeconds = 3f;

    /// <summary>Where the splits of a course without gates fall, as fractions of the route's length.</summary>
    public static readonly ImmutableArray<float> RouteSplitFractions = [0.25f, 0.5f, 0.75f];

    private readonly int[] splitTimes = new int[GhostRecorder.MaxSplits];
    private float[] routeDistances = [];
    private float[] splitDistances = [];

    public RaceType RaceType;
    public int Course;
    public int Car;

    /// <summary>The best time before this race in hundredths; 0 when the course has none.</summary>
    public int PreviousBest { get; private set; }

    /// <summary>The run the ghost plays, when a good one was found.</summary>
    public GhostRecording? Ghost { get; private set; }

    public GhostCar? GhostCar { get; private set; }

    public GhostRecorder? Recorder { get; private set; }

    /// <summary>The player's car and its race clock.</summary>
    public SceneObject? PlayerCar { get; private set; }

    public RaceClock? Clock { get; private set; }

    /// <summary>The splits the player has passed so far.</summary>
    public int SplitsPassed { get; private set; }

    /// <summary>The player's split times so far, in hundredths.</summary>
    public ReadOnlySpan<int> SplitTimes => splitTimes.AsSpan(0, SplitsPassed);

    /// <summary>The last split against the best run's, in hundredths (+ is slower); see <see cref="SplitShown"/>.</summary>
    public int LastSplitDelta { get; private set; }

    /// <summary>Raised once a split against the best run is known, with the split's index.</summary>
    public event Action<int>? SplitPassed;

    /// <summary>Race time until which the last split shows.</summary>
    public float SplitShownUntil { get; private set; } = float.NegativeInfinity;

    /// <summary>True while the last split against the best run is on the HUD.</summary>
    public bool SplitShown => Clock != null && Clock.RaceSeconds < SplitShownUntil;

    /// <summary>Set once the player's finish counted as a run of the course.</summary>
    public bool Finished { get; private set; }

    /// <summary>The counted run's time in hundredths.</summary>
    public int FinishHundredths { get; private set; }

    /// <summary>Whether the counted run is the new best (a first run always is).</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>The run's ghost file name on the shelf.</summary>
    public string GhostName => GhostFiles.NameOf(RaceType, Course);

    private bool UsesGates => RaceType is RaceType.CheckPoint or RaceType.ChampionLeague;

    /// <summary>Makes the race's best run after the field is on the grid: reads the best, loads the ghost, starts recording.</summary>
    public static BestRun Begin(World world, RaceType raceType, int course, int car, RaceField field)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(field);
        var holder = world.Spawn(new SceneObject(ObjectName));
        var best = holder.AddComponent<BestRun>();
        best.RaceType = raceType;
        best.Course = course;
        best.Car = car;
        best.PreviousBest = BestTimes.Read(world.Preferences, raceType, course);
        best.PlayerCar = field.PlayerCar;
        best.Clock = field.PlayerCar?.GetComponent<RaceClock>();
        var recorder = holder.AddComponent<GhostRecorder>();
        recorder.Car = field.PlayerCar;
        recorder.Clock = best.Clock;
        best.Recorder = recorder;
        best.LoadGhost(field);

        // The best line is written after this run's splits in each frame.
        var block = world.Instances.Find<HudReadouts>()?.Parts.RaceTime;
        if (block?.Block != null)
        {
            var line = block.Block.GetComponent<BestTimeLine>() ?? block.Block.AddComponent<BestTimeLine>();
            line.Parts = block;
            line.Best = best;
        }

        return best;
    }

    protected override void OnCreate() => World.Instances.Publish(this);

    /// <summary>The player passed gate <paramref name="index"/> of the chain: a split on a course with gates.</summary>
    public void PassGate(int index)
    {
        if (UsesGates && index == SplitsPassed)
        {
            PassSplit();
        }
    }

    /// <summary>
    /// The player crossed the line with the run complete (every gate passed where the race has them): the run counts,
    /// whatever its place. A faster time (or a first one) is the new best, and its ghost replaces the old.
    /// </summary>
    public void Finish(float seconds)
    {
        if (Finished)
        {
            return;
        }

        Finished = true;
        FinishHundredths = BestTimes.Hundredths(seconds);
        IsNewBest = BestTimes.Offer(World.Preferences, RaceType, Course, FinishHundredths).IsNew;
        var shelf = World.Services.Get<IGhostShelf>();
        if (IsNewBest && shelf != null && Recorder is { Full: false, Count: > 1 })
        {
            shelf.WriteAtomically(GhostName, Recorder.Encode(RaceType, Course, Car, FinishHundredths, SplitTimes));
        }
    }

    protected override void OnLateFrame()
    {
        if (GhostCar != null)
        {
            GhostCar.Shown = GhostSetting.IsOn(World.Preferences);
        }

        if (UsesGates || Finished || Clock == null || World.Instances.Find<RaceStart>() is not { IsGameStarted: true })
        {
            return;
        }

        var tracker = PlayerCar?.GetComponent<ProgressTracker>();
        var route = World.Instances.Find<RankingRoute>();
        if (tracker == null || route == null || route.Waypoints.Count < 2)
        {
            return;
        }

        if (routeDistances.Length == 0)
        {
            MeasureRoute(route);
        }

        var w = Math.Min(tracker.ActiveWaypointIndex, routeDistances.Length - 2);
        var progress = routeDistances[w + 1] - tracker.DistanceToEndPoint;
        while (SplitsPassed < splitDistances.Length && progress >= splitDistances[SplitsPassed])
        {
            PassSplit();
        }
    }

    private void PassSplit()
    {
        if (Clock == null || SplitsPassed >= splitTimes.Length)
        {
            return;
        }

        var seconds = Clock.RaceSeconds;
        var index = SplitsPassed;
        splitTimes[index] = BestTimes.Hundredths(seconds);
        SplitsPassed++;
        if (Ghost != null && index < Ghost.SplitHundredths.Length)
        {
            LastSplitDelta = splitTimes[index] - Ghost.SplitHundredths[index];
            SplitShownUntil = seconds + SplitShowSeconds;
            SplitPassed?.Invoke(index);
        }
    }

    // The route's length along the ground up to each waypoint, once: the splits fall at fixed fractions of it.
    private void MeasureRoute(RankingRoute route)
    {
        var points = route.Waypoints;
        routeDistances = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1].Position;
            var b = points[i].Position;
            routeDistances[i] = routeDistances[i - 1] + new Vector2(b.X - a.X, b.Z - a.Z).Length();
        }

        var length = routeDistances[^1];
        splitDistances = new float[RouteSplitFractions.Length];
        for (var i = 0; i < splitDistances.Length; i++)
        {
            splitDistances[i] = RouteSplitFractions[i] * length;
        }
    }

    private void LoadGhost(RaceField field)
    {
        var shelf = World.Services.Get<IGhostShelf>();
        var bytes = shelf?.Read(GhostName);
        if (shelf == null || bytes == null)
        {
            return;
        }

        var recording = GhostCodec.Decode(bytes, out var reason);
        if (recording != null && (recording.Course != Course || recording.RaceType != RaceType))
        {
            recording = null;
            reason = "a ghost of another course or race type";
        }

        var templates = field.Parts.GhostTemplates;
        if (recording != null && (recording.Car >= templates.Length || templates[recording.Car] == null))
        {
            recording = null;
            reason = "a ghost of a car the garage does not have";
        }

        if (recording == null)
        {
            shelf.SetAside(GhostName, reason);
            return;
        }

        Ghost = recording;
        if (Clock == null)
        {
            Log.Warning("the player's car has no race clock: no ghost rides along");
            return;
        }

        var first = recording.Samples[0];
        var ghost = World.Instantiate(templates[recording.Car], first.Position, first.Rotation);
        ghost.Name = GhostCar.ObjectName;
        GhostCar = ghost.AddComponent<GhostCar>();
        GhostCar.Play(recording, Clock);
        GhostCar.Shown = GhostSetting.IsOn(World.Preferences);
    }
}
