/*
 * Checks the SQLite preference store against real database files in a temporary folder: what
 * survives reopening, when the file is written, and what happens when it is damaged, locked or
 * cannot be written. Most tests write through one store, interfere with the file, then open a
 * second store to see what reached the disk. Separate raw connections hold locks, edit rows or
 * watch for commits. The outcomes differ by cause: a damaged file is set aside and replaced, a
 * file locked at opening is left alone while a memory store takes over, and failed writes wait in
 * the store until they succeed.
 */
using Microsoft.Data.Sqlite;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Built from the store's own file name, so the tests damage, lock or read the very file the
    /// store opens.
    /// </summary>
    private string DbPath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EveryKindOfChangeSurvivesReopening()
    {
        using (var store = OpenStore())
        {
            store.SetInt("Cash", 300);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetString("name", "Zoë \"the\" driver\n");
            store.SetString("empty", string.Empty);
            store.SetInt("kind", 4);
            store.SetString("kind", "now text");
            store.SetString("SavedDate", "x");
            store.DeleteKey("SavedDate");
        }

        // The handle is not disposed on this second run: committed writes must not wait for a clean close.
        var second = OpenStore();
        second.SetInt("Cash", 800);

        // Opened while the second store is still open, so the 800 can only have come from its
        // committed write.
        using var reopened = OpenStore();
        // SavedDate is missing because it was deleted, kind has become text, and the capital in
        // Cash sorts it ahead of the small letters.
        Assert.Equal(
            [
                new PreferenceEntry("Cash", false, 800, string.Empty),
                new PreferenceEntry("empty", true, 0, string.Empty),
                new PreferenceEntry("kind", true, 0, "now text"),
                new PreferenceEntry("max", false, int.MaxValue, string.Empty),
                new PreferenceEntry("min", false, int.MinValue, string.Empty),
                new PreferenceEntry("name", true, 0, "Zoë \"the\" driver\n"),
            ],
            reopened.Entries());
        second.Dispose();
    }

    /// <summary>
    /// Each action repeats what is already stored, or deletes what is not there, given Cash at 300
    /// and name at "Ann".
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> UnchangedWrites => new()
    {
        { "same integer", s => s.SetInt("Cash", 300) },
        { "same text", s => s.SetString("name", "Ann") },
        { "delete of an absent key", s => s.DeleteKey("SavedDate") },
    };

    [Theory]
    [MemberData(nameof(UnchangedWrites))]
    public void AWriteOfTheStoredValueDoesNotTouchTheFile(string name, Action<PreferenceStore> write)
    {
        _ = name;
        using var store = OpenStore();
        store.SetInt("Cash", 300);
        store.SetString("name", "Ann");
        // The watcher starts after the setup writes, so those do not count as changes.
        using var watcher = OpenWatcher();
        var before = DataVersion(watcher);

        write(store);
        Assert.Equal(before, DataVersion(watcher));

        // The probe does see a real change, so the equality above means something.
        store.SetInt("Cash", 301);
        Assert.NotEqual(before, DataVersion(watcher));
    }

    [Fact]
    public void ZeroOverAnAbsentKeyAndTextOverAnEqualIntegerAreRealChanges()
    {
        using (var store = OpenStore())
        {
            store.SetInt("1", 1);
            using var watcher = OpenWatcher();
            var before = DataVersion(watcher);
            // An absent key also reads as 0, so comparing values alone would skip this write. The
            // next one writes the text "1" over the integer 1, which differs only in kind.
            store.SetInt("zero", 0);
            store.SetString("1", "1");
            Assert.NotEqual(before, DataVersion(watcher));
        }

        using var reopened = OpenStore();
        // The version check would pass if just one of the two writes had happened, so each is
        // looked up after reopening.
        Assert.True(reopened.HasKey("zero"));
        Assert.Equal("1", reopened.GetString("1"));
    }

    [Fact]
    public void FlushCopiesTheJournalIntoTheDatabase()
    {
        using var store = OpenStore();
        store.SetInt("ConsentGiven", 1);
        // In write-ahead mode a commit lands in the "-wal" file first, which is why it is not
        // empty before the flush.
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);

        store.Flush();

        Assert.Equal(0, new FileInfo(DbPath + "-wal").Length);
        // With the journal empty, a value read over a separate connection must come from the
        // database file. SQLite hands integers back as long, hence 1L.
        using var reader = new SqliteConnection(ConnectionString(DbPath));
        reader.Open();
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT int_value FROM prefs WHERE key = 'ConsentGiven'";
        Assert.Equal(1L, command.ExecuteScalar());
    }

    /// <summary>
    /// Each action gets a path where nothing exists yet. The cases range from bytes that are no
    /// database, through sound databases with the wrong tables, to a real save with one bad page
    /// and a folder under the file's name.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]) },
        { "a text file", path => File.WriteAllText(path, "not a database\n") },
        { "a database without the prefs table", path => CreateDatabase(path, "CREATE TABLE scores (x INTEGER)") },
        { "a prefs table of another shape", path => CreateDatabase(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT)") },
        { "a damaged page", DamagePage },
        { "a folder in its place", path => Directory.CreateDirectory(path) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideAndAFreshStoreStarts(string name, Action<string> damage)
    {
        _ = name;
        damage(DbPath);
        // File.Exists is false for a folder, so that case has no bytes to compare later.
        var found = File.Exists(DbPath) ? File.ReadAllBytes(DbPath) : null;

        using var log = Log.Capture();
        using (var store = OpenStore())
        {
            Assert.Empty(store.Entries());
            store.SetInt("Cash", 300);
        }

        var aside = Assert.Single(AsideFiles());
        if (found != null)
        {
            // Setting the file aside must not change a byte of it, so that the player's data can
            // still be examined.
            Assert.Equal(found, File.ReadAllBytes(aside));
        }

        // The one error has to name both the original path and the new one, and stay on a single
        // line.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(DbPath, error.Line, StringComparison.Ordinal);
        Assert.Contains(aside, error.Line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Line);

        using var reopened = OpenStore();
        // The replacement must itself be a healthy database that the next launch opens normally.
        Assert.Equal(300, reopened.GetInt("Cash"));
    }

    [Fact]
    public void ALockedHealthySaveIsKeptAsItIsAndNeverWrittenOver()
    {
        using (var store = OpenStore())
        {
            store.SetInt("Cash", 800);
        }

        using var log = Log.Capture();
        using (var holder = new SqliteConnection(ConnectionString(DbPath)))
        {
            holder.Open();
            using (var begin = holder.CreateCommand())
            {
                // Leaving write-ahead mode comes first, because there an exclusive transaction
                // would still let others read. With a rollback journal it shuts out readers as
                // well, so the store cannot even load.
                begin.CommandText = "PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE; UPDATE prefs SET int_value = 801 WHERE key = 'Cash'";
                begin.ExecuteNonQuery();
            }

            // Busy is not damage: the file stays where it is, and what this session does cannot reach it.
            var store = SqlitePreferenceStore.Open(folder.Path, TimeSpan.FromMilliseconds(100));
            Assert.IsType<MemoryPreferenceStore>(store);

            // The game is told: nothing of this session is saved, and a save it could not read lies on disk.
            Assert.Equal(SaveState.NotSaved, store.SaveState);
            Assert.True(store.HoldsUnreadSave);
            store.SetInt("Cash", 300);
            using var rollback = holder.CreateCommand();
            // Undoing the holder's update to 801 leaves 800 in the file. Reading 300 later would
            // mean this session's write had reached it.
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        }

        Assert.Empty(AsideFiles());
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("the file is left as it is", error.Line, StringComparison.Ordinal);
        using var reopened = OpenStore();
        Assert.Equal(800, reopened.GetInt("Cash"));
    }

    [Fact]
    public void ASaveThatCannotBeWrittenAtLaunchIsPlayedOnAndWrittenWhenWritingWorks()
    {
        using (var store = OpenStore())
        {
            store.SetInt("Cash", 800);
            store.SetString("name", "Ria");
        }

        // The journal cannot be made (as on a full disk): the file reads, but nothing can be written to it.
        Directory.CreateDirectory(DbPath + "-wal");
        using var log = Log.Capture();
        using (var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder.Path)))
        {
            // The store is still the SQLite one, because the save could be read; it only reports
            // that it cannot write.
            Assert.False(store.IsWritable);
            Assert.Equal(800, store.GetInt("Cash"));
            store.SetInt("Cash", 1300);
            store.SetInt("Car2", 1);
            Assert.Equal(1300, store.GetInt("Cash"));
            // Two changes have failed by now, but the player is told once.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error);

            // With the obstacle gone, the flush tries again and writes what was held back. No
            // further change is needed to trigger it.
            Directory.Delete(DbPath + "-wal");
            store.Flush();
            Assert.True(store.IsWritable);
            Assert.True(log.Contains("saving works again", LogLevel.Info));
        }

        Assert.Empty(AsideFiles());
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        using var reopened = OpenStore();
        Assert.Equal(1300, reopened.GetInt("Cash"));
        Assert.Equal(1, reopened.GetInt("Car2"));
        // The name was not touched while writing failed, so finding it shows that the old save was
        // added to and not replaced.
        Assert.Equal("Ria", reopened.GetString("name"));
    }

    [Fact]
    public void ANewSaveThatCannotBeMadeAtLaunchIsMadeWhenWritingWorks()
    {
        // A journal that cannot be made stops the new file as a full disk would.
        Directory.CreateDirectory(DbPath + "-wal");
        // Even with no file to read, the result is a SQLite store and not the memory one, so it
        // can still create the database later.
        using (var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder.Path)))
        {
            store.SetInt("Cash", 300);
            Directory.Delete(DbPath + "-wal");
            store.Flush();
        }

        using var reopened = OpenStore();
        Assert.Equal(300, reopened.GetInt("Cash"));
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderDoesNotGetTheLock()
    {
        using var first = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(folder.Path));
        // Releasing the lock lets the next attempt succeed. The using disposes the same lock again
        // at the end, so Dispose has to bear a second call.
        first.Dispose();
        using var again = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void AChangeThatCannotBeSavedIsKeptAndSavedWithTheNextChange()
    {
        // The short lock wait limits how long the blocked writes below can take.
        using (var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder.Path, TimeSpan.FromMilliseconds(100))))
        {
            store.SetInt("Cash", 300);
            using var log = Log.Capture();
            using (var holder = new SqliteConnection(ConnectionString(DbPath)))
            {
                holder.Open();
                using var begin = holder.CreateCommand();
                // BEGIN IMMEDIATE takes the write lock without changing anything, so the store's
                // writes fail while the data stays as it was.
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();

                store.SetInt("Cash", 800);
                // Repeating the value that is still waiting must not log a second error.
                store.SetInt("Cash", 800);
                Assert.Equal(800, store.GetInt("Cash"));
                Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
            }

            // Leaving the block closed the holder, which rolled back its transaction and freed the
            // lock. This change then takes the waiting Cash of 800 to the file with it.
            store.SetInt("Car2", 1);
            Assert.True(log.Contains("saving works again", LogLevel.Info));
        }

        using var reopened = OpenStore();
        Assert.Equal(800, reopened.GetInt("Cash"));
        Assert.Equal(1, reopened.GetInt("Car2"));
    }

    [Fact]
    public void ASaveLockedDuringPlayWaitsOnceThenQueuesEveryChangeAndWritesThemWhenTheLockIsGone()
    {
        // Serves both as the store's lock wait and as the limit for all the queued changes
        // together. Waiting on each of the 50 would take about 50 seconds against the one second
        // allowed.
        var lockWait = TimeSpan.FromSeconds(1);
        using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder.Path, lockWait));
        store.SetInt("Cash", 300);
        using var log = Log.Capture();
        using (var holder = new SqliteConnection(ConnectionString(DbPath)))
        {
            holder.Open();
            using (var begin = holder.CreateCommand())
            {
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }

            // This first change may wait for the lock in full; afterwards the store knows it is
            // blocked and queues.
            store.SetInt("Cash", 800);
            Assert.Equal(SaveState.Waiting, store.SaveState);

            // Had each change waited for the lock as the first one did, these would take 50 lock waits.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < 50; i++)
            {
                store.SetInt("k" + i, i);
                // The retry is called on every round, as it too must not wait for the lock.
                store.SaveWaiting();
            }

            using (var change = store.BeginChange())
            {
                store.SetInt("Cash", 700);
                store.SetInt("Car2", 1);
                change.Commit();
            }

            Assert.True(clock.Elapsed < lockWait, $"the queued changes took {clock.Elapsed.TotalMilliseconds:0} ms");
            Assert.Equal(SaveState.Waiting, store.SaveState);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
            // Read over the holder's own connection: none of the queued changes has reached the
            // file.
            Assert.Equal(300, ReadInt(holder, "Cash"));
        }

        // No further change is needed: the world's retry finds the lock gone.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                // Retried for up to ten seconds, so the test does not depend on how soon the store
                // makes its next real attempt.
                store.SaveWaiting();
                return store.SaveState == SaveState.Saving;
            },
            TimeSpan.FromSeconds(10)));
        Assert.True(log.Contains("saving works again", LogLevel.Info));
        using var reopened = OpenStore();
        // Cash went from 300 to 800 to 700 while waiting, and the last value must win.
        Assert.Equal(700, reopened.GetInt("Cash"));
        Assert.Equal(1, reopened.GetInt("Car2"));
        Assert.Equal(49, reopened.GetInt("k49"));
    }

    [Fact]
    public void AChangeReachesTheFileWhenCommittedAndNotBefore()
    {
        using var store = OpenStore();
        store.SetInt("Cash", 5000);
        using var watcher = OpenWatcher();
        var before = DataVersion(watcher);
        using (var change = store.BeginChange())
        {
            store.SetInt("Cash", 1000);
            store.SetInt("Car3", 1);
            Assert.Equal(before, DataVersion(watcher));
            // The store itself already reads 1000 at this point; another connection must still see
            // the old value until the commit.
            Assert.Equal(5000, ReadInt(watcher, "Cash"));
            change.Commit();
        }

        // A rise of exactly one means that both writes arrived in a single transaction, so a crash
        // cannot leave the money spent and the car missing.
        Assert.Equal(before + 1, DataVersion(watcher));
        Assert.Equal(1000, ReadInt(watcher, "Cash"));
        Assert.Equal(1, ReadInt(watcher, "Car3"));

        // Disposed without a commit, so the write is dropped: the file sees nothing and the store
        // reads 1000 again.
        using (store.BeginChange())
        {
            store.SetInt("Cash", 1);
        }

        Assert.Equal(before + 1, DataVersion(watcher));
        Assert.Equal(1000, store.GetInt("Cash"));
    }

    /// <summary>
    /// The second case also moves the known columns, so a store that read them by position would
    /// mix them up; they have to be found by name.
    /// </summary>
    public static TheoryData<string, string> TablesWithMoreColumns => new()
    {
        { "a column added to the game's table", "ALTER TABLE prefs ADD COLUMN note TEXT" },
        {
            "the known columns in another order among others",
            "CREATE TABLE prefs2 (extra BLOB, text_value TEXT NOT NULL, int_value INTEGER NOT NULL, kind INTEGER NOT NULL, " +
            "key TEXT PRIMARY KEY NOT NULL, seen INTEGER DEFAULT 3); INSERT INTO prefs2 (key, kind, int_value, text_value) " +
            "SELECT key, kind, int_value, text_value FROM prefs; DROP TABLE prefs; ALTER TABLE prefs2 RENAME TO prefs"
        },
    };

    [Theory]
    [MemberData(nameof(TablesWithMoreColumns))]
    public void AHealthySaveWithMoreColumnsIsReadAndWrittenAndNotSetAside(string name, string sql)
    {
        _ = name;
        using (var store = OpenStore())
        {
            store.SetInt("Cash", 800);
            store.SetString("name", "Ria");
        }

        // The helper works on an existing file too; here it alters the save's table between two
        // sessions.
        CreateDatabase(DbPath, sql);
        using var log = Log.Capture();
        using (var store = OpenStore())
        {
            Assert.True(store.IsWritable);
            Assert.Equal(800, store.GetInt("Cash"));
            Assert.Equal("Ria", store.GetString("name"));
            store.SetInt("Cash", 900);
        }

        Assert.Empty(AsideFiles());
        // Info lines are allowed, but extra columns must cause neither a warning nor an error.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        using var reopened = OpenStore();
        Assert.Equal(900, reopened.GetInt("Cash"));
    }

    [Fact]
    public void MalformedRowsAreSkippedAndTheRestIsKept()
    {
        using (var store = OpenStore())
        {
            store.SetInt("Cash", 300);
        }

        using (var edit = new SqliteConnection(ConnectionString(DbPath)))
        {
            edit.Open();
            using var insert = edit.CreateCommand();
            // 5000000000 is above int.MaxValue, and "abc" stays text because SQLite cannot convert
            // it for the column. A kind of 7 would break the table's own check, so checks are
            // turned off before that row.
            insert.CommandText = "INSERT INTO prefs VALUES ('big', 0, 5000000000, ''), ('word', 0, 'abc', ''); " +
                "PRAGMA ignore_check_constraints = ON; INSERT INTO prefs VALUES ('kind', 7, 1, '')";
            insert.ExecuteNonQuery();
        }

        using var log = Log.Capture();
        using var reopened = OpenStore();
        Assert.Equal([new PreferenceEntry("Cash", false, 300, string.Empty)], reopened.Entries());
        Assert.True(log.Contains("'big'", LogLevel.Warning));
        Assert.True(log.Contains("'word'", LogLevel.Warning));
        Assert.True(log.Contains("'kind'", LogLevel.Warning));
        // One warning for each bad row and nothing else, since bad rows alone do not make the file
        // count as damaged.
        Assert.Equal(3, log.Lines.Count);
        Assert.Empty(AsideFiles());
    }

    [Fact]
    public void WhenNoFileCanBeOpenedTheGameGetsAStoreInMemory()
    {
        // A file where the data folder should be: neither the folder nor a fresh store can be made.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "x");

        using var log = Log.Capture();
        var store = SqlitePreferenceStore.Open(blocked);

        var memory = Assert.IsType<MemoryPreferenceStore>(store);
        memory.SetInt("Cash", 300);
        Assert.Equal(300, memory.GetInt("Cash"));
        Assert.True(log.Contains(blocked, LogLevel.Error));
        // The file in the way is the user's, so falling back to memory must leave it untouched.
        Assert.Equal("x", File.ReadAllText(blocked));
    }

    [Fact]
    public void OpeningCreatesTheDataFolder()
    {
        // Two levels are missing, so the store has to create the whole chain of folders and not
        // just the last one.
        var nested = Path.Combine(folder.Path, "a", "b");
        using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(nested));
        Assert.Equal(Path.Combine(nested, "prefs.db"), store.FilePath);
        Assert.True(File.Exists(store.FilePath));
    }

    /// <summary>
    /// Without pooling, disposing a connection really closes the file. A pooled one could keep it
    /// open and hold up a later move, delete or lock test.
    /// </summary>
    private static string ConnectionString(string path) =>
        new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();

    /// <summary>
    /// Opens the file or creates it if absent, then runs the given SQL, which may hold several
    /// statements.
    /// </summary>
    private static void CreateDatabase(string path, string sql)
    {
        using var connection = new SqliteConnection(ConnectionString(path));
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // A sound store of many rows, then garbage over one of its b-tree pages.
    private static void DamagePage(string path)
    {
        var dataFolder = Path.GetDirectoryName(path)!;
        // The store is closed before the damage is done, so its rows are in the database file and
        // not only in the journal. 400 texts of 100 characters come to over 40,000 bytes, enough
        // to fill several pages.
        using (var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(dataFolder)))
        {
            for (var i = 0; i < 400; i++)
            {
                store.SetString("key" + i, new string('v', 100));
            }
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        // With pages of 4096 bytes, offset 12288 is where the fourth begins, and exactly one page
        // is overwritten. The file's header in the first page stays intact, so the damage shows
        // only when the rows are read.
        file.Position = 4096 * 3;
        file.Write([.. Enumerable.Repeat((byte)0xA5, 4096)]);
    }

    private static long ReadInt(SqliteConnection connection, string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT int_value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // SQLite integers arrive as long; an absent row gives -1, which none of the tests stores
        // under the keys read here.
        return command.ExecuteScalar() is long value ? value : -1;
    }

    private static long DataVersion(SqliteConnection watcher)
    {
        using var command = watcher.CreateCommand();
        command.CommandText = "PRAGMA data_version";
        return (long)command.ExecuteScalar()!;
    }

    // The set-aside databases, without the journals moved along with them.
    private string[] AsideFiles() =>
    [
        .. Directory.GetFileSystemEntries(folder.Path, "prefs.db.corrupt-*")
            .Where(p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal)
                && !p.EndsWith("-journal", StringComparison.Ordinal)),
    ];

    /// <summary>
    /// Fails at once if opening fell back to the memory store, so no test passes without touching a
    /// file.
    /// </summary>
    private SqlitePreferenceStore OpenStore() =>
        Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder.Path));

    // A second connection on the same file: its data_version moves exactly when another connection commits.
    private SqliteConnection OpenWatcher()
    {
        var watcher = new SqliteConnection(ConnectionString(DbPath));
        watcher.Open();
        // The result is dropped; the call makes the connection read the file once before a test
        // takes its starting value.
        DataVersion(watcher);
        return watcher;
    }
}
