using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// Scatters an environment's scenery along both sides of the road: blocks of buildings and street lights in the
/// city, rocks and cacti in the desert, pine forest in the snow, pines and crags on the mountain. Nothing is put
/// where it would stand on any part of the road, in front of the stands or gantries, or on a landmark.
/// </summary>
public sealed class SceneryPlacer
{
    private static readonly ImmutableArray<Color32> FacadeTints =
    [
        new(255, 246, 232), new(222, 228, 240), new(238, 212, 192), new(204, 208, 220), new(246, 236, 204), new(214, 224, 214),
    ];

    private static readonly ImmutableArray<Color32> CarColours =
    [
        new(200, 40, 40), new(230, 230, 234), new(40, 44, 52), new(40, 90, 180), new(150, 150, 156), new(230, 180, 40), new(40, 120, 80),
    ];

    private static readonly ImmutableArray<Color32> Rock = [.. OpenRoadSettings.Strata(EnvironmentKind.Mountain)];

    private readonly Course course;
    private readonly MeshBuilder[]? spectators;
    private readonly TerrainField field;
    private readonly RoadIndex index;
    private readonly Func<int, LayeredBuilder> chunkFor;
    private readonly Random rng;
    private readonly List<(float From, float To, float Reach)> keepOut = [];
    private readonly List<(Vector3 At, float Room)> landmarks = [];
    private readonly List<(float From, float To, float Side)> sideStreets = [];
    private readonly List<(float From, float To, float Side)> promenades = [];
    private readonly List<StreetMover> movers = [];
    private readonly List<Vector3> lanes = [];

    public SceneryPlacer(Course course, TerrainField field, RoadIndex index, Func<int, LayeredBuilder> chunkFor, MeshBuilder[]? spectators = null)
    {
        this.spectators = spectators;
        this.course = course;
        this.field = field;
        this.index = index;
        this.chunkFor = chunkFor;
        rng = new Random(course.Seed);
        var b = course.BarrierOffset;
        keepOut.Add((course.StartLine - 6f, course.StartLine + 6f, b + 4f));
        keepOut.Add((course.FinishDistance - 6f, course.FinishDistance + 6f, b + 4f));
        if (course.CrowdZone is { } crowd)
        {
            var half = crowd.Size.Z * 0.5f;
            keepOut.Add((crowd.Distance - half - 4f, crowd.Distance + half + 4f, b + 14f));
        }

        if (course.Setting is { } setting)
        {
            var (from, to, reach) = StartSettingBuilder.Extent(setting);
            keepOut.Add((course.StartLine + from, course.StartLine + to, b + reach));
        }

        foreach (var p in course.Props)
        {
            landmarks.Add((p.Pose.Position, PropKinds.Landmarks.Contains(p.Kind) ? LandmarkBuilder.Room : 14f));
        }
    }

    /// <summary>How far behind the barrier a street light's post stands, metres.</summary>
    public const float StreetLightBehindBarrier = 0.6f;

    /// <summary>Number of scenery items placed.</summary>
    public int Placed { get; private set; }

    /// <summary>The town's own traffic and its walkers, for the scene to set moving.</summary>
    public IReadOnlyList<StreetMover> Movers => movers;

    /// <summary>Metres between the side streets that open off a city road, where its traffic lights stand.</summary>
    public const float JunctionSpacing = 230f;

    /// <summary>Half the width of a side street, metres.</summary>
    public const float SideStreetHalfWidth = 8f;

    /// <summary>How far behind the barrier the walkers keep, metres: the pavement between the parked cars and the shops.</summary>
    public const float WalkerBehindBarrier = 2.3f;

    /// <summary>How far behind the barrier the back street runs, between the front buildings and those behind them.</summary>
    public const float BackStreetBehindBarrier = 29f;

