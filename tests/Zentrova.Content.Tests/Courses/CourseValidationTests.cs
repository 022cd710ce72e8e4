/*
 * Checks that the course loader accepts one reference course and refuses variants of it that are
 * each broken in one way. Valid is the base text, and Edit turns it into a changed copy for most
 * rows of BrokenCourses. A refusal must be a CourseFormatException that carries the file name both
 * as a property and at the start of its message. The expected messages quote distances and indexes
 * that follow from Valid, so a change to its numbers has to be carried over to the rows.
 */
using System.Text.Json.Nodes;
using Zentrova.Content.Courses;

namespace Zentrova.Content.Tests.Courses;

public sealed class CourseValidationTests
{
    /// <summary>A small course that passes every check: an S through two right-angle bends, 1600 m of racing.</summary>
    private const string Valid = """
        {
          "name": "Test Run",
          "environment": "desert",
          "roadWidth": 12,
          "verge": 3,
          "start": { "x": 0, "y": 0, "z": 0, "heading": 0 },
          "pieces": [
            { "straight": 300 },
            { "arc": 90, "radius": 100 },
            { "straight": 600 },
            { "arc": -90, "radius": 100 },
            { "straight": 700 }
          ],
          "startLine": 50,
          "finish": 1650,
          "checkpoints": [ 400, 900, 1400 ],
          "boosts": [ { "at": 500, "offset": 2 } ],
          "musicZones": [ { "at": 800, "length": 30 } ],
          "crowd": { "at": 1500, "length": 150 },
          "props": [ { "kind": "billboard", "at": 200, "offset": -20 } ],
          "movingProps": [ { "kind": "blimp", "at": 600, "offset": 100, "height": 80, "velocity": [ 1, 0, 1 ] } ]
        }
        """;

    [Fact]
    public void TheReferenceCourseIsValid()
    {
        var course = CourseLoader.Parse(Valid, "test.json");

        // From the start line at 50 m to the finish at 1650 m.
        Assert.Equal(1600f, course.RaceLength);
        Assert.Equal(3, course.CheckpointGates.Count);
        // The two right-angle bends of radius 100 together make half a circle, 314.2 m, so the
        // road is about 1914 m long.
        Assert.Equal(300f + (MathF.PI * 100f) + 600f + 700f, course.Road.Length, 1);
    }

