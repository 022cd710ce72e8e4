/*
 * Runs the command that prints a save's preferences over healthy, missing, damaged, locked and
 * crash-left saves, and checks its exit code, output and errors. A test shapes the folder through
 * WriteSave, CreateDatabase, the store itself or plain file calls, then calls Run, which captures
 * both writers. Where reading must change nothing, Snapshot is taken just before and after Run and
 * the two are compared. The folder is only named at construction, not made, so a test that needs
 * an empty one creates it first.
 */
using Microsoft.Data.Sqlite;
using Zentrova.Desktop;
using Zentrova.Runtime.Storage;

namespace Zentrova.Platform.Tests;

public sealed class PrefsCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zentrova-prefs-" + Guid.NewGuid().ToString("N"));

    private string DbPath => Path.Combine(folder, SqlitePreferenceStore.FileName);

    public void Dispose()
    {
        // The folder may never have been made, as in the missing-folder test, and deleting it
        // would then throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void PrintsEveryKeySortedWithItsValue()
    {
        WriteSave();

        var (code, output, errors) = Run();
        Assert.Equal(0, code);
        // The order is by key, not the order in which WriteSave stores the rows (Cash, name,
        // 0Level1).
        Assert.Equal("0Level1\t1\nCash\t800\nname\tRia\n", output);
        Assert.Equal(string.Empty, errors);
    }

    // A pipe in the save's place used to hang `zentrova prefs` (and the game) for good; a link is not read through.
    [Theory]
    [InlineData("fifo", "named pipe")]
    [InlineData("link", "is a link")]
    [InlineData("journal link", "is a link")]
    public async Task ASaveThatIsNotARegularFileIsAnErrorAtOnceAndTheGameStartsInMemory(string kind, string said)
    {
        Directory.CreateDirectory(folder);
        if (kind == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [DbPath]);
            await mkfifo.WaitForExitAsync();
        }
        else if (kind == "journal link")
        {
            WriteSave();
            // The save itself is sound here; only the journal beside it is a link, and its target
            // does not exist.
            File.CreateSymbolicLink(DbPath + "-journal", Path.Combine(Path.GetTempPath(), "zentrova-journal-" + Guid.NewGuid().ToString("N")));
        }
        else
        {
            // The link leads to a real save with a row in it, so following it would show up as
            // printed output and exit code 0.
            var elsewhere = folder + "-elsewhere";
            using (var other = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(elsewhere)))
            {
                other.SetInt("Cash", 800);
            }

            File.CreateSymbolicLink(DbPath, Path.Combine(elsewhere, SqlitePreferenceStore.FileName));
        }

        // Opening a pipe that nobody writes to can block for good. Running the command on another
        // thread lets the time limit turn such a hang into a failed test.
        var (code, output, errors) = await Task.Run(Run).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Contains(said, errors, StringComparison.Ordinal);

        using var log = Runtime.Diagnostics.Log.Capture();
        var store = await Task.Run(() => SqlitePreferenceStore.Open(folder)).WaitAsync(TimeSpan.FromSeconds(20));
        // The game still gets a store to work with, one in memory, and a single log line says why.
        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.Contains(said, Assert.Single(log.Lines).Line, StringComparison.Ordinal);
        // For the pipe and the journal link, DbPath must still exist and be no link. In the link
        // case both sides are false; had opening put a regular file in the link's place, the right
        // side would turn true and the test would fail.
        Assert.Equal(kind != "link", Path.Exists(DbPath) && new FileInfo(DbPath).LinkTarget == null);
        if (kind == "link")
        {
            // This second folder lies beside the test's own, where Dispose does not reach.
            Directory.Delete(folder + "-elsewhere", recursive: true);
        }
    }

    [Fact]
    public void AFolderWithoutASavePrintsNothingAndCreatesNothing()
    {
        Directory.CreateDirectory(folder);
        var (code, output, _) = Run();
        Assert.Equal(0, code);
        Assert.Equal(string.Empty, output);
        // Opening a database for writing would create the file, so an empty folder shows that the
        // command only looked.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void AMissingFolderIsAnErrorAndIsNotCreated()
    {
        var (code, output, errors) = Run();
        Assert.Equal(1, code);
        Assert.Equal(string.Empty, output);
        Assert.Contains("there is no data folder", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// Each case is a label, the damage to do at the path of the save, and a word the errors must
    /// contain.
    /// </summary>
    public static TheoryData<string, Action<string>, string> DamagedSaves => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]), "damaged" },
        { "a text file", path => File.WriteAllText(path, "not a database\n"), "damaged" },
        { "a database without the prefs table", path => CreateDatabase(path, "CREATE TABLE scores (x INTEGER)"), "damaged" },
        { "a prefs table of another shape", path => CreateDatabase(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT)"), "damaged" },
        { "a folder in its place", path => Directory.CreateDirectory(path), "damaged" },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void ADamagedSaveIsReadWithoutChangingAnything(string name, Action<string> damage, string said)
    {
        // The label only tells the cases apart in the test list.
        _ = name;
        Directory.CreateDirectory(folder);
        damage(DbPath);
        var before = Snapshot();

        var (code, output, errors) = Run();

        Assert.Equal(1, code);
        Assert.Equal(string.Empty, output);
        Assert.Contains(said, errors, StringComparison.Ordinal);
        Assert.Contains("nothing printed", errors, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void ADamagedPageGivesUpTheRowsItCanAndSaysTheRestIsDamaged()
    {
        WriteSave(rows: 400);
        using (var file = new FileStream(DbPath, FileMode.Open, FileAccess.Write))
        {
            // Overwrites bytes 12288 to 16383 and leaves the file's header whole, so the file
            // still opens as a database and the damage is met only while reading. The 400 rows of
            // 100 characters are there to make the save reach past that range.
            file.Position = 4096 * 3;
            file.Write([.. Enumerable.Repeat((byte)0xA5, 4096)]);
        }

        var before = Snapshot();
        // How many rows survive depends on what the overwritten bytes held, so the output is not
        // checked.
        var (code, _, errors) = Run();

        Assert.Equal(1, code);
        Assert.Contains("damaged", errors, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void ALockedSaveIsAnErrorAndIsLeftAsItIs()
    {
        WriteSave();
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // In WAL mode readers could still see the last commit, so the journal mode is changed
            // first; an exclusive transaction then shuts out readers too. It is never committed,
            // and the lock lasts until the holder is disposed at the end of the test.
            begin.CommandText = "PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE; UPDATE prefs SET int_value = 1 WHERE key = 'Cash'";
            begin.ExecuteNonQuery();
        }

        var before = Snapshot();
        var (code, output, errors) = Run();

        Assert.Equal(1, code);
        Assert.Equal(string.Empty, output);
        Assert.Contains("locked", errors, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void MalformedRowsAreSkippedWithAWarningAndTheRestIsPrinted()
    {
        WriteSave();
        using (var edit = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString()))
        {
            edit.Open();
            using var insert = edit.CreateCommand();
            // Check constraints are off for this connection, so the table cannot refuse the two
            // rows. The first has a kind of 7; the second has an ordinary kind but a value of
            // 5000000000, above the int maximum of 2147483647.
            insert.CommandText = "PRAGMA ignore_check_constraints = ON; INSERT INTO prefs VALUES ('bad kind', 7, 1, ''), ('big', 0, 5000000000, '')";
            insert.ExecuteNonQuery();
        }

        var before = Snapshot();
        var (code, output, errors) = Run();

        // Skipped rows are named among the errors but leave the exit code at 0, unlike a damaged
        // file, which gives 1.
        Assert.Equal(0, code);
        Assert.Equal("0Level1\t1\nCash\t800\nname\tRia\n", output);
        Assert.Contains("'bad kind'", errors, StringComparison.Ordinal);
        Assert.Contains("'big'", errors, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void TheSaveOfARunningGameIsReadWithoutDisturbingIt()
    {
        using var game = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder));
        game.SetInt("Cash", 800);

        var (code, output, _) = Run();
        // Writing again after the read, with the store open all along, shows that the command left
        // no lock behind that would stop the game from saving.
        game.SetInt("Cash", 900);

        Assert.Equal(0, code);
        Assert.Equal("Cash\t800\n", output);
        Assert.True(game.IsWritable);
    }

    [Fact]
    public void TheJournalsOfAGameThatStoppedMidRunAreReadAndLeftAsTheyAre()
    {
        // The files as a killed game leaves them: the database, its journal and the journal's index.
        var running = Path.Combine(folder, "running");
        using (var game = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(running)))
        {
            game.SetInt("Cash", 800);
            game.SetInt("Car2", 1);
            Directory.CreateDirectory(folder + "-left");
            // The copies are taken while the store is open: closing the last connection would
            // normally fold the log into the database and remove both side files.
            foreach (var file in Directory.GetFiles(running, "prefs.db*"))
            {
                File.Copy(file, Path.Combine(folder + "-left", Path.GetFileName(file)));
            }
        }

        Directory.Delete(folder, recursive: true);
        Directory.Move(folder + "-left", folder);
        // Without this check the test could pass on a plain database and prove nothing about
        // journals.
        Assert.True(File.Exists(DbPath + "-wal") && File.Exists(DbPath + "-shm"));
        var before = Snapshot();

        var (code, output, errors) = Run();

        Assert.True(code == 0, errors);
        Assert.Equal("Car2\t1\nCash\t800\n", output);
        Assert.Equal(before, Snapshot());
    }

    public static TheoryData<string, int, string, string> CrashLeftovers => new()
    {
        // A kill between the log's header and its first frame leaves the header alone: the later change never landed.
        { "a log holding only its header, with the game's index", 32, "index", "0Level1\t1\nCash\t800\nname\tRia\n" },
        { "a log holding only its header, with a blank index", 32, "blank", "0Level1\t1\nCash\t800\nname\tRia\n" },
        { "a log holding only its header, without an index", 32, "none", "0Level1\t1\nCash\t800\nname\tRia\n" },
        { "a whole log without its index", int.MaxValue, "none", "0Level1\t1\nCar2\t1\nCash\t900\nname\tRia\n" },
    };

    [Theory]
    [MemberData(nameof(CrashLeftovers))]
    public void AHealthySaveLeftByACrashIsReadWithItsCommittedChangesAndLeftAsItIs(string name, int logLength, string index, string expected)
    {
        _ = name;
        // WriteSave closes its store, so its rows settle in the database file. The changes made
        // below, Cash to 900 and the new Car2, are then in the log alone, which is why cutting the
        // log brings back Cash 800 and no Car2.
        WriteSave();
        var left = folder + "-left";
        using (var game = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder)))
        {
            game.SetInt("Cash", 900);
            game.SetInt("Car2", 1);
            Directory.CreateDirectory(left);
            foreach (var file in Directory.GetFiles(folder, "prefs.db*"))
            {
                File.Copy(file, Path.Combine(left, Path.GetFileName(file)));
            }
        }

        Directory.Delete(folder, recursive: true);
        Directory.Move(left, folder);
        using (var log = new FileStream(DbPath + "-wal", FileMode.Open))
        {
            // A log's header is 32 bytes, so a length of 32 keeps no frame at all. With
            // int.MaxValue the smaller number is the log's own length, and nothing is cut.
            log.SetLength(Math.Min(log.Length, logLength));
        }

        // The "index" case has no branch: the copied index simply stays.
        switch (index)
        {
            case "blank":
                File.WriteAllBytes(DbPath + "-shm", new byte[32768]);
                break;
            case "none":
                File.Delete(DbPath + "-shm");
                break;
        }

        var before = Snapshot();

        var (code, output, errors) = Run();

        Assert.True(code == 0, errors);
        Assert.Equal(expected, output);
        Assert.Equal(before, Snapshot());
    }

    private static void CreateDatabase(string path, string sql)
    {
        // Without pooling the file is really closed on return; a pooled connection would keep it
        // open while the command reads it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void WriteSave(int rows = 0)
    {
        // Open can fall back to a store in memory instead of failing, so the type check stops a
        // test from going on with a save that was never written. Disposing the store at the end of
        // the method leaves the files at rest for the test to read or alter.
        using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder));
        store.SetInt("Cash", 800);
        store.SetString("name", "Ria");
        store.SetInt("0Level1", 1);
        for (var i = 0; i < rows; i++)
        {
            store.SetString("key" + i, new string('v', 100));
        }
    }

    private (int Code, string Output, string Errors) Run()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PrefsCommand.Run(folder, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    // Every entry of the folder with its size, time and bytes: reading must leave all of it as it was.
    private string[] Snapshot() =>
    [
        .. Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).Select(p => File.Exists(p)
            ? $"{Path.GetFileName(p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p).Ticks} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p)))}"
            : $"{Path.GetFileName(p)}/"),
    ];
}
