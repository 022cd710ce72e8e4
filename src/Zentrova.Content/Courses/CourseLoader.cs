/*
 * Turns a course's JSON text into a finished Course. Load reads the text and passes it to Parse,
 * which deserializes it and passes the result to Build, so a caller can enter at whichever stage
 * it already has the input for. Build works in a fixed order: it checks the raw data, expands the
 * pieces into a road, checks that road, and only then turns distances along it into poses and
 * trigger boxes. The frozen serializer options are the only state shared between calls.
 */
using System.Numerics;
using System.Text.Json;
using Zentrova.Content.Courses.Data;

namespace Zentrova.Content.Courses;

/// <summary>Reads a course file, checks it and lays it out. Every failure names the file and what is wrong.</summary>
public static class CourseLoader
{
    /// <summary>
    /// Disallowing unmapped members makes a misspelt key fail with a JsonException instead of
    /// silently leaving its property at the default. Names match by exact case, so "roadWidth" is
    /// read and "RoadWidth" is refused.
    /// </summary>
    private static readonly JsonSerializerOptions Options = Frozen(new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    });

    // Frozen before any world reads a file with them: from then on nothing can change them, so one set serves every
    // world, and the contracts they work out for the file types are kept instead of worked out again for each file.
    private static JsonSerializerOptions Frozen(JsonSerializerOptions options)
    {
        // Without populateMissingResolver this call would throw, because the options set no type
        // resolver of their own.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Loads the course file at <paramref name="path"/>.</summary>
    /// <exception cref="CourseFormatException">The file is missing, unreadable or not a valid course.</exception>
    public static Course Load(string path)
    {
        var fileName = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            throw new CourseFormatException(fileName, "the course file is missing");
        }

        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            throw new CourseFormatException(fileName, $"the course file cannot be read ({ex.Message})", ex);
        }

        return Parse(json, fileName);
    }

    /// <summary>Checks and lays out a course from its JSON text; <paramref name="fileName"/> names it in faults.</summary>
    public static Course Parse(string json, string fileName)
    {
        CourseFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CourseFile>(json, Options);
        }
        catch (JsonException ex)
        {
            throw new CourseFormatException(fileName, $"not a valid course file: {ex.Message}", ex);
        }

        // The JSON text "null" deserializes to null without an exception, so it needs this test;
        // blank text already fails above with a JsonException.
        if (file is null)
        {
            throw new CourseFormatException(fileName, "the course file is empty");
        }

        return Build(file, fileName);
    }

    /// <summary>Checks and lays out a course already read into its file form.</summary>
    public static Course Build(CourseFile file, string fileName)
    {
        // The code below uses Start, Pieces, Finish and the names without null tests of its own,
        // so this check has to come first.
        var faults = CourseValidator.CheckData(file);
        if (faults.Count > 0)
        {
            throw new CourseFormatException(fileName, faults);
        }

        // Expand needs pieces with positive lengths and radii, and the layout check needs the
        // expanded road, which is why checking takes two passes.
        var road = RoadExpander.Expand(file.Start!, file.Pieces!);
        faults = CourseValidator.CheckLayout(file, road);
        if (faults.Count > 0)
        {
            throw new CourseFormatException(fileName, faults);
        }

        // The results are ignored here, so unknown text has to be stopped by the checks above: it
        // would turn into City for the environment and -1 for the time of day. A missing time of
        // day gives Default.
        CourseRules.TryParseEnvironment(file.Environment, out var environment);
        CourseRules.TryParseTimeOfDay(file.TimeOfDay, out var time);
        var halfWidth = file.RoadWidth * 0.5f;
        // Measured from the centre line: a road 12 wide with a verge of 3 gives a half width of 6,
        // a barrier at 9 and 18 across.
        var barrier = halfWidth + file.Verge;
        var finish = file.Finish!.Value;
        var across = barrier * 2f;

        var gates = new List<TriggerBox>();
        foreach (var at in file.Checkpoints ?? [])
        {
            gates.Add(CourseLayout.AcrossRoad(road, at, barrier, CourseLayout.GateHeight, CourseLayout.GateDepth));
        }

        var boosts = new List<TriggerBox>();
        foreach (var b in file.Boosts ?? [])
        {
            boosts.Add(new TriggerBox(road.PoseAt(b.At, b.Offset), new Vector3(2.5f, 1.5f, 2.5f), b.At));
        }

        var music = new List<TriggerBox>();
        foreach (var z in file.MusicZones ?? [])
        {
            music.Add(Zone(road, z, across));
        }

        var props = new List<CourseProp>();
        foreach (var p in file.Props ?? [])
        {
            var pose = road.PoseAt(p.At, p.Offset);
            // The file gives yaw in degrees relative to the road, while poses hold radians, so 90
            // adds a quarter turn to the road's heading at that distance.
            props.Add(new CourseProp(p.Kind!, pose with { Yaw = pose.Yaw + (p.Yaw * (MathF.PI / 180f)) }, p.At, p.Offset));
        }

        var movers = new List<CourseMovingProp>();
        foreach (var m in file.MovingProps ?? [])
        {
            var ground = road.PoseAt(m.At, m.Offset);
            var start = ground with { Position = ground.Position + new Vector3(0f, m.Height, 0f) };
            // A positive loop radius wins over any velocity. Otherwise Velocity must hold three
            // numbers, and the empty loop is what marks the prop as drifting. The loop is centred
            // on the start position, so the start itself is not one of its points.
            movers.Add(m.LoopRadius > 0f
                ? new CourseMovingProp(m.Kind!, start, Loop(start.Position, m.LoopRadius), m.Speed, Vector3.Zero)
                : new CourseMovingProp(m.Kind!, start, [], 0f, new Vector3(m.Velocity![0], m.Velocity[1], m.Velocity[2])));
        }

        // Missing lists have become empty ones by now, but a course without a crowd gets a null
        // CrowdZone, which readers must test for.
        return new Course
        {
            FileName = fileName,
            Name = file.Name!,
            Environment = environment,
            RoadWidth = file.RoadWidth,
            Verge = file.Verge,
            Road = road,
            Seed = file.Seed,
            TimeOfDay = time,
            Setting = file.Setting,
            StartLine = file.StartLine,
            FinishDistance = finish,
            StartLinePose = road.PoseAt(file.StartLine),
            StartSlots = CourseLayout.StartSlots(road, file.StartLine, halfWidth),
            RankingRoute = CourseLayout.RankingRoute(road, file.StartLine),
            OpponentRoutes =
            [
                CourseLayout.OpponentRoute(road, file.StartLine, halfWidth, -1),
                CourseLayout.OpponentRoute(road, file.StartLine, halfWidth, 1),
            ],
            FinishLine = CourseLayout.AcrossRoad(road, finish, barrier, 8f, CourseLayout.GateDepth),
            StopZone = CourseLayout.AcrossRoad(road, finish + CourseLayout.StopZoneGap, barrier, 4f, 10f),
            CheckpointGates = gates,
            BoostPickups = boosts,
            MusicZones = music,
            CrowdZone = file.Crowd is { } crowd ? Zone(road, crowd, across) : null,
            Props = props,
            MovingProps = movers,
        };
    }

    /// <summary>
    /// Centres the box on the middle of the stretch: At 100 with Length 40 gives a pose at 120. The
    /// box takes the road's heading there and stays straight even where the road bends.
    /// </summary>
    private static TriggerBox Zone(RoadPath road, ZoneData z, float across)
    {
        var mid = z.At + (z.Length * 0.5f);
        return new TriggerBox(road.PoseAt(mid), new Vector3(across, 6f, z.Length), mid);
    }

    private static Vector3[] Loop(Vector3 centre, float radius)
    {
        const int Points = 16;
        var loop = new Vector3[Points];
        for (var i = 0; i < Points; i++)
        {
            // Points lie 22.5 degrees apart at the centre's height, from +Z (i = 0) through +X (i
            // = 4). The first point is not repeated at the end, so whoever follows the loop must
            // join the last back to the first.
            var a = i * MathF.Tau / Points;
            loop[i] = centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        }

        return loop;
    }
}
