/*
 * Puts links, named pipes, devices, oversized files and directories where the services expect
 * their own files, then checks that they refuse them, carry on and log it. Plant creates the
 * special files, and a second temporary folder holds link targets, so writing through a link would
 * show as a changed target. Make builds a remote config whose work runs only when its dispatcher
 * is driven by RunDue. Loads that could block run on another task with a time limit. Links, mkfifo
 * and /dev/zero tie these tests to a Unix-like system.
 */
using System.Diagnostics;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Time;
using Zentrova.Services.Analytics;
using Zentrova.Services.Dispatch;
using Zentrova.Services.RemoteConfig;
using Zentrova.Services.Settings;

namespace Zentrova.Services.Tests;

/// <summary>What the services do with files planted in the data folder: links out of it, pipes, devices, huge files.</summary>
public sealed class PlantedFilesTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Stands for places beyond the data folder. xUnit creates a new instance per test case, so
    /// neither folder carries files from one case to the next.
    /// </summary>
    private readonly TempFolder outside = new();

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    [Theory]
    [InlineData(ServiceFactory.AnalyticsFileName)]
    [InlineData(ServiceFactory.AttributionFileName)]
    [InlineData("ads.jsonl")]
    public void ASinkThatIsALinkIsNotWrittenThroughAndIsNamedInOneLine(string sink)
    {
        var target = outside.File("victim");
        File.WriteAllText(target, "keep\n");
        File.CreateSymbolicLink(folder.File(sink), target);
        using var log = Log.Capture();

        var recorder = new EventRecorder();
        var file = JsonLinesFile.For(folder.File(sink), recorder);
        Assert.False(file.Append(recorder.Record("one", [])));
        // Skipping the retry wait forces a second real attempt on the link. It must fail as well,
        // yet add no second log line.
        Assert.False(file.Append(recorder.Record("two", []), ignoreRetryWait: true));

        Assert.Equal("keep\n", File.ReadAllText(target));
        var line = Assert.Single(log.Lines);
        Assert.Contains("is a link", line.Line, StringComparison.Ordinal);
        Assert.Contains(sink, line.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void ASinkInARegularFileStillAppendsAfterWhatIsThere()
    {
        var path = folder.File(ServiceFactory.AnalyticsFileName);
        File.WriteAllText(path, "{\"seq\":4}\n");
        var recorder = new EventRecorder();
        var file = JsonLinesFile.For(path, recorder);
        // The recorder has to continue from the 4 already in the file, which For takes care of, so
        // this record is number 5.
        Assert.True(file.Append(recorder.Record("five", [])));
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"seq\":4}", lines[0]);
        Assert.Contains("\"seq\":5", lines[1], StringComparison.Ordinal);
    }

    // Each used to hang the start (a pipe) or take gigabytes (a device, a huge file); each is now one line and the defaults.
    [Theory]
    [InlineData("fifo", "named pipe")]
    [InlineData("zero", "character device")]
    [InlineData("big", "more than the 1 MB")]
    public async Task AServicesFileThatIsNotASmallRegularFileGivesTheDefaultsWithOneLine(string kind, string said)
    {
        var path = folder.File(ServiceSettingsFile.FileName);
        Plant(path, kind);
        using var log = Log.Capture();

        // Opening a pipe with no writer blocks, and a device can be read without end. The separate
        // task and the 20 s limit turn such a hang into a failed test.
        var settings = await Task.Run(() => ServiceSettingsFile.Load(folder.Path)).WaitAsync(TimeSpan.FromSeconds(20));

        // Compares the reference, so a new object with equal values would not pass.
        Assert.Same(ServiceSettings.Defaults, settings);
        var line = Assert.Single(log.Lines);
        Assert.Contains(said, line.Line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("zero")]
    public async Task TheActivatedRemoteValuesFileThatIsNotARegularFileIsLeftAloneWithOneLine(string kind)
    {
        var path = folder.File(SimulatedRemoteConfig.ActivatedFileName);
        var target = outside.File("victim");
        File.WriteAllText(target, "{}");
        if (kind == "link")
        {
            File.CreateSymbolicLink(path, target);
        }
        else
        {
            Plant(path, kind);
        }

        using var log = Log.Capture();
        var (remote, dispatcher) = await Task.Run(() => Make(path)).WaitAsync(TimeSpan.FromSeconds(20));
        // Activation is requested from the fetch callback, so nothing is active until the
        // dispatcher runs. The second RunDue lets work queued during the first one finish.
        remote.Fetch(TimeSpan.Zero, () => remote.Activate(_ => { }));
        dispatcher.RunDue(0.1);
        dispatcher.RunDue(0.2);

        // The fetched value is in force for this run even though it could not be stored.
        Assert.True(remote.GetBool("small_banner_rc"));
        Assert.Equal("{}", File.ReadAllText(target));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void AFailedWriteOfTheActivatedValuesLeavesNoTemporaryFile()
    {
        var path = folder.File(SimulatedRemoteConfig.ActivatedFileName);
        var (remote, dispatcher) = Make(path);
        // Made after the start read it as absent: the rename over it fails.
        Directory.CreateDirectory(Path.Combine(path, "in-the-way"));
        using var log = Log.Capture();
        remote.Fetch(TimeSpan.Zero, () => remote.Activate(_ => { }));
        dispatcher.RunDue(0.1);
        dispatcher.RunDue(0.2);

        Assert.Contains(log.Lines, l => l.Line.Contains("cannot be kept", StringComparison.Ordinal));
        Assert.False(File.Exists(path + ".tmp"));
    }

    private static (SimulatedRemoteConfig Remote, ServiceDispatcher Dispatcher) Make(string keptIn)
    {
        var dispatcher = new ServiceDispatcher();
        // The server value is true, so a test that reads true knows that fetch and activation both
        // went through.
        var server = new Dictionary<string, string> { ["small_banner_rc"] = "true" };
        var remote = new SimulatedRemoteConfig(server, new RemoteConfigSettings { FetchLatencyMilliseconds = 0 }, false, dispatcher, new ManualWallClock(new DateTime(2026, 6, 1)), keptIn);
        return (remote, dispatcher);
    }

    /// <summary>
    /// Leaves something at the path that opens like a file but is no small regular one. Any kind
    /// other than "fifo" and "zero" gives the oversized file.
    /// </summary>
    private static void Plant(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The pipe must exist before the caller opens the path, so the command is
                    // waited for.
                    mkfifo.WaitForExit();
                }

                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var file = File.Create(path))
                {
                    // The content is one valid JSON object with 2,097,152 bytes of padding, so
                    // size is the only ground for refusing it; malformed text could be refused for
                    // another reason.
                    file.Write("{\"offline\":false,\"pad\":\""u8);
                    file.Write(new byte[2 * 1024 * 1024].Select(_ => (byte)'x').ToArray());
                    file.Write("\"}"u8);
                }

                break;
        }
    }
}
