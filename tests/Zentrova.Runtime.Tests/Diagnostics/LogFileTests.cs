/*
 * Checks where log lines end up by driving the static Log and LogFile.TryOpen against a temporary
 * folder, with Console.Error replaced by a StringWriter. Log.File, Log.Verbose and Console.Error
 * belong to the whole process, so the constructor redirects the terminal and Dispose puts
 * everything back. Some tests write through Log to see how lines are split between file and
 * terminal; others use a LogFile directly to see how it fills, reopens or refuses to open. Open
 * passes the same start time each time, which makes the header a known text.
 */
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Runtime.Tests.Diagnostics;

/// <summary>
/// Where the log's lines go: every line, exactly, into the data folder's log file; only warnings, errors and the
/// player's notices onto the terminal unless verbose; the file set aside when full, a few files kept.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// The header prints this time as "2027-01-03 23:05:40 UTC", so the expected files can be
    /// compared line by line.
    /// </summary>
    private static readonly DateTime Started = new(2027, 1, 3, 23, 5, 40, DateTimeKind.Utc);

    private readonly string folder = Directory.CreateTempSubdirectory("zentrova-log-").FullName;
    private readonly StringWriter terminal = new();
    private readonly TextWriter savedError = Console.Error;

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty terminal.
    /// </summary>
    public LogFileTests() => Console.SetError(terminal);

    public void Dispose()
    {
        // The terminal comes back first, then the file is closed before its folder is deleted,
        // because some systems refuse to delete an open file.
        Console.SetError(savedError);
        Log.File?.Dispose();
        Log.File = null;
        Log.Verbose = false;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The quiet row lacks the two Info lines, and the notice appears without a tag. The header is
    /// in neither row, as it goes to the file alone.
    /// </summary>
    public static TheoryData<bool, string[]> Terminals => new()
    {
        { false, ["[warn] a barrier is missing", "[error] the save cannot be written", "screenshot saved: shot.png"] },
        { true, ["nkd2", "Activated AI car: Player 1", "[warn] a barrier is missing", "[error] the save cannot be written", "screenshot saved: shot.png"] },
    };

    [Theory]
    [MemberData(nameof(Terminals))]
    public void TheFileKeepsEveryLineExactlyAndTheTerminalTheLinesAPlayerNeeds(bool verbose, string[] onTheTerminal)
    {
        Log.Verbose = verbose;
        Log.File = Open();
        WriteTheLines();
        // The file is closed before it is read back, so the result does not depend on buffering or
        // on how the file is shared.
        Log.File.Dispose();
        Log.File = null;

        Assert.Equal(
            ["-- run started 2027-01-03 23:05:40 UTC --", "nkd2", "Activated AI car: Player 1", "[warn] a barrier is missing", "[error] the save cannot be written", "screenshot saved: shot.png"],
            File.ReadAllLines(Path.Combine(folder, LogFile.FileName)));
        Assert.Equal(onTheTerminal, Lines(terminal.ToString()));
    }

    [Fact]
    public void WithoutAFileTheTerminalStillGetsOnlyWhatAPlayerNeeds()
    {
        WriteTheLines();
        Assert.Equal(["[warn] a barrier is missing", "[error] the save cannot be written", "screenshot saved: shot.png"], Lines(terminal.ToString()));
    }

    [Fact]
    public void AFullFileIsSetAsideAndOnlyTheNewestFilesAreKept()
    {
        // Each line is 20 characters plus its line end, so 400 of them come to at least 8,400
        // bytes. Three files of 2,000 bytes cannot hold that, and the oldest lines have to be
        // dropped.
        const int Max = 2000;
        var file = Open(Max);
        var written = new List<string> { "-- run started 2027-01-03 23:05:40 UTC --" };
        for (var i = 0; i < 400; i++)
        {
            var line = $"line {i:D4} of the run";
            file.Write(line);
            written.Add(line);
        }

        file.Dispose();

        var names = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal([LogFile.FileName, LogFile.FileName + ".1", LogFile.FileName + ".2"], names);
        Assert.All(Directory.GetFiles(folder), f => Assert.InRange(new FileInfo(f).Length, 1, Max));

        // Oldest first, the kept files hold the newest lines, whole and in order.
        var kept = new[] { ".2", ".1", string.Empty }.SelectMany(s => File.ReadAllLines(Path.Combine(folder, LogFile.FileName + s))).ToArray();
        // How many lines survive is left open; whatever number is kept must be exactly the newest
        // ones, with no gap where one file follows another.
        Assert.Equal(written.TakeLast(kept.Length), kept);
        Assert.Equal("line 0399 of the run", kept[^1]);
    }

    [Fact]
    public void ANextRunGoesOnWithTheFileAndSetsItAsideWhenItIsAlreadyFull()
    {
        const string Header = "-- run started 2027-01-03 23:05:40 UTC --";
        var log = Path.Combine(folder, LogFile.FileName);
        // The header takes 41 characters and the two runs together stay well under 200 bytes, so
        // the second opening appends to the same file.
        using (var first = Open(200))
        {
            first.Write("first run");
        }

        using (var second = Open(200))
        {
            second.Write("second run");
        }

        Assert.Equal([Header, "first run", Header, "second run"], File.ReadAllLines(log));

        // These 251 bytes are already over the limit of 200, so the next opening must move the
        // file to ".1" before it writes its header.
        File.WriteAllText(log, new string('y', 250) + "\n");
        using (var third = Open(200))
        {
            third.Write("third run");
        }

        Assert.Equal([new string('y', 250)], File.ReadAllLines(log + ".1"));
        Assert.Equal([Header, "third run"], File.ReadAllLines(log));
    }

    [Fact]
    public void ALogThatCannotBeOpenedSaysWhy()
    {
        // A folder under the log's own name makes it impossible to open a file there.
        Directory.CreateDirectory(Path.Combine(folder, LogFile.FileName));
        Assert.Null(LogFile.TryOpen(folder, Started, out var error));
        Assert.Contains(LogFile.FileName, error, StringComparison.Ordinal);
        Assert.Contains("cannot be written", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ALogPlantedAsALinkIsNotWrittenThrough()
    {
        var outside = Directory.CreateTempSubdirectory("zentrova-outside-").FullName;
        try
        {
            var target = Path.Combine(outside, "elsewhere.txt");
            File.WriteAllText(target, "kept\n");
            File.CreateSymbolicLink(Path.Combine(folder, LogFile.FileName), target);

            Assert.Null(LogFile.TryOpen(folder, Started, out var error));
            Assert.Contains("link", error, StringComparison.Ordinal);
            // Unchanged text shows that not even the header went through the link before the
            // refusal.
            Assert.Equal("kept\n", File.ReadAllText(target));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void WhenTheFileStopsTakingLinesTheTerminalGetsThemAllAfterOneErrorLine()
    {
        var file = Open();
        Log.File = file;
        Log.Info("kept in the file");
        // Closing the file behind Log's back makes the next write fail. Log then drops the file,
        // reports it once, and sends that line and later ones to the terminal although Verbose is
        // off.
        file.Dispose();
        Log.Info("after the file went");
        Log.Info("and the next");

        Assert.Null(Log.File);
        var shown = Lines(terminal.ToString());
        // One error and two Info lines; the first Info line reached the file and so is not shown
        // here.
        Assert.Equal(3, shown.Length);
        Assert.StartsWith("[error] the log file ", shown[0], StringComparison.Ordinal);
        Assert.Equal(["after the file went", "and the next"], shown[1..]);
    }

    private static void WriteTheLines()
    {
        Log.Info("nkd2");
        Log.Info("Activated AI car: Player 1");
        Log.Warning("a barrier is missing");
        Log.Error("the save cannot be written");
        Log.Notice("screenshot saved: shot.png");
    }

    /// <summary>
    /// Trimming the carriage return makes the comparison the same on systems that end lines with
    /// two characters.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    /// <summary>
    /// A failed opening throws with the reason TryOpen gave, so a test stops there and not later on
    /// a null file.
    /// </summary>
    private LogFile Open(long max = LogFile.DefaultMaxBytes) =>
        LogFile.TryOpen(folder, Started, out var error, max) ?? throw new InvalidOperationException(error);
}
