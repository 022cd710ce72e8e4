/*
 * Checks that a simulated race depends on its options and seed alone. The command is run as a
 * separate process and its standard output is compared byte for byte between runs, then line by
 * line through the JSON fields. Some races are also run inside the test process with the same
 * settings, which ties the command's output to the simulator called directly. Wall time is left
 * out of the output throughout, since it differs from run to run.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Zentrova.Desktop.Simulation;
using Zentrova.Game.Boot;
using Zentrova.Game.State;

namespace Zentrova.Platform.Tests.Simulation;

public sealed class SimulateDeterminismTests
{
    /// <summary>
    /// Gives no seed, opponent count or frame rate, so the command's defaults apply; the in-process
    /// race below has to spell them out as 4 opponents and 60 frames per second.
    /// </summary>
    private static readonly string[] TwoRaces = ["simulate", "--race", "0:0", "--races", "2", "--json", "--no-wall-time"];

    [Fact]
    public void TwoRunsWithTheSameSeedPrintTheSameBytesAndTheNextSeedDrawsOtherOpponents()
    {
        // Separate processes, so that nothing a process picks for itself (string hashes, addresses) can reach the figures.
        var first = RunGame(TwoRaces);
        var second = RunGame(TwoRaces);

        Assert.Equal(0, first.Code);
        Assert.Equal(0, second.Code);
        // Compares raw bytes, so line endings and encoding count too.
        Assert.Equal(first.Output, second.Output);

        var lines = Encoding.UTF8.GetString(first.Output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.DoesNotContain("wallSeconds", lines[0], StringComparison.Ordinal);
        var seeds = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seed").GetInt32());
        // The second race takes the next seed up.
        Assert.Equal([SimulateOptions.DefaultSeed, SimulateOptions.DefaultSeed + 1], seeds);

        // The seed picks the opponents' cars, and with them everything the opponents do.
        Assert.NotEqual(OpponentCars(lines[0]), OpponentCars(lines[1]));
        Assert.NotEqual(Cars(lines[0]), Cars(lines[1]));

        // A race later in a run is the race that seed gives on its own, in this process too.
        var alone = RaceSimulator.Run(new SimulatedRace(new QuickRace(0, 0, RaceType.Race, 0), 4, SimulateOptions.DefaultSeed + 1, 60));
        Assert.Equal(Cars(lines[1]), Cars(ReportJson.Line(alone, wallTime: false)));
    }

    [Fact]
    public void ARunWithoutSteeringIsTheSameOnEveryRunAndIsNotTheComputersRace()
    {
        // The last figure of the race is the car, matching the 2 in the QuickRace below.
        string[] args = ["simulate", "--race", "0:0:0:2", "--driver", "no-steering", "--json", "--no-wall-time"];
        var first = RunGame(args);
        var second = RunGame(args);

        Assert.Equal(0, first.Code);
        Assert.Equal(first.Output, second.Output);
        var driven = RaceSimulator.Run(new SimulatedRace(new QuickRace(0, 0, RaceType.Race, 2), 4, SimulateOptions.DefaultSeed, 60));
        var line = Encoding.UTF8.GetString(first.Output).Trim();
        // Compares the player's finish times alone: without steering the player must still finish,
        // but at another time.
        Assert.NotEqual(PlayerFinish(ReportJson.Line(driven, wallTime: false)), PlayerFinish(line));
    }

    /// <summary>
    /// Throws unless exactly one car is the player's and its finish time is a number, so an
    /// unfinished race fails the test here.
    /// </summary>
    private static double PlayerFinish(string line) =>
        JsonDocument.Parse(line).RootElement.GetProperty("cars").EnumerateArray()
            .Single(c => c.GetProperty("player").GetBoolean()).GetProperty("finishSeconds").GetDouble();

    private static string Cars(string line) => JsonDocument.Parse(line).RootElement.GetProperty("cars").GetRawText();

    /// <summary>
    /// Sorted by race name, so that a different finishing order alone cannot make two fields of
    /// opponents look different.
    /// </summary>
    private static string OpponentCars(string line) =>
        string.Join(",", JsonDocument.Parse(line).RootElement.GetProperty("cars").EnumerateArray()
            .Where(c => !c.GetProperty("player").GetBoolean())
            .OrderBy(c => c.GetProperty("raceName").GetString(), StringComparer.Ordinal)
            .Select(c => c.GetProperty("car").GetString()));

    [Fact]
    public void TheGamesOwnLinesStayOffStandardErrorUnlessVerboseAndTheReportIsTheSameEitherWay()
    {
        string[] args = ["simulate", "--race", "0:0", "--opponents", "1", "--json", "--no-wall-time"];
        var quiet = RunGame(args);
        var verbose = RunGame([.. args, "--verbose"]);

        Assert.Equal(0, quiet.Code);
        Assert.Equal(0, verbose.Code);
        Assert.Equal(quiet.Output, verbose.Output);
        Assert.True(quiet.Errors.Length == 0, "standard error: " + quiet.Errors);
        foreach (var line in (string[])["scene 'GamePlay' loaded", "race clock: running", "TriggerEnter", "Collide with AI Car:"])
        {
            // The line break is part of the match: the text must stand at the end of a line.
            Assert.Contains(line + "\n", verbose.Errors, StringComparison.Ordinal);
        }
    }

    private static (int Code, byte[] Output, string Errors) RunGame(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zentrova.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // No display at all: the simulation needs none.
        start.Environment.Remove("DISPLAY");
        using var run = Process.Start(start)!;
        // Reading of standard error starts before standard output is drained. Left unread, a full
        // error pipe would block the run, and the copy below would then wait for output that never
        // comes.
        var errors = run.StandardError.ReadToEndAsync();
        using var output = new MemoryStream();
        run.StandardOutput.BaseStream.CopyTo(output);
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(120)), "the run did not end");
        return (run.ExitCode, output.ToArray(), errors.Result);
    }
}
