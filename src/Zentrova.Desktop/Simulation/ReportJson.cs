/*
 * Turns one finished race report into a single JSON object for scripts to read. Line writes the
 * race's settings first, then the result, the cars in the order the report holds them, and last
 * the optional ghost and wall-time fields. The two WriteOrNull helpers keep a missing figure in
 * the object as null, so its key is still there to read. Nothing is kept between calls, and the
 * caller adds the line break that parts one race from the next.
 */
using System.Text;
using System.Text.Json;

namespace Zentrova.Desktop.Simulation;

/// <summary>The report as JSON: one object per race on one line. The wall-time fields are left out unless asked for.</summary>
public static class ReportJson
{
    public static string Line(RaceReport report, bool wallTime)
    {
        ArgumentNullException.ThrowIfNull(report);
        var race = report.Race;
        using var buffer = new MemoryStream();
        // The writer has its own block because it holds output back until it is flushed, and
        // disposing it does that. Reading the buffer inside the block could give cut-off or empty
        // JSON.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("race", race.Index);
            w.WriteNumber("races", race.Count);
            w.WriteNumber("seed", race.Seed);
            w.WriteNumber("mode", race.Race.Mode);
            w.WriteNumber("level", race.Race.Level);
            w.WriteNumber("course", report.Course);
            w.WriteString("environment", report.Environment);
            w.WriteString("type", report.Type.ToString());
            w.WriteNumber("car", report.Car);
            w.WriteNumber("opponents", race.Opponents);
            w.WriteNumber("fps", race.FramesPerSecond);
            w.WriteString("result", report.Result);
            // The place binds to the int overload and the race time to the double one. Both are
            // null when the race ended without a result.
            WriteOrNull(w, "place", report.PlayerPlace);
            WriteOrNull(w, "raceSeconds", report.RaceSeconds);
            w.WriteNumber("simulatedSeconds", report.SimulatedSeconds);
            w.WriteStartArray("cars");
            foreach (var car in report.Cars)
            {
                w.WriteStartObject();
                w.WriteString("raceName", car.RaceName);
                w.WriteBoolean("player", car.IsPlayer);
                w.WriteString("driver", car.Driver);
                w.WriteString("car", car.CarName);
                WriteOrNull(w, "finishSeconds", car.FinishSeconds);
                w.WriteNumber("place", car.Place);
                w.WriteNumber("topSpeedKmh", car.TopSpeedKmh);
                w.WriteNumber("distanceMetres", car.DistanceMetres);
                w.WriteNumber("recoveriesBeforeFinish", car.RecoveriesBeforeFinish);
                w.WriteNumber("recoveriesAfterFinish", car.RecoveriesAfterFinish);
                w.WriteNumber("offAsphaltSeconds", car.OffAsphaltSeconds);
                w.WriteNumber("worstTrackerLag", car.WorstTrackerLag);
                w.WriteNumber("stuckThrottleSeconds", car.StuckThrottleSeconds);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            // Unlike the nullable figures, a missing ghost leaves out the whole key, so readers
            // must test for it.
            if (report.Ghost is { } ghost)
            {
                w.WriteStartObject("ghost");
                w.WriteString("file", ghost.File);
                w.WriteNumber("ghostSeconds", ghost.GhostSeconds);
                // Null when the player's run did not finish, though the splits reached before then
                // are still listed below.
                WriteOrNull(w, "gapSeconds", ghost.GapSeconds);
                w.WriteStartArray("splitGaps");
                foreach (var gap in ghost.SplitGaps)
                {
                    w.WriteNumberValue(gap);
                }

                w.WriteEndArray();
                w.WriteEndObject();
            }

            // Wall time differs from run to run, so leaving it out lets the output of two equal
            // races be compared byte for byte.
            if (wallTime)
            {
                w.WriteNumber("wallSeconds", Math.Round(report.WallSeconds, 3));
                w.WriteNumber("timesRealTime", Math.Round(report.TimesRealTime));
            }

            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// A null check on the value rather than a default of 0, since 0 would read as a real
    /// measurement.
    /// </summary>
    private static void WriteOrNull(Utf8JsonWriter w, string name, double? value)
    {
        if (value is { } v)
        {
            w.WriteNumber(name, v);
        }
        else
        {
            w.WriteNull(name);
        }
    }

    private static void WriteOrNull(Utf8JsonWriter w, string name, int? value)
    {
        if (value is { } v)
        {
            w.WriteNumber(name, v);
        }
        else
        {
            w.WriteNull(name);
        }
    }
}
