/*
 * Runs the file-backed ghost shelf and the ghost codec against real files in a temporary folder
 * that belongs to one test instance. Encode builds a valid ghost from the curve made by Line,
 * Damage spoils it in a named way, and Write puts it where the shelf looks for it. Race then loads
 * a scene whose shelf is rooted in that folder, so a file has to be written before Race is called.
 * The tests read the outcome from BestRun, from the files left on disk and from the captured log.
 */
using System.Numerics;
using Zentrova.Game.Race.Best;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.Tests.Race.Best;

/// <summary>Ghost files on disk: written whole or not at all, and a damaged or foreign one set aside without harm.</summary>
public sealed class GhostFileTests : IDisposable
{
    private const string Name = "course13-CheckPoint.ghost";
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps cases apart and
    /// Dispose removes just this case's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zentrova-ghosts-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Damages => ["truncated by one byte", "truncated by half", "one bit flipped", "wrong magic", "version 2", "another course", "a car the garage lacks", "empty"];

    private string GhostPath => Path.Combine(folder, GhostFiles.Folder, Name);

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A ghosts folder or a ghost file that is a link out of the data folder is not written through.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGhostIsNeverWrittenThroughALink(bool linkedFolder)
    {
        // This folder lies beside the test's own one, so Dispose does not reach it and the finally
        // block has to delete it.
        var outside = folder + "-outside";
        Directory.CreateDirectory(outside);
        Directory.CreateDirectory(folder);
        try
        {
            var victim = Path.Combine(outside, Name);
            File.WriteAllText(victim, "keep");
            if (linkedFolder)
            {
                Directory.CreateSymbolicLink(Path.Combine(folder, GhostFiles.Folder), outside);
            }
            else
            {
                Directory.CreateDirectory(Path.Combine(folder, GhostFiles.Folder));
                File.CreateSymbolicLink(GhostPath, victim);
            }

            using var log = Log.Capture();
            var shelf = new FileGhostShelf(folder, new ManualWallClock(Noon));
            Assert.False(shelf.WriteAtomically(Name, [1, 2, 3]));

            Assert.Equal("keep", File.ReadAllText(victim));
            // With the folder linked, a temporary file would land out here as well, so the victim
            // must be the only file.
            Assert.Equal([Name], Directory.GetFiles(outside).Select(Path.GetFileName));
            Assert.Contains("is a link", Assert.Single(log.Lines).Line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void AGhostSurvivesTheCodecAtTheMillimetreAndTheShortWayRound()
    {
        var samples = Line(300);
        var bytes = Encode(samples, course: 13);
        var run = GhostCodec.Decode(bytes, out var reason);

        Assert.True(run != null, reason);
        Assert.Equal((RaceType.CheckPoint, 13, 2, 10, 7771), (run!.RaceType, run.Course, run.Car, run.RateHz, run.FinishHundredths));
        Assert.Equal([1200, 4500], run.SplitHundredths.ToArray());
        for (var i = 0; i < samples.Length; i++)
        {
            // X and Z advance in whole millimetres and Y by 12.3 mm, so rounding to the millimetre
            // shifts a sample by at most 0.5 mm, and 0.6 mm leaves room for float error.
            Assert.True(Vector3.Distance(samples[i].Position, run.Samples[i].Position) <= 0.0006f, $"sample {i} moved");
            // The directions are compared by their dot product, not by yaw, because equal headings
            // can differ by a full turn as numbers; the limit is a tenth of a degree.
            Assert.True(Vector3.Dot(Forward(samples[i]), Forward(run.Samples[i])) > MathF.Cos(0.1f * MathF.PI / 180f), $"sample {i} turned");
        }

        Assert.InRange(bytes.Length, 300 * 2, 300 * 8);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrForeignGhostIsSetAsideWithOneWarningAndTheRaceRunsWithout(string damage)
    {
        // These two cases are intact files with foreign contents: the ghost names course 12 under
        // a file name for 13, or car 200. Damage returns them unchanged through its default
        // branch.
        var good = Encode(Line(200), course: damage == "another course" ? 12 : 13, car: damage == "a car the garage lacks" ? 200 : 2);
        Write(Damage(good, damage));
        using var log = Log.Capture();

        var race = Race();
        race.StepToGo();
        race.Host.StepSeconds(2f);

        var best = race.World.Instances.Find<BestRun>()!;
        Assert.Null(best.Ghost);
        Assert.Null(best.GhostCar);
        Assert.False(File.Exists(GhostPath), "the damaged file is still in its place");
        var aside = Directory.GetFiles(Path.Combine(folder, GhostFiles.Folder), Name + GhostFiles.SetAsideInfix + "*");
        Assert.Single(aside);
        // Other log lines may appear, but just one warning may name the file.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(Name, StringComparison.Ordinal));
        Assert.True(race.Gm.Start.IsGameStarted);
    }

    [Fact]
    public void TheSettingHidesTheGhostButTheRunIsStillRecorded()
    {
        Write(Encode(Line(600), course: 13));
        var race = Race(w => w.Preferences.SetInt(PrefKeys.GhostCar, 0));
        race.StepToGo();
        race.Host.StepSeconds(3f);

        var best = race.World.Instances.Find<BestRun>()!;
        var ghost = best.GhostCar!;
        Assert.All(ghost.Object.Children, c => Assert.False(c.ActiveSelf, "the switched-off ghost shows"));
        // Three seconds at 10 samples a second give about 30, with five either way for where the
        // recording starts.
        Assert.InRange(best.Recorder!.Count, 25, 35);

        GhostSetting.Set(race.Host.Store, on: true);
        race.Host.Step(2);
        Assert.All(ghost.Object.Children, c => Assert.True(c.ActiveSelf, "the ghost stays hidden"));
    }

    // A crash between the write of the new file and its rename leaves a .tmp beside the old ghost.
    [Fact]
    public void ACrashMidWriteKeepsTheOldGhostAndTheNextWriteClearsTheStrayFile()
    {
        var old = Encode(Line(200), course: 13);
        Write(old);
        File.WriteAllBytes(GhostPath + GhostFiles.TemporarySuffix, old.AsSpan(0, old.Length / 3).ToArray());

        var race = Race();
        race.Host.Step();
        Assert.NotNull(race.World.Instances.Find<BestRun>()!.GhostCar);

        var shelf = new FileGhostShelf(folder, new ManualWallClock(Noon));
        var newer = Encode(Line(250), course: 13);
        Assert.True(shelf.WriteAtomically(Name, newer));
        Assert.Equal(newer, File.ReadAllBytes(GhostPath));
        Assert.False(File.Exists(GhostPath + GhostFiles.TemporarySuffix), "the stray .tmp is still there");
    }

    private static byte[] Damage(byte[] good, string damage)
    {
        var bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "truncated by one byte":
                return bytes[..^1];
            case "truncated by half":
                return bytes[..(bytes.Length / 2)];
            case "one bit flipped":
                // XOR with 0x10 changes exactly one bit, in the middle of the file, and leaves the
                // length as it was.
                bytes[bytes.Length / 2] ^= 0x10;
                return bytes;
            case "wrong magic":
                bytes[0] = (byte)'X';
                return bytes;
            case "version 2":
                bytes[4] = 2;
                return bytes;
            case "empty":
                return [];
            default:
                return bytes;
        }
    }

    private static GhostSample[] Line(int count)
    {
        var samples = new GhostSample[count];
        for (var i = 0; i < count; i++)
        {
            // A curve that climbs a little and turns through the wrap of the angle.
            var yaw = (MathF.PI * 0.9f) + (i * 0.01f);
            // Yaw starts at 0.9 pi and grows by 0.01 a sample, so it first exceeds pi at index 32,
            // well inside the 200 samples of the shortest line used here.
            samples[i] = new GhostSample(new Vector3(i * 2.345f, 0.5f + (i * 0.0123f), -i * 1.111f), yaw, 0.02f * MathF.Sin(i * 0.1f));
        }

        return samples;
    }

    private static byte[] Encode(GhostSample[] samples, int course, int car = 2)
    {
        // MaxLength is an upper bound for this many samples and two splits; Encode returns the
        // number of bytes used, and the rest is cut off.
        var buffer = new byte[GhostCodec.MaxLength(samples.Length, 2)];
        var length = GhostCodec.Encode(RaceType.CheckPoint, course, car, 10, 7771, [1200, 4500], samples, buffer);
        return buffer[..length];
    }

    private static Vector3 Forward(GhostSample sample) => Vector3.Transform(Vector3.UnitZ, sample.Rotation);

    private void Write(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(GhostPath)!);
        File.WriteAllBytes(GhostPath, bytes);
    }

    private RaceSceneFixture Race(Action<Runtime.Core.World>? before = null) => new(
        mode: 2, level: 13, type: RaceType.CheckPoint, car: 2, autodrive: true,
        beforeLoad: w =>
        {
            w.Services.Set<IGhostShelf>(new FileGhostShelf(folder, w.WallClock));
            // The callback runs ahead of the scene load, so a preference set there is in force
            // when the race starts up.
            before?.Invoke(w);
        });
}
