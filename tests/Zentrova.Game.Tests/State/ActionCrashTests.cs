using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Tests.State;

/// <summary>
/// Each player action runs in a writer process on the game's own code against a save on disk, and the writer is killed
/// before each step of it in turn (every write and every commit is one) and after its end: the save it leaves must
/// hold the action whole or not at all, never a part of it.
/// </summary>
public sealed class ActionCrashTests
{
    // A writer still setting up or stopped this long means something is wrong, not slow.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static TheoryData<string> Actions => ["purchase", "daily-claim", "race-result", "level-reward", "race-double-reward"];

    [Theory]
    [MemberData(nameof(Actions))]
    public void AKillBetweenAnyTwoWritesLeavesTheActionWholeOrNotAtAll(string action)
    {
        var whole = Run(action, int.MaxValue);
        Assert.NotEqual(whole.Before, whole.After);
        Assert.Equal(whole.After, whole.OnDisk);

        // An action worth the test has at least two steps to kill between.
        Assert.True(whole.Steps >= 2, $"{action} took {whole.Steps} steps");

        var stops = Enumerable.Range(1, whole.Steps).ToArray();
        var runs = new Outcome[stops.Length];
        Parallel.For(0, stops.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => runs[i] = Run(action, stops[i]));
        for (var i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            Assert.Equal(whole.Before, run.Before);
            Assert.True(
                run.OnDisk == whole.Before,
                $"{action}, killed before step {stops[i]} ({run.StoppedAt}): the save holds a part of the action\n{run.OnDisk}");
        }
    }

    private sealed record Outcome(string Before, string After, int Steps, string StoppedAt, string OnDisk);

    private static Outcome Run(string action, int stopAt)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-action-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var (before, after, steps, stoppedAt) = RunWriterAndKillIt(folder, action, stopAt);
            using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder));
            return new Outcome(before, after, steps, stoppedAt, PreferenceDump.Format(store));
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (string Before, string After, int Steps, string StoppedAt) RunWriterAndKillIt(string folder, string action, int stopAt)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Zentrova.StoreCrashWriter.dll");
        Assert.True(File.Exists(writer), "the crash writer is built next to the tests: " + writer);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[writer, folder, "action", action, stopAt.ToString(CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string before = string.Empty, after = string.Empty, stoppedAt = string.Empty;
        var steps = 0;
        try
        {
            var lines = ReadLines(process);
            while (lines.MoveNext() && lines.Current is { } line)
            {
                var space = line.IndexOf(' ', StringComparison.Ordinal);
                var (word, rest) = space < 0 ? (line, string.Empty) : (line[..space], line[(space + 1)..]);
                switch (word)
                {
                    case "before":
                        before = Decode(rest);
                        break;
                    case "after":
                        after = Decode(rest);
                        break;
                    case "steps":
                        steps = int.Parse(rest, CultureInfo.InvariantCulture);
                        break;
                    case "stopped":
                        // The writer waits for ever here: killed now, it dies exactly between two of the action's steps.
                        stoppedAt = rest;
                        process.Kill();
                        break;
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

        Assert.True(stoppedAt.Length > 0, $"the writer of {action} ended without stopping: {errors.Result}");
        return (before, after, steps, stoppedAt);
    }

    private static IEnumerator<string?> ReadLines(Process process)
    {
        while (true)
        {
            var next = process.StandardOutput.ReadLineAsync();
            if (!next.Wait(Patience))
            {
                throw new TimeoutException("the writer said nothing for " + Patience.TotalSeconds + " s");
            }

            if (next.Result == null)
            {
                yield break;
            }

            yield return next.Result;
        }
    }

    private static string Decode(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));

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
}
