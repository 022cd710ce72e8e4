/*
 * Collects the faults of a course as readable sentences instead of throwing; an empty list means
 * that pass found nothing. CheckData comes first, because RoadExpander.Expand relies on positive
 * lengths and radii, and the RoadPath it builds is what CheckLayout measures against. Both passes
 * carry on after a fault, so one run can report several, and their private helpers append to the
 * same list. No state is kept between calls.
 */
using System.Globalization;
using Zentrova.Content.Courses.Data;

namespace Zentrova.Content.Courses;

/// <summary>
/// Checks a course file in two passes: the data as written (before the road can be laid out), then the laid-out
/// road (lengths, grades, the road coming back onto itself, placements along it). Each fault is one sentence.
/// </summary>
public static class CourseValidator
{
    /// <summary>Faults that keep the road from being laid out at all.</summary>
    public static List<string> CheckData(CourseFile file)
    {
        var faults = new List<string>();
        if (string.IsNullOrWhiteSpace(file.Name))
        {
            faults.Add("the course has no name");
        }

        if (file.Environment is null)
        {
            faults.Add("no environment (city, desert, snow or mountain)");
        }
        else if (!CourseRules.TryParseEnvironment(file.Environment, out _))
        {
            faults.Add($"unknown environment '{file.Environment}' (city, desert, snow or mountain)");
        }

        if (!CourseRules.TryParseTimeOfDay(file.TimeOfDay, out _))
        {
            faults.Add($"unknown time of day '{file.TimeOfDay}' (morning, noon, afternoon, sunset, dusk, night or overcast)");
        }

        if (file.Setting is not null && !StartSettings.All.Contains(file.Setting))
        {
            faults.Add($"unknown start setting '{file.Setting}' ({string.Join(", ", StartSettings.All)})");
        }

        // The range pattern is false for NaN, so that is a fault too. The piece checks below reuse
        // the result.
        var widthOk = file.RoadWidth is >= CourseRules.MinRoadWidth and <= CourseRules.MaxRoadWidth;
        if (!widthOk)
        {
            faults.Add($"road width {F(file.RoadWidth)} m is outside {F(CourseRules.MinRoadWidth)} to {F(CourseRules.MaxRoadWidth)} m");
        }

        if (file.Verge is < 0f or > CourseRules.MaxVerge || !float.IsFinite(file.Verge))
        {
            faults.Add($"verge {F(file.Verge)} m is outside 0 to {F(CourseRules.MaxVerge)} m");
        }

        if (file.Start is null)
        {
            faults.Add("no start pose");
        }
        else if (!float.IsFinite(file.Start.X) || !float.IsFinite(file.Start.Y) || !float.IsFinite(file.Start.Z) || !float.IsFinite(file.Start.Heading))
        {
            faults.Add("the start pose is not a finite point and heading");
        }

        // Without a piece the expansion yields a single sample, and RoadPath throws on fewer than
        // two.
        if (file.Pieces is null || file.Pieces.Count == 0)
        {
            faults.Add("the road has no pieces");
        }
        else
        {
            for (var i = 0; i < file.Pieces.Count; i++)
            {
                // A width out of range is replaced by the smallest allowed one, so it does not
                // also cause misleading radius faults.
                CheckPiece(file.Pieces[i], i, widthOk ? file.RoadWidth : CourseRules.MinRoadWidth, faults);
            }
        }

        // Reported here because CheckLayout reads a missing finish as 0 m and would complain about
        // the race length instead.
        if (file.Finish is null)
        {
            faults.Add("no finish line");
        }

        return faults;
    }

