using System.Numerics;

namespace Zentrova.Content.Courses;

/// <summary>Derives the start grid, the routes and the trigger volumes of a course from its road.</summary>
public static class CourseLayout
{
    /// <summary>Number of start slots: four opponents and the player.</summary>
    public const int SlotCount = 5;

    /// <summary>Gap from the start line to the front row of the grid.</summary>
    public const float FirstRowGap = 6f;

    public const float RowSpacing = 8f;

    /// <summary>The right-hand car of a row stands this much further back, so the rows are staggered.</summary>
    public const float Stagger = 3f;

    /// <summary>Road a course needs behind its start line for the grid and a wall behind it.</summary>
    public const float MinStartLine = 40f;

    /// <summary>Road a course needs past its finish line for the stop zone and a run-out.</summary>
    public const float MinRunOut = 100f;

    public const float StopZoneGap = 45f;

    public const float RankingStep = 10f;

    public const float OpponentStep = 6f;

    public const float GateHeight = 7f;

    public const float GateDepth = 4f;

    /// <summary>
    /// Two lanes behind the start line, front row first; the player's slot, last, is alone in the back row at the
    /// centre of the road.
    /// </summary>
    public static Pose[] StartSlots(RoadPath road, float startLine, float halfWidth)
    {
        var slots = new Pose[SlotCount];
        for (var k = 0; k < SlotCount; k++)
        {
            slots[k] = road.PoseAt(startLine - SlotBack(k), SlotOffset(k, halfWidth));
        }

        return slots;
    }

    /// <summary>How far behind the start line slot <paramref name="slot"/> stands.</summary>
    public static float SlotBack(int slot) =>
        slot == SlotCount - 1 ? PlayerSlotBack : FirstRowGap + ((slot / 2) * RowSpacing) + (slot % 2 == 1 ? Stagger : 0f);

    /// <summary>Lateral offset of slot <paramref name="slot"/>: left lane, right lane, and the player's at the centre.</summary>
    public static float SlotOffset(int slot, float halfWidth)
    {
        if (slot == SlotCount - 1)
        {
            return 0f;
        }

        var lane = MathF.Min(3.5f, halfWidth * 0.45f);
        return slot % 2 == 1 ? lane : -lane;
    }

    /// <summary>How far behind the start line the player's slot is.</summary>
    public static float PlayerSlotBack => FirstRowGap + (((SlotCount - 1) / 2) * RowSpacing);

    /// <summary>Where both the ranking and the opponent routes begin: a little behind the back of the grid.</summary>
    public static float RouteStart(float startLine) => MathF.Max(0f, startLine - PlayerSlotBack - 10f);

    /// <summary>Centre-line points, evenly spaced at most <see cref="RankingStep"/> apart, from behind the grid to the end of the road.</summary>
    public static Vector3[] RankingRoute(RoadPath road, float startLine)
    {
        var points = new List<Vector3>();
        var from = RouteStart(startLine);
        var end = road.Length - 2f;
        var count = (int)MathF.Ceiling((end - from) / RankingStep);
        for (var i = 0; i <= count; i++)
        {
            points.Add(road.PoseAt(from + ((end - from) * i / count)).Position);
        }

        return [.. points];
    }

    /// <summary>
    /// A line for the computer drivers on one side of the centre (side -1 left, +1 right) that drifts towards the
    /// inside of every bend, by the curvature averaged over the bend's approach and exit.
    /// </summary>
    public static Vector3[] OpponentRoute(RoadPath road, float startLine, float halfWidth, int side)
    {
        var baseOffset = side * halfWidth * 0.35f;
        var maxShift = halfWidth * 0.35f;
        var limit = halfWidth - 1.8f;
        var points = new List<Vector3>();
        var from = RouteStart(startLine);
        var end = road.Length - 2f;
        for (var d = from; d < end + (OpponentStep * 0.5f); d += OpponentStep)
        {
            var at = MathF.Min(d, end);
            var k = AverageCurvature(road, at, 40f);
            var shift = Math.Clamp(k * 220f, -maxShift, maxShift);
            var offset = Math.Clamp(baseOffset + shift, -limit, limit);
            points.Add(road.PoseAt(at, offset).Position);
        }

        return [.. points];
    }

    public static TriggerBox AcrossRoad(RoadPath road, float distance, float barrierOffset, float height, float depth) =>
        new(road.PoseAt(distance), new Vector3(barrierOffset * 2f, height, depth), distance);

    private static float AverageCurvature(RoadPath road, float at, float halfSpan)
    {
        var sum = 0f;
        const int Taps = 9;
        for (var i = 0; i < Taps; i++)
        {
            var d = at - halfSpan + (2f * halfSpan * i / (Taps - 1));
            sum += road.SampleAt(d).Curvature;
        }

        return sum / Taps;
    }
}
