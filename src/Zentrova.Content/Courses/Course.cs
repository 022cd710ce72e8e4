using System.Numerics;

namespace Zentrova.Content.Courses;

/// <summary>
/// A loaded and checked course: the road, the start grid (opponents' slots first, the player's last), the ranking
/// route along the centre, two opponent routes on different lines, the finish line with a stop zone just past it,
/// the checkpoint gates, boost pickups, music and crowd zones and props. Nothing of it changes once made (the lists
/// are copied into read-only ones), so every world of the process can race the same loaded course.
/// </summary>
public sealed class Course
{
    public required string FileName { get; init; }

    public required string Name { get; init; }

    public required EnvironmentKind Environment { get; init; }

    public required float RoadWidth { get; init; }

    public required float Verge { get; init; }

    public required RoadPath Road { get; init; }

    public required int Seed { get; init; }

    /// <summary>The light the course is raced in.</summary>
    public TimeOfDay TimeOfDay { get; init; }

    /// <summary>What the grid stands in (a <see cref="StartSettings"/> name), or null for a plain straight.</summary>
    public string? Setting { get; init; }

    public float HalfWidth => RoadWidth * 0.5f;

    /// <summary>Distance from the centre line to the barrier on either side.</summary>
    public float BarrierOffset => HalfWidth + Verge;

    public required float StartLine { get; init; }

    public required float FinishDistance { get; init; }

    /// <summary>Distance driven from the start line to the finish line.</summary>
    public float RaceLength => FinishDistance - StartLine;

    public required Pose StartLinePose { get; init; }

    /// <summary>Start slots in the order the spawner reads them: opponents first, the player's slot last.</summary>
    public required IReadOnlyList<Pose> StartSlots { get; init => field = [.. value]; }

    /// <summary>The route the ranking measures progress on: centre-line points in driving order.</summary>
    public required IReadOnlyList<Vector3> RankingRoute { get; init => field = [.. value]; }

    /// <summary>The computer drivers' routes, entries 0 (left of centre) and 1 (right of centre).</summary>
    public required IReadOnlyList<IReadOnlyList<Vector3>> OpponentRoutes { get; init => field = [.. value.Select(static r => (IReadOnlyList<Vector3>)[.. r])]; }

    public required TriggerBox FinishLine { get; init; }

    /// <summary>Opponents that drive in are held once they have parked; it lies just past the finish line.</summary>
    public required TriggerBox StopZone { get; init; }

    /// <summary>Checkpoint gates in driving order; empty on courses without a checkpoint chain.</summary>
    public required IReadOnlyList<TriggerBox> CheckpointGates { get; init => field = [.. value]; }

    public required IReadOnlyList<TriggerBox> BoostPickups { get; init => field = [.. value]; }

    public required IReadOnlyList<TriggerBox> MusicZones { get; init => field = [.. value]; }

    /// <summary>The stands near the finish and the zone across the road in front of them, when the course has a crowd.</summary>
    public required TriggerBox? CrowdZone { get; init; }

    public required IReadOnlyList<CourseProp> Props { get; init => field = [.. value]; }

    public required IReadOnlyList<CourseMovingProp> MovingProps { get; init => field = [.. value]; }
}