    /// <summary>Faults of the laid-out road and of everything placed along it.</summary>
    public static List<string> CheckLayout(CourseFile file, RoadPath road)
    {
        var faults = new List<string>();
        var halfWidth = file.RoadWidth * 0.5f;
        // Distance from the centre line to the barrier on either side: a 12 m road with a 3 m
        // verge gives 6 + 3 = 9 m.
        var barrier = halfWidth + file.Verge;
        var finish = file.Finish ?? 0f;
        var startLine = file.StartLine;

        if (startLine < CourseLayout.MinStartLine)
        {
            faults.Add($"start line at {F(startLine)} m leaves no room for the grid behind it (at least {F(CourseLayout.MinStartLine)} m)");
        }

        var raceLength = finish - startLine;
        if (raceLength is < CourseRules.MinRaceLength or > CourseRules.MaxRaceLength)
        {
            faults.Add($"race length {F(raceLength)} m from start line to finish is outside {F(CourseRules.MinRaceLength)} to {F(CourseRules.MaxRaceLength)} m");
        }

        if (finish + CourseLayout.MinRunOut > road.Length)
        {
            faults.Add($"the road ends {F(road.Length - finish)} m after the finish; the stop zone needs at least {F(CourseLayout.MinRunOut)} m");
        }

        CheckGrades(road, faults);
        CheckSeparation(file, road, faults);

        var checkpoints = file.Checkpoints ?? [];
        for (var i = 0; i < checkpoints.Count; i++)
        {
            var at = checkpoints[i];
            if (at >= finish)
            {
                faults.Add($"checkpoint {i} at {F(at)} m is after the finish at {F(finish)} m");
            }
            else if (at <= startLine)
            {
                faults.Add($"checkpoint {i} at {F(at)} m is before the start line at {F(startLine)} m");
            }

            // Comparing with the previous entry enforces order as well as spacing: 300 m followed
            // by 250 m fails just as two gates set too close do.
            if (i > 0 && at < checkpoints[i - 1] + CourseRules.MinCheckpointGap)
            {
                faults.Add($"checkpoint {i} at {F(at)} m does not follow checkpoint {i - 1} at {F(checkpoints[i - 1])} m by at least {F(CourseRules.MinCheckpointGap)} m");
            }
        }

        var boosts = file.Boosts ?? [];
        for (var i = 0; i < boosts.Count; i++)
        {
            var b = boosts[i];
            if (b.At <= startLine || b.At >= finish)
            {
                faults.Add($"boost {i} at {F(b.At)} m is not between the start line and the finish");
            }

            // A boost must be centred at least 1 m inside the asphalt edge: on a 12 m road,
            // offsets from -5 to 5 m pass.
            if (MathF.Abs(b.Offset) > halfWidth - 1f)
            {
                faults.Add($"boost {i} offset {F(b.Offset)} m lies off the asphalt (half width {F(halfWidth)} m)");
            }
        }

        var zones = file.MusicZones ?? [];
        for (var i = 0; i < zones.Count; i++)
        {
            CheckZone(zones[i], $"music zone {i}", road, faults);
        }

        if (file.Crowd is { } crowd)
        {
            CheckZone(crowd, "the crowd", road, faults);
        }

        var props = file.Props ?? [];
        for (var i = 0; i < props.Count; i++)
        {
            var p = props[i];
            if (p.Kind is null || !PropKinds.Static.Contains(p.Kind))
            {
                faults.Add($"prop {i} has unknown kind '{p.Kind}' ({string.Join(", ", PropKinds.Static)})");
                continue;
            }

            CheckAlong(p.At, $"prop {i} ({p.Kind})", road, faults);
            // An arch must sit on the centre line, give or take 1 cm. Other kinds stand at least 2
            // m beyond the barrier: if that is 9 m out, 11 and -11 m are the nearest offsets
            // allowed.
            if (p.Kind == PropKinds.Arch)
            {
                if (MathF.Abs(p.Offset) > 0.01f)
                {
                    faults.Add($"prop {i} (arch) must span the road at offset 0, not {F(p.Offset)} m");
                }
            }
            else if (MathF.Abs(p.Offset) < barrier + 2f)
            {
                faults.Add($"prop {i} ({p.Kind}) at offset {F(p.Offset)} m stands inside the barriers (at least {F(barrier + 2f)} m out)");
            }
            else if (road.Count > 1 && !ClearOfRoad(road, road.PoseAt(p.At, p.Offset).Position, barrier + 2f))
            {
                // Where the road bends back, a large offset can land on another stretch. PoseAt
                // clamps the distance, so a prop already reported as off the road is tested from
                // the nearest road end.
                faults.Add($"prop {i} ({p.Kind}) at {F(p.At)} m stands on another part of the road");
            }
        }

        var movers = file.MovingProps ?? [];
        for (var i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            if (m.Kind is null || !PropKinds.Moving.Contains(m.Kind))
            {
                faults.Add($"moving prop {i} has unknown kind '{m.Kind}' ({string.Join(", ", PropKinds.Moving)})");
                continue;
            }

            CheckAlong(m.At, $"moving prop {i} ({m.Kind})", road, faults);
            var loops = m.LoopRadius > 0f && m.Speed > 0f;
            var drifts = m.Velocity is { Length: 3 };
            // Exactly one motion must be given, so equal flags are a fault. Radius 40 with speed 0
            // and no velocity leaves both false; radius 40, speed 10 and a three-number velocity
            // make both true.
            if (loops == drifts)
            {
                faults.Add($"moving prop {i} ({m.Kind}) needs either a loop radius with a speed or a velocity of three numbers");
            }

            if (m.Height < 0f)
            {
                faults.Add($"moving prop {i} ({m.Kind}) is below the ground (height {F(m.Height)} m)");
            }
        }

        return faults;
    }

