using System.Diagnostics;
using System.Globalization;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

/// <summary>
/// A writer process is killed in the middle of a stream of writes; the store it leaves behind must open and hold
/// every write the writer had seen return.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int StreamLength = 2000;
    private const int KillAfter = 100;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EveryReportedWriteSurvivesAKill()
    {
        var reported = RunWriterAndKillIt();

        using var log = Log.Capture();
        using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder.Path));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));

        // Each step writes "n" then "k<i>", and is reported after both: at most the step after the last report
        // was under way when the writer died, and it may have landed in part.
        var n = store.GetInt("n");
        Assert.InRange(n, reported, reported + 1);
        for (var i = 1; i <= reported; i++)
        {
            Assert.Equal(i, store.GetInt(Key(i)));
        }

        Assert.False(store.HasKey(Key(reported + 2)));
        Assert.Equal(store.HasKey(Key(n)) ? n + 1 : n, store.Entries().Count);
    }

    private static string Key(int i) => "k" + i.ToString(CultureInfo.InvariantCulture);

    // The dotnet host running these tests runs the writer too.
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    private int RunWriterAndKillIt()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Zentrova.StoreCrashWriter.dll");
        Assert.True(File.Exists(writer), "the crash writer is built next to the tests: " + writer);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(StreamLength.ToString(CultureInfo.InvariantCulture));

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var reported = 0;
        var killed = false;
        var finished = false;
        try
        {
            // Lines already in the pipe when the kill lands still count: the writer had returned from Set.
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line == "done")
                {
                    finished = true;
                    continue;
                }

                reported = int.Parse(line, CultureInfo.InvariantCulture);
                if (reported == KillAfter && !killed)
                {
                    process.Kill();
                    killed = true;
                }
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }

            process.WaitForExit();
        }

        Assert.True(reported >= KillAfter, "the writer stopped early: " + errors.Result);
        Assert.False(finished, "the writer finished before the kill, so nothing was interrupted");
        return reported;
    }
}