    /// <summary>
    /// Each row holds a label, the JSON and a part of the expected message. Changes are chosen so
    /// that other limits still hold. The race that is too long also gets a 3000 m last straight, so
    /// its finish at 3200 m is still on the road and 3200 - 50 = 3150 m is the fault. A finish at
    /// 1850 m gives an allowed race of 1800 m but leaves only about 64 m behind it. The 270 degree
    /// arc sends the last straight across the first one, about 60 m before that one's end.
    /// </summary>
    public static TheoryData<string, string, string> BrokenCourses() => new()
    {
        { "course is not json", "{ this is not json", "not a valid course file" },
        { "a misspelt member", Edit(o => o["pieces"]![1]!["radus"] = 100), "radus" },
        { "an unknown environment", Edit(o => o["environment"] = "jungle"), "unknown environment 'jungle'" },
        { "no environment", Edit(o => o.Remove("environment")), "no environment" },
        { "a road too narrow", Edit(o => o["roadWidth"] = 5), "road width 5 m is outside" },
        { "no pieces", Edit(o => o["pieces"] = new JsonArray()), "the road has no pieces" },
        { "a piece both straight and arc", Edit(o => o["pieces"]![0]!["arc"] = 30), "piece 0 must be either a straight or an arc" },
        { "an arc without radius", Edit(o => o["pieces"]![1]!.AsObject().Remove("radius")), "piece 1: an arc needs both an angle and a radius" },
        { "a radius too sharp for the width", Edit(o => o["pieces"]![1]!["radius"] = 15), "piece 1: radius 15 m is too sharp for a 12 m road (at least 20 m)" },
        { "a race too short", Edit(o => o["finish"] = 1000), "race length 950 m from start line to finish is outside 1500 to 3000 m" },
        { "a race too long", Edit(o => { o["pieces"]![4]!["straight"] = 3000; o["finish"] = 3200; }), "race length 3150 m" },
        { "no finish", Edit(o => o.Remove("finish")), "no finish line" },
        { "no room past the finish", Edit(o => o["finish"] = 1850), "the stop zone needs at least 100 m" },
        { "no room for the grid", Edit(o => o["startLine"] = 20), "start line at 20 m leaves no room for the grid" },
        { "a checkpoint after the finish", Edit(o => o["checkpoints"]!.AsArray().Add(1700)), "checkpoint 3 at 1700 m is after the finish at 1650 m" },
        { "checkpoints out of order", Edit(o => o["checkpoints"]![1] = 300), "checkpoint 1 at 300 m does not follow checkpoint 0" },
        { "a checkpoint before the start", Edit(o => o["checkpoints"]![0] = 30), "checkpoint 0 at 30 m is before the start line" },
        { "a climb too steep", Edit(o => o["pieces"]![2]!["climb"] = 120), "piece 2 climbs at" },
        { "a boost off the asphalt", Edit(o => o["boosts"]![0]!["offset"] = 8), "boost 0 offset 8 m lies off the asphalt" },
        { "an unknown prop", Edit(o => o["props"]![0]!["kind"] = "volcano"), "prop 0 has unknown kind 'volcano'" },
        { "an unknown time of day", Edit(o => o["timeOfDay"] = "teatime"), "unknown time of day 'teatime'" },
        { "an unknown start setting", Edit(o => o["setting"] = "moonbase"), "unknown start setting 'moonbase'" },
        { "a prop inside the barriers", Edit(o => o["props"]![0]!["offset"] = 5), "stands inside the barriers" },
        { "a moving prop with no motion", Edit(o => o["movingProps"]![0]!.AsObject().Remove("velocity")), "needs either a loop radius with a speed or a velocity" },
        {
            "a road that comes back onto itself",
            Edit(o => o["pieces"] = JsonNode.Parse("""[ { "straight": 400 }, { "arc": 270, "radius": 60 }, { "straight": 1300 } ]""")),
            "comes within"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenCourses))]
    public void ABrokenCourseFailsWithTheFileNameAndTheFault(string what, string json, string fault)
    {
        // The file name is only a label here, as the text comes from the row; it differs from the
        // other test's name so that the checks below prove it was passed through.
        var ex = Assert.Throws<CourseFormatException>(() => CourseLoader.Parse(json, "course42.json"));

        Assert.Equal("course42.json", ex.FileName);
        Assert.StartsWith("course42.json: ", ex.Message, StringComparison.Ordinal);
        // Looks for a part of the message because rows quote only the words and numbers that
        // identify the fault. The label serves the failure text alone.
        Assert.True(ex.Message.Contains(fault, StringComparison.Ordinal), $"{what}: '{ex.Message}' does not say '{fault}'");
    }

    [Fact]
    public void AMissingFileFailsWithItsName()
    {
        // The folder is missing too, which .NET reports with a different exception than a missing
        // file; the loader must still answer with its own type.
        var ex = Assert.Throws<CourseFormatException>(() => CourseLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-folder", "course07.json")));

        // Compares the whole message, so the name must appear without its folder path.
        Assert.Equal("course07.json: the course file is missing", ex.Message);
    }

    /// <summary>
    /// Works on a fresh parse of Valid each time, so no row sees another's change. Setting a member
    /// that Valid lacks, such as timeOfDay, adds it, whereas a path through a missing member throws
    /// while the rows are being built.
    /// </summary>
    private static string Edit(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        change(root);
        return root.ToJsonString();
    }
}
