/*
 * Checks the JSON Lines files that the simulated analytics, engine, attribution and ad channels
 * write. Most tests create services over a temporary folder, send events, then parse the file
 * again through ReadLines and compare names, order and value types. Sequence numbers carry over
 * between runs through the file itself, so several tests build services twice on one folder or
 * prepare the file before building them. Others block the path and check that sending does not
 * throw, that errors are logged sparingly and that lost lines are counted.
 */
using System.Text.Json;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Time;
using Zentrova.Services.Analytics;

namespace Zentrova.Services.Tests;

public sealed class EventFileTests
{
    /// <summary>
    /// Parses line by line, so a record broken across lines or mixed with another throws here and
    /// fails the test, even without an assertion on it.
    /// </summary>
    private static List<JsonElement> ReadLines(string path)
    {
        var lines = File.ReadAllLines(path);
        var parsed = new List<JsonElement>(lines.Length);
        foreach (var line in lines)
        {
            using var document = JsonDocument.Parse(line);
            // Disposing the document invalidates its elements; the clone outlives it.
            parsed.Add(document.RootElement.Clone());
        }

        return parsed;
    }

    /// <summary>
    /// Keeps the order in which the properties stand in the file, so comparisons check field order
    /// as well as presence.
    /// </summary>
    private static List<string> PropertyNames(JsonElement element)
    {
        var names = new List<string>();
        foreach (var property in element.EnumerateObject())
        {
            names.Add(property.Name);
        }

        return names;
    }