    public void Place(EnvironmentKind environment)
    {
        switch (environment)
        {
            case EnvironmentKind.City:
                City();
                break;
            case EnvironmentKind.Desert:
                Desert();
                break;
            case EnvironmentKind.Snow:
                Forest(snowy: true, spacing: 7f, rows: 4, chance: 0.55f);
                Scatter(14f, 0.25f, 3f, 60f, 2f, (lb, g, r) => NatureProps.Rock(lb[SurfaceKind.Scenery], g, 1f + (r * 2f), 1f + r, new Color32(200, 206, 216), r * 6f));
                break;
            default:
                Mountain();
                break;
        }
    }

    private void City()
    {
        var b = course.BarrierOffset;
        var road = course.Road;
        PlanStreets();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var row = 0; row < 2; row++)
            {
                var d = (float)rng.NextDouble() * 10f;
                while (d < road.Length)
                {
                    var lot = 18f + ((float)rng.NextDouble() * 14f);
                    var depth = 12f + ((float)rng.NextDouble() * (row == 0 ? 10f : 16f));
                    var tall = rng.NextDouble() < 0.12;
                    var height = row == 0
                        ? 9f + ((float)rng.NextDouble() * (tall ? 55f : 26f))
                        : 20f + ((float)rng.NextDouble() * (tall ? 70f : 40f));
                    var offset = b + 3f + (depth * 0.5f) + (row * 30f);
                    var at = d + (lot * 0.5f);
                    if (row == 0 && Within(sideStreets, d - 1.5f, d + lot + 1.5f, side))
                    {
                        d += lot;
                        continue;
                    }

                    var s = road.SampleAt(at);
                    var centre = s.At(side * offset);
                    if (Allowed(at, offset, centre) && Footprint(centre, s.Yaw, depth, lot - 3f, b + 1f) && !CrossesLane(centre, s.Yaw, depth, lot - 3f))
                    {
                        var ground = Ground(centre);
                        var wall = FacadeTints[rng.Next(FacadeTints.Length)];
                        var roof = Shapes.Shade(wall, 0.45f);
                        // A building measures its width across the road and its depth along it: the lot runs along the road,
                        // the depth back from it.
                        CityProps.Building(Chunk(at), ground, s.Yaw, depth, lot - 3f, height, wall, roof);
                        if (row == 0)
                        {
                            CityProps.ShopFront(Chunk(at), s.At(side * (offset - (depth * 0.5f) - 0.08f)) with { Y = ground.Y }, s.Yaw, -s.Right * side, lot - 6f, rng.Next(ShopSigns.Shops.Length));
                        }

                        Placed++;
                    }

                    d += lot;
                }
            }
        }

        var lightSide = 1f;
        for (var d = 10f; d < road.Length - 5f; d += 32f)
        {
            lightSide = -lightSide;
            var s = road.SampleAt(d);
            // Behind the barrier, the arm reaching over it: the cars meet the barrier, never the post.
            var offset = course.BarrierOffset + StreetLightBehindBarrier;
            var foot = s.At(lightSide * offset);
            if (!Allowed(d, offset, foot))
            {
                continue;
            }

            CityProps.StreetLight(Chunk(d), foot + new Vector3(0f, 0.15f, 0f), -s.Right * lightSide);
            Placed++;
        }

        Scatter(18f, 0.35f, 4f, 28f, 2.5f, (lb, g, r) => NatureProps.Bush(lb[SurfaceKind.Scenery], g, 1.2f + r, new Color32(58, 110, 56), r * 5f));
        Kerbside();
    }

    /// <summary>
    /// Life on the pavement behind the barriers: cars parked nose to tail, people on foot, and traffic lights whose
    /// arms reach high over the road.
    /// </summary>
    private void Kerbside()
    {
        var b = course.BarrierOffset;
        var road = course.Road;
        for (var d = 15f; d < road.Length - 10f; d += 6.5f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var s = road.SampleAt(d);
                var roll = rng.NextDouble();
                if (Within(promenades, d - 3f, d + 3f, side) || Within(sideStreets, d - 2.5f, d + 2.5f, side))
                {
                    continue;
                }

                if (roll < 0.42)
                {
                    var spot = s.At(side * (b + 1.7f));
                    if (Allowed(d, b + 1.7f, spot) && index.IsClear(spot, 1.1f, b))
                    {
                        CityProps.ParkedCar(Chunk(d)[SurfaceKind.Scenery], Ground(spot), s.Yaw + (side < 0 ? MathF.PI : 0f), CarColours[rng.Next(CarColours.Length)]);
                        Placed++;
                    }
                }
                else if (roll < 0.62)
                {
                    var spot = s.At(side * (b + 2.7f)) + (s.Forward * (float)rng.NextDouble() * 3f);
                    if (Allowed(d, b + 2.7f, spot) && index.IsClear(spot, 0.4f, b))
                    {
                        var crowd = spectators?[rng.Next(spectators.Length)] ?? Chunk(d)[SurfaceKind.Scenery];
                        TrackProps.Person(crowd, Ground(spot), s.Yaw - (side * MathF.PI * 0.5f) + (((float)rng.NextDouble() - 0.5f) * 1.2f), rng);
                        Placed++;
                    }
                }
            }
        }

        // Each light stands at the near corner of its side street.
        for (var d = 140f - SideStreetHalfWidth - 1.5f; d < road.Length - 40f; d += JunctionSpacing)
        {
            var s = road.SampleAt(d);
            var foot = s.At(b + 0.9f);
            if (Allowed(d, b + 0.9f, foot) && index.IsClear(foot, 0.3f, b))
            {
                CityProps.TrafficLight(Chunk(d), Ground(foot), s.Yaw, b * 0.55f, (int)(d / JunctionSpacing) % 3);
                Placed++;
            }
        }
    }

    /// <summary>
    /// Where the town's life goes, before any building: a side street on both sides at each traffic light, with two
    /// cars of its own crossing on the back street beyond it, and stretches of pavement where people walk to and fro.
    /// </summary>
    private void PlanStreets()
    {
        var b = course.BarrierOffset;
        var road = course.Road;
        var life = new Random(course.Seed + 5);
        var kit = new SettingKit(course, field, index, Chunk);
        for (var j = 140f; j < road.Length - 40f; j += JunctionSpacing)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                if (!Allowed(j, b + 1f, road.SampleAt(j).At(side * (b + 1f))))
                {
                    continue;
                }

                sideStreets.Add((j - SideStreetHalfWidth, j + SideStreetHalfWidth, side));
                kit.Lay(j - SideStreetHalfWidth + 1f, j + SideStreetHalfWidth - 1f, side * (b + 0.4f), side * (b + BackStreetBehindBarrier + 4f), new Color32(62, 62, 68), 0.04f);
                for (var lane = 0; lane < 2; lane++)
                {
                    // Each keeps to its right: the one heading the way the course runs drives right of the back street's
                    // middle (the larger offset), the other left of it.
                    var along = lane == 0 ? 1f : -1f;
                    var offset = (side * (b + BackStreetBehindBarrier)) + (along * 1.6f);
                    var path = Path(j - 56f, j + 56f, offset, 8f, 2.5f);
                    if (path == null)
                    {
                        break;
                    }

                    if (along < 0f)
                    {
                        path.Reverse();
                    }

                    // Half-way points too, so nothing slips in between two points of a lane.
                    for (var p = 0; p < path.Count; p++)
                    {
                        lanes.Add(path[p]);
                        if (p + 1 < path.Count)
                        {
                            lanes.Add(Vector3.Lerp(path[p], path[p + 1], 0.5f));
                        }
                    }

                    movers.Add(new StreetMover(StreetMoverKind.Car, path, 8f + ((float)life.NextDouble() * 4f), (float)life.NextDouble(), life.Next(StreetLifeMeshes.Variants)));
                }
            }
        }

        for (var d = 60f; d < road.Length - 60f; d += 70f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var length = 22f + ((float)life.NextDouble() * 14f);
                if (life.NextDouble() > 0.6 || Within(sideStreets, d - 2f, d + length + 2f, side))
                {
                    continue;
                }

                var path = Path(d, d + length, side * (b + WalkerBehindBarrier), 4f, 0.4f);
                if (path == null)
                {
                    continue;
                }

                promenades.Add((d - 2f, d + length + 2f, side));
                var groups = 1 + life.Next(2);
                for (var g = 0; g < groups; g++)
                {
                    movers.Add(new StreetMover(StreetMoverKind.Walkers, path, 1.1f + ((float)life.NextDouble() * 0.5f), (float)life.NextDouble(), life.Next(StreetLifeMeshes.Variants)));
                }
            }
        }
    }

    /// <summary>
    /// Points on the ground every <paramref name="step"/> metres from <paramref name="from"/> to <paramref name="to"/>
    /// at <paramref name="offset"/> beside the road, or none when any of them, or the way between two, comes within
    /// <paramref name="radius"/> of the road's barriers or stands in a start setting, before the stands or on a landmark.
    /// </summary>
    private List<Vector3>? Path(float from, float to, float offset, float step, float radius)
    {
        var road = course.Road;
        var b = course.BarrierOffset;
        if (from < 0f || to > road.Length)
        {
            return null;
        }

        var points = new List<Vector3>();
        for (var d = from; d <= to + 0.01f; d += step * 0.5f)
        {
            var p = road.SampleAt(d).At(offset);
            if (!Allowed(d, MathF.Abs(offset), p, clearOfLanes: false) || !index.IsClear(p, radius, b))
            {
                return null;
            }

            // Every other probe is a point of the path; those between check the way from one to the next.
            if (((int)MathF.Round((d - from) / (step * 0.5f)) & 1) == 0)
            {
                points.Add(Ground(p));
            }
        }

        return points.Count >= 2 ? points : null;
    }

    private static bool Within(List<(float From, float To, float Side)> stretches, float from, float to, float side)
    {
        foreach (var (f, t, s) in stretches)
        {
            if (s == side && from < t && to > f)
            {
                return true;
            }
        }

        return false;
    }

    private void Desert()
    {
        Scatter(8f, 0.4f, 3f, 120f, 3f, (lb, g, r) =>
        {
            var size = 1f + (r * r * 7f);
            var tone = (byte)(150 + (r * 40f));
            NatureProps.Rock(lb[SurfaceKind.Scenery], g, size, size * (0.6f + r), new Color32(tone, (byte)(tone * 0.62f), (byte)(tone * 0.45f)), r * 9f);
        });
        Scatter(11f, 0.35f, 3f, 70f, 2f, (lb, g, r) => NatureProps.Cactus(lb[SurfaceKind.Scenery], g, 3f + (r * 5f), r * 7f));
        Scatter(9f, 0.3f, 2f, 40f, 1.5f, (lb, g, r) => NatureProps.Bush(lb[SurfaceKind.Scenery], g, 0.6f + r, new Color32(140, 130, 70), r * 4f));
    }

    private void Mountain()
    {
        Forest(snowy: false, spacing: 9f, rows: 3, chance: 0.45f);
        var road = course.Road;
        var b = course.BarrierOffset;
        for (var d = 0f; d < road.Length; d += 14f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var s = road.SampleAt(d);
                var probe = s.At(side * (field.RampEnd + 5f));
                var rise = field.Height(probe.X, probe.Z) - s.Position.Y;
                if (rise < 10f || rng.NextDouble() > 0.7)
                {
                    continue;
                }

                // A crag's layers spread a little past its size; the road's samples lie a few metres apart.
                var size = 6f + ((float)rng.NextDouble() * 6f);
                var reach = (size * 1.15f) + 1.5f;
                var offset = b + reach + ((float)rng.NextDouble() * 14f);
                var centre = s.At(side * offset);
                if (!Allowed(d, offset, centre) || !index.IsClear(centre, reach, b))
                {
                    continue;
                }

                NatureProps.Crag(Chunk(d)[SurfaceKind.Scenery], Ground(centre), size, size + (rise * 0.6f), Rock, rng);
                Placed++;
            }
        }

        Scatter(16f, 0.3f, 4f, 60f, 2.5f, (lb, g, r) => NatureProps.Rock(lb[SurfaceKind.Scenery], g, 1.5f + (r * 3f), 1.5f + (r * 2.5f), new Color32(128, 124, 118), r * 7f));
    }

    private void Forest(bool snowy, float spacing, int rows, float chance)
    {
        Scatter(spacing / rows, chance, 3f, 26f + (rows * 14f), 3f, (lb, g, r) => NatureProps.Pine(lb[SurfaceKind.Scenery], g, 7f + (r * 9f), snowy, r * 6f));
    }

    /// <summary>Every <paramref name="spacing"/> metres each side tries, with the given chance, one item at a random distance out.</summary>
    private void Scatter(float spacing, float chance, float minOut, float maxOut, float radius, Action<LayeredBuilder, Vector3, float> add)
    {
        var road = course.Road;
        var b = course.BarrierOffset;
        for (var d = 0f; d < road.Length; d += spacing)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                if (rng.NextDouble() > chance)
                {
                    continue;
                }

                var at = d + ((float)rng.NextDouble() * spacing);
                var r = (float)rng.NextDouble();
                var offset = b + radius + minOut + (((float)rng.NextDouble() * (float)rng.NextDouble()) * (maxOut - minOut));
                var s = road.SampleAt(at);
                var centre = s.At(side * offset);
                if (!Allowed(at, offset, centre) || !index.IsClear(centre, radius, b))
                {
                    continue;
                }

                add(Chunk(at), Ground(centre), r);
                Placed++;
            }
        }
    }

    private bool Allowed(float distance, float offset, Vector3 point, bool clearOfLanes = true)
    {
        foreach (var (from, to, reach) in keepOut)
        {
            if (distance >= from && distance <= to && offset < reach)
            {
                return false;
            }
        }

        foreach (var (l, room) in landmarks)
        {
            if (Vector2.DistanceSquared(new Vector2(l.X, l.Z), new Vector2(point.X, point.Z)) < room * room)
            {
                return false;
            }
        }

        return !clearOfLanes || !OnLane(point, LaneRoom);
    }

    /// <summary>Metres from the middle of the back street's lanes that nothing stands in.</summary>
    private const float LaneRoom = 4.5f;

    /// <summary>True when the town's traffic passes within <paramref name="room"/> of <paramref name="point"/>.</summary>
    private bool OnLane(Vector3 point, float room)
    {
        foreach (var l in lanes)
        {
            if (Vector2.DistanceSquared(new Vector2(l.X, l.Z), new Vector2(point.X, point.Z)) < room * room)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the town's traffic passes through a building's footprint or within a metre and a half of it.</summary>
    private bool CrossesLane(Vector3 centre, float yaw, float width, float depth)
    {
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var fwd = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        foreach (var l in lanes)
        {
            var d = l - centre;
            // Lane points lie 4 m apart: the margin covers the way between two.
            if (MathF.Abs(Vector3.Dot(d, right)) < (width * 0.5f) + 3.5f && MathF.Abs(Vector3.Dot(d, fwd)) < (depth * 0.5f) + 3.5f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the corners and centre of a footprint all keep <paramref name="clearance"/> from the road.</summary>
    private bool Footprint(Vector3 centre, float yaw, float width, float depth, float clearance)
    {
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * (width * 0.5f);
        var fwd = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * (depth * 0.5f);
        return index.IsClear(centre, 0f, clearance)
            && index.IsClear(centre + right + fwd, 0f, clearance)
            && index.IsClear(centre + right - fwd, 0f, clearance)
            && index.IsClear(centre - right + fwd, 0f, clearance)
            && index.IsClear(centre - right - fwd, 0f, clearance);
    }

    private Vector3 Ground(Vector3 p) => new(p.X, field.Height(p.X, p.Z), p.Z);

    private LayeredBuilder Chunk(float distance) => chunkFor(course.Road.IndexAt(distance));
}
