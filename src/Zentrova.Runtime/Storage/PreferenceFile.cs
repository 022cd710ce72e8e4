using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zentrova.Runtime.Storage;

/// <summary>Opening prefs.db: for writing (the game), or for reading alone (support tools, and the game when it cannot write).</summary>
internal static class PreferenceFile
{
    // A journal file next to the database: while one exists, reading without it could miss committed changes.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens <paramref name="path"/> for writing (creating it when missing) and loads its rows into
    /// <paramref name="into"/>; malformed rows go to <paramref name="skipped"/>. Throws what SQLite throws, or
    /// <see cref="DamagedPreferenceFileException"/> for a file that is not ours or not sound.
    /// </summary>
    public static PreferenceWriter OpenForWriting(string path, TimeSpan lockTimeout, MemoryPreferenceStore into, List<string> skipped)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed
            // before it is set aside.
            Pooling = false,
            DefaultTimeout = TimeoutSeconds(lockTimeout),
        }.ToString());
        try
        {
            connection.Open();
            // A pragma takes no parameters; the number is formatted here, not taken from outside.
            Execute(connection, "PRAGMA busy_timeout = " + ((long)lockTimeout.TotalMilliseconds).ToString(CultureInfo.InvariantCulture));
            PreferenceSchema.CheckIntegrity(connection);

            // A file that is not ours is set aside as it was found, so it is checked before anything is written.
            var hasTable = PreferenceSchema.Check(connection);

            // WAL with synchronous=FULL: a commit appends the changed page to the journal and syncs only that
            // file, so a write costs one sync, a commit interrupted by a crash or power cut is discarded whole
            // on the next open (its frames fail the checksum), and a reader such as the support dump never
            // blocks the game's writes. With synchronous=NORMAL a commit could be lost on power loss although
            // the call had returned.
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                // Some file systems cannot share the WAL index; a rollback journal with FULL syncs is as safe.
                Diagnostics.Log.Warning("prefs.db: journal mode is '" + mode + "', not WAL");
            }

            Execute(connection, "PRAGMA synchronous = FULL");
            if (hasTable)
            {
                PreferenceSchema.Load(connection, into, skipped);
            }
            else
            {
                PreferenceSchema.Create(connection);
            }

            return new PreferenceWriter(connection, lockTimeout);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The rows of <paramref name="path"/>, read without writing to it. With <paramref name="mayCreateJournal"/>
    /// false nothing is created next to it either: a database without journal files is read as it lies on disk.
    /// Throws as <see cref="OpenForWriting"/> does.
    /// </summary>
    public static MemoryPreferenceStore Read(string path, bool mayCreateJournal, TimeSpan lockTimeout, List<string> skipped)
    {
        if (!mayCreateJournal)
        {
            return ReadWithoutWriting(path, lockTimeout, skipped);
        }

        try
        {
            return ReadWith(path, null, lockTimeout, skipped);
        }
        catch (SqliteException e) when (!IsDamage(e, path) && e.SqliteErrorCode is not (raw.SQLITE_BUSY or raw.SQLITE_LOCKED))
        {
            // A full disk cannot give the journal's index room to grow; the database file itself still reads.
            return ReadWith(path, "immutable=1", lockTimeout, skipped);
        }
    }

    // A reader that may not write takes the journal's index read-only (the library then keeps its own copy of a
    // stale index in memory), or, without a journal or with a log that holds no whole frame (a crash can leave its
    // header alone), reads the file as it lies. A log without its index, or with one left by a crash that the library
    // cannot use read-only ("locking protocol"), is read from a copy of the file and the log in a private temporary
    // folder: the data folder is never written.
    private static MemoryPreferenceStore ReadWithoutWriting(string path, TimeSpan lockTimeout, List<string> skipped)
    {
        var wal = path + CompanionSuffixes[0];
        if (File.Exists(wal))
        {
            if (!HoldsFrames(wal))
            {
                return ReadWith(path, "immutable=1", lockTimeout, skipped);
            }

            if (!File.Exists(path + CompanionSuffixes[1]))
            {
                return ReadCopy(path, lockTimeout, skipped);
            }

            try
            {
                return ReadWith(path, "readonly_shm=1", lockTimeout, skipped);
            }
            catch (SqliteException e) when (e.SqliteErrorCode == raw.SQLITE_PROTOCOL)
            {
                return ReadCopy(path, lockTimeout, skipped);
            }
        }

        // A rollback journal cannot be replayed by a reader, and the library says so.
        return ReadWith(path, File.Exists(path + CompanionSuffixes[2]) ? "readonly_shm=1" : "immutable=1", lockTimeout, skipped);
    }

    // A write-ahead log holds a committed change only in a whole frame after its 32-byte header: a frame is a
    // 24-byte frame header and one page, whose size the log's header gives (big-endian, at offset 8).
    private static bool HoldsFrames(string walPath)
    {
        const int HeaderSize = 32;
        const int FrameHeaderSize = 24;
        using var wal = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[HeaderSize];
        if (wal.Length < HeaderSize || wal.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
        {
            return false;
        }

        var pageSize = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        var page = pageSize == 1 ? 65536L : pageSize;
        return wal.Length >= HeaderSize + FrameHeaderSize + page;
    }

    private static MemoryPreferenceStore ReadCopy(string path, TimeSpan lockTimeout, List<string> skipped)
    {
        var folder = Directory.CreateTempSubdirectory("zentrova-prefs-");
        try
        {
            var copy = Path.Combine(folder.FullName, Path.GetFileName(path));
            File.Copy(path, copy);
            var wal = path + CompanionSuffixes[0];
            if (File.Exists(wal))
            {
                File.Copy(wal, copy + CompanionSuffixes[0]);
            }

            // The copy is this reader's own: opened for writing, the library rebuilds the index from the journal.
            return ReadWith(copy, null, lockTimeout, skipped, SqliteOpenMode.ReadWrite);
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A copy left in the temporary folder harms nothing.
            }
        }
    }

    /// <summary>
    /// True when another program holds <paramref name="path"/> so that it cannot even be read now. Looks without
    /// waiting and without creating anything; any other answer is left to the real open to report.
    /// </summary>
    public static bool IsLockedNow(string path)
    {
        if (raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READONLY, null) != raw.SQLITE_OK)
        {
            db?.Dispose();
            return false;
        }

        using (db)
        {
            raw.sqlite3_busy_timeout(db, 0);
            return PreferenceWriter.IsBusy(raw.sqlite3_exec(db, "SELECT count(*) FROM sqlite_schema"));
        }
    }

    /// <summary>
    /// What makes the file itself unusable, so that setting it aside and starting afresh helps. Busy, locked, a
    /// full disk or an I/O error are faults of the moment or of the machine, not of the file.
    /// </summary>
    public static bool IsDamage(Exception e, string path) => e switch
    {
        DamagedPreferenceFileException => true,
        SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB } => true,
        SqliteException { SqliteErrorCode: raw.SQLITE_CANTOPEN } => Directory.Exists(path),
        _ => false,
    };

    private static MemoryPreferenceStore ReadWith(
        string path, string? uriQuery, TimeSpan lockTimeout, List<string> skipped, SqliteOpenMode mode = SqliteOpenMode.ReadOnly)
    {
        if (!File.Exists(path))
        {
            throw Directory.Exists(path)
                ? new DamagedPreferenceFileException("a folder is in its place")
                : new FileNotFoundException("there is no " + Path.GetFileName(path), path);
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = uriQuery == null ? path : new Uri(path).AbsoluteUri + "?" + uriQuery,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = TimeoutSeconds(lockTimeout),
        };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        Execute(connection, "PRAGMA busy_timeout = " + ((long)lockTimeout.TotalMilliseconds).ToString(CultureInfo.InvariantCulture));
        PreferenceSchema.CheckIntegrity(connection);
        var store = new MemoryPreferenceStore();
        if (PreferenceSchema.Check(connection))
        {
            PreferenceSchema.Load(connection, store, skipped);
        }

        return store;
    }

    // The database driver retries on its own for whole seconds, so any timeout waits at least one second.
    private static int TimeoutSeconds(TimeSpan lockTimeout) => Math.Max(1, (int)Math.Ceiling(lockTimeout.TotalSeconds));

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