    [Fact]
    public void EachChannelWritesOneObjectPerEventInTheOrderSent()
    {
        using var folder = new TempFolder();
        var time = 0.0;
        var clock = new ManualWallClock(new DateTime(2024, 5, 6, 7, 8, 9, 250));
        // The lambda reads the local variable at the moment of the call, so assigning time later
        // changes the stamp of later events.
        var services = ServiceFactory.Simulated(folder.Path, () => time, clock);

        services.Analytics.LogEvent("game_start");
        time = 12.5;
        services.EngineAnalytics.SendCustomEvent("GamePlay", new AnalyticsParameter("M1_LevelStart", 7));
        services.Analytics.LogEvent(
            "ad_impression",
            new AnalyticsParameter("ad_platform", "Mediation"),
            new AnalyticsParameter("ad_source", "network"),
            new AnalyticsParameter("ad_unit_name", "unit-1"),
            new AnalyticsParameter("ad_format", "INTER"),
            new AnalyticsParameter("value", 0.0125),
            new AnalyticsParameter("currency", "USD"));

        var analytics = ReadLines(folder.File(ServiceFactory.AnalyticsFileName));
        Assert.Equal(2, analytics.Count);
        // The field order is part of the format. Both stamps are present because a time source and
        // a wall clock were supplied.
        Assert.Equal(["seq", "time", "at", "name", "params"], PropertyNames(analytics[0]));
        Assert.Equal(1, analytics[0].GetProperty("seq").GetInt64());
        Assert.Equal(0.0, analytics[0].GetProperty("time").GetDouble());
        Assert.Equal("2024-05-06T07:08:09.250", analytics[0].GetProperty("at").GetString());
        Assert.Equal("game_start", analytics[0].GetProperty("name").GetString());
        // An event without parameters still gets a "params" object, which is empty.
        Assert.Empty(PropertyNames(analytics[0].GetProperty("params")));

        var impression = analytics[1];
        Assert.Equal(2, impression.GetProperty("seq").GetInt64());
        Assert.Equal(12.5, impression.GetProperty("time").GetDouble());
        var parameters = impression.GetProperty("params");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], PropertyNames(parameters));
        // The number must be written as a JSON number, not as quoted text.
        Assert.Equal(JsonValueKind.Number, parameters.GetProperty("value").ValueKind);
        Assert.Equal(0.0125, parameters.GetProperty("value").GetDouble());
        Assert.Equal("USD", parameters.GetProperty("currency").GetString());

        // This event was sent between the two analytics events, yet its number is 1: each channel
        // counts for itself.
        var engine = Assert.Single(ReadLines(folder.File(ServiceFactory.EngineEventsFileName)));
        Assert.Equal(1, engine.GetProperty("seq").GetInt64());
        Assert.Equal("GamePlay", engine.GetProperty("name").GetString());
        Assert.Equal(7, engine.GetProperty("params").GetProperty("M1_LevelStart").GetInt64());

        // The file shows exactly what the recorders hold.
        Assert.Equal(["game_start", "ad_impression"], services.AnalyticsEvents.Names);
        Assert.Equal(new AnalyticsParameter("M1_LevelStart", 7), Assert.Single(services.EngineEvents.Events[0].Parameters));
    }

    [Fact]
    public void ALaterRunAppendsAndEventsWithoutTimeSourcesCarryNeitherStamp()
    {
        using var folder = new TempFolder();
        // Two separate service sets over one folder stand for two runs of the game; the second
        // must append and not overwrite.
        ServiceFactory.Simulated(folder.Path).Analytics.LogEvent("first_open");
        ServiceFactory.Simulated(folder.Path).Analytics.LogEvent("game_start");

        var lines = ReadLines(folder.File(ServiceFactory.AnalyticsFileName));
        Assert.Equal(["first_open", "game_start"], lines.ConvertAll(l => l.GetProperty("name").GetString()));
        // Without a time source and clock, "time" and "at" are left out altogether rather than
        // written as null or zero.
        Assert.All(lines, l => Assert.Equal(["seq", "name", "params"], PropertyNames(l)));
    }

    /// <summary>
    /// Pairs of the text sent and the text expected back. They differ only for the lone surrogate,
    /// which has no valid UTF-8 form and comes back as the replacement character U+FFFD.
    /// </summary>
    public static TheoryData<string, string> AwkwardText => new()
    {
        { "quote\"inside", "quote\"inside" },
        { "back\\slash", "back\\slash" },
        { "two\nlines\r\nand\ttab", "two\nlines\r\nand\ttab" },
        { "control\u0001\u001f\u007f", "control\u0001\u001f\u007f" },
        { "accents éü, 漢字, emoji 🏎️", "accents éü, 漢字, emoji 🏎️" },
        { "</script><b>&amp;'", "</script><b>&amp;'" },
        { string.Empty, string.Empty },
        { "lone \ud83c surrogate", "lone \ufffd surrogate" },
        { "{\"seq\":99}", "{\"seq\":99}" },
    };

    [Theory]
    [MemberData(nameof(AwkwardText))]
    public void AwkwardNamesAndValuesComeBackAsSent(string text, string expected)
    {
        using var folder = new TempFolder();
        var services = ServiceFactory.Simulated(folder.Path);

        // The text serves as event name, parameter key and value at once, because all three need
        // escaping. The "after" parameter shows that what follows the awkward text is intact.
        services.Analytics.LogEvent(text, new AnalyticsParameter(text, text), new AnalyticsParameter("after", 1));
        services.EngineAnalytics.SendCustomEvent(text, new AnalyticsParameter("key", text));
        services.Analytics.LogEvent("next");

        var analytics = ReadLines(folder.File(ServiceFactory.AnalyticsFileName));
        // Two lines for two events proves that line breaks within the text were escaped and did
        // not split the record.
        Assert.Equal(2, analytics.Count);
        Assert.Equal(expected, analytics[0].GetProperty("name").GetString());
        // Taken by position and not looked up by key, so the key itself can be compared with the
        // expected text.
        var property = analytics[0].GetProperty("params").EnumerateObject().First();
        Assert.Equal(expected, property.Name);
        Assert.Equal(expected, property.Value.GetString());
        Assert.Equal(1, analytics[0].GetProperty("params").GetProperty("after").GetInt64());
        Assert.Equal("next", analytics[1].GetProperty("name").GetString());

        var engine = Assert.Single(ReadLines(folder.File(ServiceFactory.EngineEventsFileName)));
        Assert.Equal(expected, engine.GetProperty("name").GetString());
        Assert.Equal(expected, engine.GetProperty("params").GetProperty("key").GetString());
    }

    /// <summary>
    /// JSON has no literal for these three values; written bare they would make the line
    /// unparsable.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    public void NumbersJsonCannotHoldAreKeptAsText(double value, string expected)
    {
        using var folder = new TempFolder();
        // The time source returns the same odd value, so the stamp is tested along with the
        // parameter.
        var services = ServiceFactory.Simulated(folder.Path, () => value);

        services.Analytics.LogEvent("odd", new AnalyticsParameter("value", value));

        var line = Assert.Single(ReadLines(folder.File(ServiceFactory.AnalyticsFileName)));
        Assert.Equal(expected, line.GetProperty("params").GetProperty("value").GetString());
        Assert.Equal(expected, line.GetProperty("time").GetString());
    }

    [Fact]
    public void ExtremeNumbersRoundTrip()
    {
        using var folder = new TempFolder();
        var services = ServiceFactory.Simulated(folder.Path);

        // The values sit at the edges of their types, and a third has no exact decimal form, so a
        // writer that rounds or shortens digits fails the exact comparisons below.
        services.Analytics.LogEvent(
            "extremes",
            new AnalyticsParameter("min", long.MinValue),
            new AnalyticsParameter("max", double.MaxValue),
            new AnalyticsParameter("tiny", double.Epsilon),
            new AnalyticsParameter("third", 1.0 / 3));

        var parameters = Assert.Single(ReadLines(folder.File(ServiceFactory.AnalyticsFileName))).GetProperty("params");
        Assert.Equal(long.MinValue, parameters.GetProperty("min").GetInt64());
        Assert.Equal(double.MaxValue, parameters.GetProperty("max").GetDouble());
        Assert.Equal(double.Epsilon, parameters.GetProperty("tiny").GetDouble());
        Assert.Equal(1.0 / 3, parameters.GetProperty("third").GetDouble());
    }

    public enum Breakage
    {
        /// <summary>
        /// The parent of the data folder is a regular file, so the folder cannot be created.
        /// </summary>
        FolderUnderAFile,
        /// <summary>
        /// The data folder is fine, but a directory occupies the name of each of the two sink
        /// files, so they cannot be opened for writing.
        /// </summary>
        SinkIsAFolder,
    }

    [Theory]
    [InlineData(Breakage.FolderUnderAFile)]
    [InlineData(Breakage.SinkIsAFolder)]
    public void AFolderThatCannotBeWrittenIsLoggedOnceAndNeverThrows(Breakage breakage)
    {
        using var folder = new TempFolder();
        string dataFolder;
        if (breakage == Breakage.FolderUnderAFile)
        {
            File.WriteAllText(folder.File("plain-file"), "x");
            dataFolder = Path.Combine(folder.File("plain-file"), "zentrova");
        }
        else
        {
            dataFolder = folder.Path;
            Directory.CreateDirectory(folder.File(ServiceFactory.AnalyticsFileName));
            Directory.CreateDirectory(folder.File(ServiceFactory.EngineEventsFileName));
        }

        using var log = Log.Capture();
        var services = ServiceFactory.Simulated(dataFolder);
        for (var i = 0; i < 3; i++)
        {
            services.Analytics.LogEvent("game_pause", new AnalyticsParameter("n", i));
            services.EngineAnalytics.SendCustomEvent("GamePlay", new AnalyticsParameter("M0_LevelFailed", i));
        }

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();
        // Six sends fail but two errors are logged, one for each sink, since repeated failures of
        // a sink stay quiet.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains(ServiceFactory.AnalyticsFileName, StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains(ServiceFactory.EngineEventsFileName, StringComparison.Ordinal));
        // The in-memory recorders keep all three events even though none reached the disk.
        Assert.Equal(3, services.AnalyticsEvents.Count);
        Assert.Equal(3, services.EngineEvents.Count);
    }

    [Fact]
    public void EventsSentFromSeveralThreadsStayWholeAndUniquelyNumbered()
    {
        using var folder = new TempFolder();
        var services = ServiceFactory.Simulated(folder.Path);

        // Lengths run from 0 to 1990 characters, so writes that overlapped would be likely to
        // leave torn lines for the parser to reject.
        Parallel.For(0, 200, i => services.Analytics.LogEvent(
            "parallel_" + i, new AnalyticsParameter("text", new string('x', i * 10))));

        var lines = ReadLines(folder.File(ServiceFactory.AnalyticsFileName));
        Assert.Equal(200, lines.Count);
        // Compared in file order without sorting: taking a number and writing its line must happen
        // as one step, or 5 could land before 4.
        Assert.Equal(Enumerable.Range(1, 200).Select(i => (long)i), lines.Select(l => l.GetProperty("seq").GetInt64()));
        Assert.Equal(200, lines.Select(l => l.GetProperty("name").GetString()).Distinct().Count());
    }

    [Fact]
    public void AnAttributionRecordIsOneLineOfItsOwnFile()
    {
        using var folder = new TempFolder();
        var services = ServiceFactory.Simulated(folder.Path);
        services.Attribution.ReportAdImpression(new Attribution.AttributionImpression(
            "Local Exchange", "Local Mediation", "unit-1", 3, 12.5, "USD", Rendered: true, [new("app_key", "k")]));

        var record = Assert.Single(ReadLines(folder.File(ServiceFactory.AttributionFileName)));
        var fields = record.GetProperty("params");
        // The extra pair passed in the list follows the fixed fields, under its own name.
        Assert.Equal(["ad_network", "mediation_platform", "placement", "ad_type", "ecpm", "currency", "rendered", "app_key"], PropertyNames(fields));
        Assert.Equal(3, fields.GetProperty("ad_type").GetInt32());
        Assert.Equal(12.5, fields.GetProperty("ecpm").GetDouble());
    }

    /// <summary>
    /// Checks the kind and not just the value, since "true" as text or 1 as a number would be read
    /// differently by consumers of the file.
    /// </summary>
    [Theory]
    [InlineData(true, JsonValueKind.True)]
    [InlineData(false, JsonValueKind.False)]
    public void AYesOrNoIsAJsonBoolean(bool rendered, JsonValueKind kind)
    {
        using var folder = new TempFolder();
        var services = ServiceFactory.Simulated(folder.Path);
        services.Attribution.ReportAdImpression(new Attribution.AttributionImpression("n", "m", "u", 1, 1.0, "USD", rendered, []));

        var record = Assert.Single(ReadLines(folder.File(ServiceFactory.AttributionFileName)));
        Assert.Equal(kind, record.GetProperty("params").GetProperty("rendered").ValueKind);
    }

    [Fact]
    public void EachRunsNumbersGoOnFromTheLastLineOfEverySinkFile()
    {
        using var folder = new TempFolder();
        for (var run = 0; run < 3; run++)
        {
            // New objects on each pass, so the only thing that can carry the count forward is the
            // file on disk.
            var services = ServiceFactory.Simulated(folder.Path);
            var ads = new Zentrova.Services.Ads.AdEventLog(new JsonLinesFile(folder.File(Zentrova.Services.Ads.AdEventLog.FileName)));
            for (var i = 0; i < 2; i++)
            {
                services.Analytics.LogEvent("e", new AnalyticsParameter("i", i));
                services.EngineAnalytics.SendCustomEvent("GamePlay", new AnalyticsParameter("i", i));
                ads.Write("load", "unit", "interstitial");
            }
        }

        // Three runs of two events give 1 to 6 in each file, with no restart and no gap.
        long[] expected = [1, 2, 3, 4, 5, 6];
        foreach (var name in (string[])[ServiceFactory.AnalyticsFileName, ServiceFactory.EngineEventsFileName, Zentrova.Services.Ads.AdEventLog.FileName])
        {
            Assert.Equal(expected, ReadLines(folder.File(name)).Select(l => l.GetProperty("seq").GetInt64()));
        }
    }

    /// <summary>
    /// The file starts with two good lines. When the third gives no number, the count of lines
    /// stands in for it: last is 3 and the next event gets 4. The fourth case ends in a blank line,
    /// which is passed over, so 41 is found and 42 follows.
    /// </summary>
    [Theory]
    [InlineData("not json at all\n", 3)]
    [InlineData("{\"name\": \"no seq\"}\n", 3)]
    [InlineData("{\"seq\": 41, \"name\": \"cut", 3)]
    [InlineData("{\"seq\": 41, \"name\": \"whole\"}\n\n", 41)]
    public void AnUnreadableLastLineIsCountedInsteadAndTheNextNumberFollowsIt(string lastLine, long last)
    {
        using var folder = new TempFolder();
        var path = folder.File(ServiceFactory.AnalyticsFileName);
        File.WriteAllText(path, "{\"seq\": 1}\n{\"seq\": 2}\n" + lastLine);

        using var log = Log.Capture();
        var services = ServiceFactory.Simulated(folder.Path);
        services.Analytics.LogEvent("next");

        // The third case ends without a line break, so this parse succeeds only if the new record
        // was started on a line of its own.
        using var written = JsonDocument.Parse(File.ReadAllLines(path)[^1]);
        Assert.Equal(last + 1, written.RootElement.GetProperty("seq").GetInt64());
        // The log mentions the unreadable line only when counting had to take over, not when 41
        // was read normally.
        Assert.Equal(last != 41, log.Lines.Any(l => l.Line.Contains("no readable", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnlyTheEndOfALongFileIsReadForItsLastNumber()
    {
        using var folder = new TempFolder();
        var path = folder.File(ServiceFactory.AnalyticsFileName);
        // The block closes the writer before the length is checked, so all lines are on disk by
        // then.
        using (var writer = new StreamWriter(path))
        {
            // The first line is broken: were it read, the file would not give its last number.
            writer.Write("{broken\n");
            for (var i = 2; i <= 5000; i++)
            {
                writer.Write($"{{\"seq\": {i}, \"name\": \"{new string('x', 40)}\"}}\n");
            }
        }

        // Guards the test itself: in a file shorter than the tail, the whole content would be read
        // anyway. The lines written come to roughly 330 KB; raise their number if TailBytes grows
        // beyond that.
        Assert.True(new FileInfo(path).Length > JsonLinesFile.TailBytes);
        Assert.Equal(5000, new JsonLinesFile(path).LastSequence());
    }

    [Fact]
    public void AnUnwritableSinkIsOneErrorLineIsTriedAgainAtABoundedRateAndSaysWhatWasLost()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("gone");
        File.WriteAllText(blocker, "a file where the folder should be");
        var now = 0.0;
        // The clock is a local variable, so the test steps through the retry wait without
        // sleeping.
        var file = new JsonLinesFile(System.IO.Path.Combine(blocker, "analytics.jsonl"), () => now);
        var recorder = new EventRecorder();

        using var log = Log.Capture();
        for (var i = 0; i < 50; i++)
        {
            // Append reports failure by its result and does not throw; the fifty calls span only
            // half a second of test time.
            Assert.False(file.Append(recorder.Record("e" + i, [])));
            now += 0.01;
        }

        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Equal(50, file.Skipped);

        // Still failing after the wait: a new try, and still no new line.
        now = JsonLinesFile.RetrySeconds + 1;
        Assert.False(file.Append(recorder.Record("late", [])));
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error));

        File.Delete(blocker);
        // The path is free again, but the failed try just before restarted the wait, so this event
        // is turned away without touching the disk.
        Assert.False(file.Append(recorder.Record("waiting", [])));
        now += JsonLinesFile.RetrySeconds + 0.1;
        Assert.True(file.Append(recorder.Record("back", [])));
        // 52 is the 50 events of the loop plus "late" and "waiting".
        Assert.True(log.Contains("can be written again (52 lines were lost meanwhile)"));
        // Lost events are counted but not written afterwards, so "back" is the only line.
        Assert.Equal("back", Assert.Single(ReadLines(file.Path)).GetProperty("name").GetString());
    }
}