    private static void CheckPiece(PieceData p, int i, float width, List<string> faults)
    {
        var isStraight = p.Straight is not null;
        // Either arc value marks the piece as an arc, so a half-written one gets the more exact
        // message further down.
        var isArc = p.Arc is not null || p.Radius is not null;
        if (isStraight == isArc)
        {
            faults.Add($"piece {i} must be either a straight or an arc");
            return;
        }

        // Climbs are summed into the height knots, so one NaN or infinity would spoil the heights
        // that follow.
        if (!float.IsFinite(p.Climb))
        {
            faults.Add($"piece {i} has no finite climb");
        }

        if (isStraight)
        {
            if (p.Straight is not > 0f || !float.IsFinite(p.Straight.Value))
            {
                faults.Add($"piece {i}: straight length {F(p.Straight ?? 0f)} m is not positive");
            }

            return;
        }

        if (p.Arc is null || p.Radius is null)
        {
            faults.Add($"piece {i}: an arc needs both an angle and a radius");
            return;
        }

        // A zero angle would give a piece of no length. The sign only picks the side, so the limit
        // applies to the absolute value.
        if (p.Arc.Value == 0f || MathF.Abs(p.Arc.Value) > CourseRules.MaxArcDegrees || !float.IsFinite(p.Arc.Value))
        {
            faults.Add($"piece {i}: arc angle {F(p.Arc.Value)} degrees is outside 0 to {F(CourseRules.MaxArcDegrees)} either way");
        }

        var min = CourseRules.MinRadius(width);
        // Written as a negation so that a NaN radius, which fails the comparison, is reported as
        // well.
        if (!(p.Radius.Value >= min))
        {
            faults.Add($"piece {i}: radius {F(p.Radius.Value)} m is too sharp for a {F(width)} m road (at least {F(min)} m)");
        }
    }

    /// <summary>
    /// Divides the height change between neighbouring samples by the ground distance: 0.3 m over 3
    /// m is 10 %. Ups and downs count alike. Stopping at the first steep spot keeps one steep piece
    /// from repeating the fault for sample after sample.
    /// </summary>
    private static void CheckGrades(RoadPath road, List<string> faults)
    {
        for (var i = 1; i < road.Count; i++)
        {
            var a = road[i - 1];
            var b = road[i];
            var run = b.Distance - a.Distance;
            if (run <= 1e-3f)
            {
                continue;
            }

            var grade = MathF.Abs(b.Position.Y - a.Position.Y) / run;
            if (grade > CourseRules.MaxGrade)
            {
                var piece = road.PieceAt(a.Distance);
                faults.Add($"piece {piece} climbs at {F(grade * 100f)} % near {F(a.Distance)} m (at most {F(CourseRules.MaxGrade * 100f)} %)");
                return;
            }
        }
    }

    /// <summary>
    /// Compares pairs of samples on the ground plan and stops at the first pair too close. Height
    /// is left out, so a road crossing over itself on a bridge is a fault too. The work grows with
    /// the square of the sample count.
    /// </summary>
    private static void CheckSeparation(CourseFile file, RoadPath road, List<string> faults)
    {
        var min = CourseRules.MinSeparation(file.RoadWidth);
        var span = CourseRules.NeighbourSpan(file.RoadWidth);
        var min2 = min * min;
        for (var i = 0; i < road.Count; i++)
        {
            var a = road[i];
            for (var j = i + 1; j < road.Count; j++)
            {
                var b = road[j];
                // Samples near each other along the road are naturally close on the ground, so
                // only pairs at least the neighbour span apart count.
                if (b.Distance - a.Distance < span)
                {
                    continue;
                }

                var dx = a.Position.X - b.Position.X;
                var dz = a.Position.Z - b.Position.Z;
                var d2 = (dx * dx) + (dz * dz);
                if (d2 < min2)
                {
                    faults.Add($"the road at {F(b.Distance)} m comes within {F(MathF.Sqrt(d2))} m of itself at {F(a.Distance)} m (at least {F(min)} m apart)");
                    return;
                }
            }
        }
    }

    /// <summary>
    /// The whole stretch must fit: a zone at 100 m over 50 m needs a road of at least 150 m. The
    /// negated length test also catches NaN.
    /// </summary>
    private static void CheckZone(ZoneData z, string what, RoadPath road, List<string> faults)
    {
        if (!(z.Length > 0f))
        {
            faults.Add($"{what} has no length");
        }

        if (z.At < 0f || z.At + z.Length > road.Length)
        {
            faults.Add($"{what} from {F(z.At)} m over {F(z.Length)} m does not lie on the road (length {F(road.Length)} m)");
        }
    }

    private static void CheckAlong(float at, string what, RoadPath road, List<string> faults)
    {
        if (at < 0f || at > road.Length)
        {
            faults.Add($"{what} at {F(at)} m is off the road (length {F(road.Length)} m)");
        }
    }

    /// <summary>
    /// Measures on the ground plan to the samples themselves, including those of the stretch the
    /// prop was placed from. A distance equal to the clearance counts as clear.
    /// </summary>
    private static bool ClearOfRoad(RoadPath road, System.Numerics.Vector3 point, float clearance)
    {
        var c2 = clearance * clearance;
        for (var i = 0; i < road.Count; i++)
        {
            var p = road[i].Position;
            var dx = p.X - point.X;
            var dz = p.Z - point.Z;
            if ((dx * dx) + (dz * dz) < c2)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Prints at most one decimal, with a point whatever the machine's culture. Rounding can make a
    /// value look equal to its limit: 2.96 prints as 3.
    /// </summary>
    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
