/*
 * Checks where the report of a fatal fault ends up and what the log says about it.
 * CrashReport.Write first offers the fault to the FatalReports hook; a path from the hook means
 * the crash reporter took it, and null sends the stack trace to the crash log in the given folder.
 * The hook is static, so the tests that set it clear it again in a finally block. Log lines are
 * captured in memory for the checks.
 */
using System.Text.Json;
using Zentrova.Desktop;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Analytics;
using Zentrova.Services.Crashes;

namespace Zentrova.Platform.Tests;

/// <summary>
/// Test classes that share a collection name do not run in parallel with each other, which matters
/// because the hook is shared by the whole process.
/// </summary>
[Collection(CrashReportTests.Name)]
public sealed class CrashReportTests
{
    public const string Name = "crash report";

    /// <summary>
    /// Really throws and catches, because an exception that was only constructed has no stack
    /// trace. The trace then holds this method's name, which the tests search for, and the two-line
    /// message shows how line breaks are treated.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("no player car\nsecond line");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void BeforeCrashReportingIsOnTheLogGetsTheApologyAndTheStackTraceGoesToCrashLog()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // ReportUncaughtExceptionsAsFatal is left unset, so ReportFatal declines the fault, the
        // hook gives null and no crashes file appears.
        var crashes = new SimulatedCrashReporting(new EventRecorder(), new JsonLinesFile(Path.Combine(folder, SimulatedCrashReporting.FileName)));
        CrashReport.FatalReports = fault => crashes.ReportFatal(fault, "Menu") ? crashes.ReportPath : null;
        try
        {
            using var log = Log.Capture();
            Assert.Equal(1, CrashReport.Write(folder, Thrown()));

            var line = Assert.Single(log.Lines).Line;
            // The line break of the message must show up as a backslash and an n, which keeps the
            // apology on one line.
            Assert.StartsWith(CrashReport.Apology + " (InvalidOperationException: no player car\\nsecond line) The report is in ", line, StringComparison.Ordinal);
            Assert.EndsWith(CrashReport.FileName, line, StringComparison.Ordinal);
            Assert.DoesNotContain(" at ", line, StringComparison.Ordinal);
            Assert.Contains(nameof(Thrown), File.ReadAllText(Path.Combine(folder, CrashReport.FileName)), StringComparison.Ordinal);
            Assert.False(File.Exists(crashes.ReportPath));
        }
        finally
        {
            CrashReport.FatalReports = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ACrashLogThatIsALinkIsNotWrittenThroughAndTheApologyStillComes()
    {
        var folder = Directory.CreateTempSubdirectory("zentrova-crash").FullName;
        // The link's target lies beside the folder and not in it, so the recursive delete does not
        // reach it and it needs its own delete below.
        var victim = folder + "-victim";
        File.WriteAllText(victim, "keep");
        File.CreateSymbolicLink(Path.Combine(folder, CrashReport.FileName), victim);
        try
        {
            using var log = Log.Capture();
            Assert.Equal(1, CrashReport.Write(folder, Thrown()));

            Assert.Equal("keep", File.ReadAllText(victim));
            // The log holds a line about the link besides the apology, so each is searched for by
            // its text. With no report written, the apology must not name a place for one.
            Assert.Contains(log.Lines, l => l.Line.Contains("is a link", StringComparison.Ordinal));
            var apology = Assert.Single(log.Lines, l => l.Line.StartsWith(CrashReport.Apology, StringComparison.Ordinal));
            Assert.DoesNotContain("The report is in", apology.Line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            File.Delete(victim);
        }
    }

    [Fact]
    public void OnceCrashReportingIsOnTheFaultIsOneFatalRecordInCrashesJsonlAndNotInCrashLog()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var crashes = new SimulatedCrashReporting(new EventRecorder(), new JsonLinesFile(Path.Combine(folder, SimulatedCrashReporting.FileName)))
        {
            // With this set, the reporter takes the fault, so the hook returns its path and the
            // crash log is not written.
            ReportUncaughtExceptionsAsFatal = true,
        };
        CrashReport.FatalReports = fault => crashes.ReportFatal(fault, "GamePlay") ? crashes.ReportPath : null;
        try
        {
            using var log = Log.Capture();
            Assert.Equal(1, CrashReport.Write(folder, Thrown()));

            var line = Assert.Single(log.Lines).Line;
            Assert.StartsWith(CrashReport.Apology, line, StringComparison.Ordinal);
            Assert.EndsWith("The report is in " + crashes.ReportPath, line, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(folder, CrashReport.FileName)));

            // The file holds one JSON object per line, so a single line means a single record.
            using var record = JsonDocument.Parse(Assert.Single(File.ReadAllLines(crashes.ReportPath!)));
            Assert.Equal(SimulatedCrashReporting.RecordName, record.RootElement.GetProperty("name").GetString());
            var fields = record.RootElement.GetProperty("params");
            Assert.True(DateTime.TryParse(fields.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
            Assert.Equal(typeof(InvalidOperationException).FullName, fields.GetProperty("type").GetString());
            // Parsing the JSON gives back the real line break, unlike the escaped form in the log.
            Assert.Equal("no player car\nsecond line", fields.GetProperty("message").GetString());
            Assert.Contains(nameof(Thrown), fields.GetProperty("stack").GetString(), StringComparison.Ordinal);
            Assert.Equal("GamePlay", fields.GetProperty("scene").GetString());
        }
        finally
        {
            CrashReport.FatalReports = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
