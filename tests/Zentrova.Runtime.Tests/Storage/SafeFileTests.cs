/*
 * Checks the rules SafeFile applies before it opens a path: only regular files, no links on the
 * way when writing, nothing outside the given folder, and a size limit when reading. Each test
 * plants something under a temporary folder, tries to open it, and checks both the exception type
 * and the words that tell the player why. A second temporary folder stands for the rest of the
 * disk, so a write that escaped would show up there.
 */
using System.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

/// <summary>How the game opens its own files: regular files only, never through a link, reads bounded.</summary>
public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder outside = new();

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    /// <summary>
    /// The first text picks what Plant makes; the second must appear in the refusal's message.
    /// </summary>
    public static TheoryData<string, string> Planted => new()
    {
        { "link to a file outside", "is a link" },
        { "link to a missing file", "is a link" },
        { "named pipe", "named pipe" },
        { "link to a device", "is a link" },
        { "linked folder on the way", "is a link" },
        { "outside the folder", "outside the folder" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void NothingIsWrittenThroughWhatWasPlantedAndTheRefusalSaysWhy(string planted, string said)
    {
        var victim = outside.File("victim");
        File.WriteAllText(victim, "keep");
        var path = Plant(planted);

        // Modes that append, replace or create must all be refused at the same path. For the pipe
        // this also means not waiting, as opening one for writing can block until a reader comes.
        foreach (var mode in new[] { FileMode.Append, FileMode.Create, FileMode.CreateNew, FileMode.OpenOrCreate })
        {
            var refused = Assert.IsType<RefusedFileException>(Record.Exception(() => SafeFile.OpenWrite(path, mode, folder.Path)?.Dispose()));
            Assert.Contains(said, refused.Message, StringComparison.Ordinal);
        }

        Assert.Equal("keep", File.ReadAllText(victim));
        // The victim must still be the only file there: following the link to a missing file would
        // have created a second one.
        Assert.Single(Directory.GetFiles(outside.Path));
    }

    /// <summary>
    /// The file starts as "old new". Append adds at the end, Create empties it first, and
    /// OpenOrCreate keeps the content and writes from the start, so "old" becomes "new" and the
    /// rest stays.
    /// </summary>
    [Theory]
    [InlineData(FileMode.Append, "old newnew")]
    [InlineData(FileMode.Create, "new")]
    [InlineData(FileMode.OpenOrCreate, "new new")]
    public void ARegularFileIsWrittenAsTheModeSays(FileMode mode, string expected)
    {
        var path = folder.File("sub/log.txt");
        Directory.CreateDirectory(folder.File("sub"));
        File.WriteAllText(path, "old new");
        using (var stream = SafeFile.OpenWrite(path, mode, folder.Path))
        {
            stream.Write("new"u8);
        }

        Assert.Equal(expected, File.ReadAllText(path));
        // CreateNew must fail because the file exists; a type derived from IOException is accepted
        // here too.
        Assert.IsType<IOException>(Record.Exception(() => SafeFile.OpenWrite(path, FileMode.CreateNew, folder.Path).Dispose()), exactMatch: false);
        Assert.IsType<FileNotFoundException>(Record.Exception(() => SafeFile.OpenWrite(folder.File("none"), FileMode.Open).Dispose()));
    }

    [Theory]
    [InlineData("named pipe", "named pipe")]
    [InlineData("device", "character device")]
    [InlineData("folder", "folder")]
    [InlineData("too large", "more than the")]
    public void AReadTakesOnlyASmallRegularFileAndNeverWaits(string planted, string said)
    {
        var path = folder.File("settings.json");
        switch (planted)
        {
            case "named pipe":
                MakePipe(path);
                break;
            case "device":
                // Reading this device never reaches an end, so it has to be refused by its kind
                // and not after reading it.
                path = "/dev/zero";
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // One byte more than the limit of 1000 passed to the read below.
                File.WriteAllBytes(path, new byte[1001]);
                break;
        }

        var refused = Assert.IsType<RefusedFileException>(Record.Exception(() => SafeFile.ReadAllText(path, 1000)));
        Assert.Contains(said, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AReadFollowsALinkToARegularFileOnlyWhenAskedTo()
    {
        var target = outside.File("services.json");
        // The text starts with a byte order mark, which the read must strip, or the JSON would not
        // begin with its brace.
        File.WriteAllText(target, "\uFEFF{\"a\":1}");
        var link = folder.File("services.json");
        File.CreateSymbolicLink(link, target);

        Assert.Equal("{\"a\":1}", SafeFile.ReadAllText(link, SafeFile.SettingsLimit));
        Assert.IsType<RefusedFileException>(Record.Exception(() => SafeFile.ReadAllBytes(link, SafeFile.SettingsLimit, followLink: false)));
        Assert.Contains("is a link", SafeFile.Problem(link), StringComparison.Ordinal);
        Assert.Null(SafeFile.Problem(target));
        // An absent file is not a problem, so the caller gets null just as for a regular file.
        Assert.Null(SafeFile.Problem(folder.File("absent")));
    }

    /// <summary>
    /// Returns the path to open. It usually is the planted entry itself, but the last two cases
    /// replace it, because there the trouble lies on the way to the file and not in its last name.
    /// </summary>
    private string Plant(string planted)
    {
        var path = folder.File("analytics.jsonl");
        switch (planted)
        {
            case "link to a file outside":
                File.CreateSymbolicLink(path, outside.File("victim"));
                break;
            case "link to a missing file":
                File.CreateSymbolicLink(path, outside.File("made-through-the-link"));
                break;
            case "named pipe":
                MakePipe(path);
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "linked folder on the way":
                // The victim is a regular file when reached this way; only the folder above it is
                // a link, so checking the last part alone would miss it.
                Directory.CreateSymbolicLink(folder.File("ghosts"), outside.Path);
                path = Path.Combine(folder.File("ghosts"), "victim");
                break;
            default:
                // The ".." climbs out of the folder and comes down in the other one without any
                // link, so only a check of the resolved path can refuse it.
                path = Path.Combine(folder.Path, "..", Path.GetFileName(outside.Path), "victim");
                break;
        }

        return path;
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The pipe must exist before the test opens the path, so the helper waits for the command
        // to end.
        mkfifo.WaitForExit();
    }
}
