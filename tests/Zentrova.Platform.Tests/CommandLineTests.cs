/*
 * Starts the built game as a child process and checks its exit code, its two output streams and
 * what it leaves on disk; accepted values are checked by calling the option reader directly. The
 * constructor fills a temporary folder with one file and one folder, and the table of bad cases
 * points at them through a placeholder that is replaced just before the run. A listing of that
 * folder before and after a run shows whether anything was created. The README test instead
 * compares the help texts with the README found above the test's output folder.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Zentrova.Desktop;

namespace Zentrova.Platform.Tests;

/// <summary>Every bad command line ends in one clear line and exit code 2, with nothing created and no stack trace.</summary>
public sealed class CommandLineTests : IDisposable
{
    // Stands for where the test puts its files; replaced in each case's arguments.
    private const string Root = "{root}";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder name and
    /// sees no files of another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "zentrova-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests()
    {
        Directory.CreateDirectory(root);
        // The table refers to these two entries by name, "file" where a folder is wanted and
        // "folder" where a file is wanted, so renaming either one breaks those cases.
        File.WriteAllText(Path.Combine(root, "file"), "mine");
        Directory.CreateDirectory(Path.Combine(root, "folder"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Static because MemberData reads it without an instance, so the rows cannot know the
    /// instance's folder. The second value is only a part of the expected line: "not '-1'" checks
    /// just the quoted value. The long path has 25 names of 200 letters, over 5000 characters with
    /// no name very long, while the 300 letters form one long name in a short path. Control
    /// characters go in raw and are expected back as visible text such as \x1B.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--data-dir", Root + "/file"], "is a file, not a folder" },
        { ["--data-dir", Root + "/file/save"], "lies inside the file" },
        { ["--data-dir", Root + "/" + string.Concat(Enumerable.Repeat(new string('d', 200) + "/", 25))], "the path is too long" },
        { ["--data-dir", Root + "/" + new string('n', 300)], "a name in the path is too long" },
        { ["--data-dir", ""], "--data-dir wants a folder, not an empty text" },
        { ["--data-dir", "   "], "--data-dir wants a folder, not an empty text" },
        { ["--tour", Root + "/file"], "is a file, not a folder" },
        { ["--tour", "/proc/1/x"], "cannot make the folder '/proc/1/x'" },
        { ["--screenshot", ""], "--screenshot wants a file name, not an empty text" },
        { ["--screenshot", Root + "/folder"], "is a folder, not a file" },
        { ["--screenshot", Root + "/file/shot.png"], "lies inside the file" },
        { ["--quit-after", "NaN"], "--quit-after wants a number of seconds from 0 to 1000000, not 'NaN'" },
        { ["--quit-after", "Infinity"], "not 'Infinity'" },
        { ["--quit-after", "1e40"], "not '1e40'" },
        { ["--quit-after", "-1"], "not '-1'" },
        { ["--quit-after", "soon"], "not 'soon'" },
        { ["--after", "NaN"], "--after wants a number of seconds from 0 to 1000000, not 'NaN'" },
        { ["--race=", "--autodrive"], "--race= has no value" },
        { ["--race", "--autodrive"], "--race has no value: the word after it, --autodrive, is an option" },
        { ["--data-dir", "--demo"], "--data-dir has no value" },
        { ["--race", "9:0"], "--race: mode '9' is not 0, 1 or 2" },
        { ["--race", "0:0:Race:99"], "--race: car '99' is not a car number" },
        { ["--race", "x\n[error] forged\u001b[2J"], "\\n[error] forged\\x1B[2J" },
        { ["--size", "10x10"], "--size wants WxH, for example 1600x900, not '10x10'" },
        { ["--size", "\u001b]0;title\u0007"], "not '\\x1B]0;title\\x07'" },
        { ["--after"], "Required argument missing for option: '--after'" },
        { ["--no-such-option"], "Unrecognized command or argument '--no-such-option'" },
        { ["prefs", "--data-dir", ""], "--data-dir wants a folder, not an empty text" },
        { ["prefs", "--data-dir", Root + "/file"], "is a file, not a folder" },
        { ["simulate"], "simulate wants --race MODE:LEVEL[:TYPE[:CAR]] or --all" },
        { ["simulate", "--json"], "simulate wants --race MODE:LEVEL[:TYPE[:CAR]] or --all" },
        { ["simulate", "--race", "0:0", "--all"], "simulate takes --race or --all, not both" },
        { ["simulate", "--all", "--races", "2"], "--races goes with --race" },
        { ["simulate", "--race", "9:0"], "--race: mode '9' is not 0, 1 or 2" },
        { ["simulate", "--race", "0:0:Race:12"], "--race: car '12' is not a car number from 0 to 11" },
        { ["simulate", "--race=", "--json"], "--race= has no value" },
        { ["simulate", "--race", "--all"], "--race has no value: the word after it, --all, is an option" },
        { ["simulate", "--all", "--opponents", "5"], "--opponents wants a whole number from 0 to 4, not '5'" },
        { ["simulate", "--all", "--opponents", "-1"], "not '-1'" },
        { ["simulate", "--all", "--seed", "-3"], "--seed wants a whole number from 0 to 2147483647, not '-3'" },
        { ["simulate", "--all", "--seed", "99999999999"], "not '99999999999'" },
        { ["simulate", "--race", "0:0", "--races", "0"], "--races wants a whole number from 1 to 10000, not '0'" },
        { ["simulate", "--race", "0:0", "--races", "two"], "not 'two'" },
        { ["simulate", "--all", "--fps", "5"], "--fps wants a number from 10 to 1000, not '5'" },
        { ["simulate", "--all", "--fps", "NaN"], "not 'NaN'" },
        { ["simulate", "--all", "--fps", "1e3"], "not '1e3'" },
        { ["simulate", "--all", "--car", "12"], "--car wants a whole number from 0 to 11, not '12'" },
        { ["simulate", "--race", "0:0", "--car", "3"], "--car goes with --all" },
        { ["simulate", "--all", "--driver", "robot"], "--driver wants computer, human, no-steering, not 'robot'" },
        { ["simulate", "--all", "--driver", "Human"], "not 'Human'" },
        { ["simulate", "--all", "--difficulty", "insane"], "--difficulty wants easy, normal, hard, expert, not 'insane'" },
        { ["simulate", "--all", "--window"], "Unrecognized command or argument '--window'" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void ABadInputIsOneClearLineAndExitCodeTwo(string[] args, string said)
    {
        var before = Snapshot();
        // Arguments without the placeholder pass through unchanged.
        var (code, output, errors) = RunGame([.. args.Select(a => a.Replace(Root, root, StringComparison.Ordinal))]);

        // Assert.True is used so that a failure also shows what the game wrote to its error
        // stream.
        Assert.True(code == DesktopCommandLine.BadInput, $"exit code {code}: {errors}");
        // Dropping empty entries removes the piece after the final line break; a stack trace or a
        // raw line break from an argument would leave more than one entry.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[error] ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', line);
        Assert.Equal(string.Empty, output);
        Assert.Equal(before, Snapshot());
        // This path lies outside the test folder, so the listing cannot cover it.
        Assert.False(Directory.Exists("/proc/1/x"));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysSoInOneLineAndLeavesTheSaveAlone()
    {
        var data = Path.Combine(root, "data");
        // The store is disposed at the end of this block, before the lock is taken and prefs.db is
        // read, so the test holds no open store while the game runs.
        using (var store = (Zentrova.Runtime.Storage.SqlitePreferenceStore)Zentrova.Runtime.Storage.SqlitePreferenceStore.Open(data))
        {
            store.SetInt("Cash", 800);
        }

        // Held until the end of the method, so the child process meets a folder that is already
        // taken. Null would mean that the lock was not obtained and the run below would prove
        // nothing.
        using var running = Zentrova.Runtime.Storage.DataFolderLock.TryTake(data);
        Assert.NotNull(running);
        var before = Snapshot();
        // The listing compares names only, so the content of the save is compared separately, byte
        // for byte.
        var saved = File.ReadAllBytes(Path.Combine(data, "prefs.db"));

        var (code, _, errors) = RunGame(["--data-dir", data]);

        // The arguments are valid and only the state of the folder stops the run, so the code is 1
        // and not the one for bad input.
        Assert.Equal(1, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("another copy of the game is running on the data folder", line, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, "prefs.db")));
    }

    [Fact]
    public void GoodValuesAreReadAsGiven()
    {
        var folder = Path.Combine(root, "data");
        // Reads the arguments in this process without starting the game; on failure the reader's
        // own error becomes the test message.
        Assert.True(DesktopCommandLine.TryRead(
            ["--data-dir", folder, "--quit-after", "2.5", "--after=0", "--screenshot", "shot.png", "--race", "2:13:CheckPoint:4", "--size", "1600x900"],
            out var options, out var error), error);

        Assert.Equal(folder, options.DataDir);
        Assert.Equal(2.5f, options.QuitAfter);
        Assert.Equal(0f, options.ScreenshotAfter);
        // A relative file name comes back as a full path, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
        Assert.Equal(13, options.QuickRace!.Level);
        Assert.Equal((1600, 900), (options.Width, options.Height));
        // Reading the options must not create the folder they name.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void WithoutOptionsTheDefaultsHold()
    {
        Assert.True(DesktopCommandLine.TryRead([], out var options, out var error), error);
        // Compares two separate instances, so it relies on DesktopOptions having value equality.
        Assert.Equal(new DesktopOptions(), options);
    }

    // The README is where a player learns the command line: every option the game's own help lists, for a run and
    // for simulate, has its place there, and so has every race type --race takes by name.
    [Fact]
    public void TheReadmeNamesEveryOptionOfTheHelpAndEveryRaceType()
    {
        // Climbs from the test's output folder to the one that holds the solution file. Parent is
        // null at the top of the drive, which ends the loop and fails the assertion below.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Zentrova.sln")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        var readme = File.ReadAllText(Path.Combine(folder.FullName, "README.md"));
        // Both headings must exist, in this order, or the range throws.
        var table = readme[readme.IndexOf("## Command line", StringComparison.Ordinal)..readme.IndexOf("## Simulate races", StringComparison.Ordinal)];
        var simulate = readme[readme.IndexOf("## Simulate races", StringComparison.Ordinal)..];
        // The run's options are rows of the table; simulate's are in its usage lines.
        var rows = string.Join('\n', table.Split('\n').Where(l => l.StartsWith('|')));
        // The usage lines end at the first closing code fence that is followed by a blank line.
        var usage = simulate[..simulate.IndexOf("```\n\n", StringComparison.Ordinal)];
        foreach (var (args, section) in new[] { ((string[])["--help"], rows), (["simulate", "--help"], usage) })
        {
            var (code, help, _) = RunGame(args);
            Assert.Equal(0, code);
            // Only trimmed lines that start with two dashes count as options, and each is cut at
            // the first space or comma, so "--size <WxH>" would give "--size".
            var options = help.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("--", StringComparison.Ordinal))
                .Select(l => l.Split(' ', ',')[0]).Where(o => o is not ("--help" or "--version")).ToList();
            // An empty list would pass the check below without testing anything, so a change in
            // the help's layout has to fail here.
            Assert.True(options.Count > 5, help);
            // The lookarounds demand a whole option name, so "--races" in the README does not
            // count as a mention of "--race".
            var missing = options.Where(o => !Regex.IsMatch(section, "(?<![\\w-])" + o + "(?![\\w-])")).ToList();
            Assert.True(missing.Count == 0, $"the README does not list {string.Join(", ", missing)} of 'zentrova {string.Join(' ', args)}'");
        }

        // Each name must be accepted by the parser and also stand in backticks in the command line
        // section, so a new enum member needs a README entry.
        foreach (var type in Enum.GetNames<Game.State.RaceType>())
        {
            Assert.True(Game.Boot.QuickRace.TryParse("2:13:" + type, out _, out var error), error);
            Assert.Contains("`" + type + "`", table, StringComparison.Ordinal);
        }
    }

    private static (int Code, string Output, string Errors) RunGame(string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zentrova.dll"));
        foreach (var arg in args)
        {
            // Each argument is passed on as its own item, so empty texts, spaces and line breaks
            // reach the game without any quoting.
            start.ArgumentList.Add(arg);
        }

        // A display that is named but never opened: every case must be refused before a window is asked for.
        start.Environment["DISPLAY"] = ":zentrova-none";
        using var run = Process.Start(start)!;
        // One stream is read asynchronously while the other is read to its end; reading them in
        // turn could block the game on a full pipe and hang both processes.
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)), "the run did not end");
        return (run.ExitCode, output.Result, errors);
    }

    /// <summary>
    /// Sorted because the file system promises no order, and the callers compare the arrays element
    /// by element.
    /// </summary>
    private string[] Snapshot() =>
        [.. Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
}
