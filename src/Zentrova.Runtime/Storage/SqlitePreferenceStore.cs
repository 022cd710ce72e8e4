using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// The preference store on disk: prefs.db in the data folder, one SQLite table. Every change is committed
/// before the call returns; reads come from an in-memory mirror loaded at open, and a write of the value
/// already stored does not touch the file. Used from the main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>The file name of the store inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>
    /// How long opening and writing wait for a lock held by someone else. The database driver retries on its own
    /// for whole seconds, so any timeout waits at least one second.
    /// </summary>
    public static readonly TimeSpan DefaultLockTimeout = TimeSpan.FromSeconds(2);

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertInt;
    private readonly SqliteParameter upsertText;
    private readonly SqliteParameter deleteKey;
    private readonly MemoryPreferenceStore mirror;

    // Keys whose last write failed: the mirror holds the value the game sees; they are written again with the
    // next change or flush.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private bool failing;
    private bool disposed;

    private SqlitePreferenceStore(SqliteConnection connection, MemoryPreferenceStore mirror, string filePath)
    {
        this.connection = connection;
        this.mirror = mirror;
        FilePath = filePath;

        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO prefs (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, " +
            "text_value = excluded.text_value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertInt = upsert.Parameters.Add("$int", SqliteType.Integer);
        upsertText = upsert.Parameters.Add("$text", SqliteType.Text);

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>The full path of prefs.db.</summary>
    public string FilePath { get; }

    /// <summary>
    /// The store of <paramref name="dataFolder"/> (created when missing). A prefs.db that cannot be used is set
    /// aside and a fresh one started; when not even that works, the game gets a store in memory. Never throws
    /// for a problem of the file or the folder: each fallback is one error line in the log.
    /// </summary>
    public static PreferenceStore Open(string dataFolder) => Open(dataFolder, DefaultLockTimeout);

    /// <inheritdoc cref="Open(string)"/>
    public static PreferenceStore Open(string dataFolder, TimeSpan lockTimeout)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        string path;
        try
        {
            path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e)
        {
            return InMemory("cannot create the data folder '" + dataFolder + "' (" + OneLine(e.Message) + ")");
        }

        try
        {
            return OpenFile(path, lockTimeout);
        }
        catch (Exception e) when (IsDamage(e, path))
        {
            string aside;
            try
            {
                aside = PreferenceFileRecovery.MoveAside(path, DateTime.UtcNow);
            }
            catch (Exception moveError)
            {
                return InMemory("'" + path + "' cannot be used (" + OneLine(e.Message) + ") and cannot be set aside ("
                    + OneLine(moveError.Message) + ")");
            }

            Log.Error("prefs.db: '" + path + "' cannot be used (" + OneLine(e.Message) + "); moved it to '" + aside
                + "' and started a fresh store");
        }
        catch (Exception e)
        {
            return InMemory("cannot open '" + path + "' (" + OneLine(e.Message) + ")");
        }

        try
        {
            return OpenFile(path, lockTimeout);
        }
        catch (Exception e)
        {
            return InMemory("cannot start a fresh store at '" + path + "' (" + OneLine(e.Message) + ")");
        }
    }

    public override int GetInt(string key, int defaultValue = 0) => mirror.GetInt(key, defaultValue);

    public override string GetString(string key, string defaultValue = "") => mirror.GetString(key, defaultValue);

    public override bool HasKey(string key) => mirror.HasKey(key);

    public override IReadOnlyList<PreferenceEntry> Entries() => mirror.Entries();

    public override void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (mirror.TryGetEntry(key, out var entry) && !entry.IsText && entry.IntValue == value && !unsaved.Contains(key))
        {
            return;
        }

        mirror.SetInt(key, value);
        Save(key);
    }

    public override void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (mirror.TryGetEntry(key, out var entry) && entry.IsText && entry.TextValue == value && !unsaved.Contains(key))
        {
            return;
        }

        mirror.SetString(key, value);
        Save(key);
    }

    public override void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!mirror.HasKey(key) && !unsaved.Contains(key))
        {
            return;
        }

        mirror.DeleteKey(key);
        Save(key);
    }

    /// <summary>
    /// Writes any change a failed write left behind and copies the journal into the database file. Every
    /// change is already durable without this; it keeps the journal short.
    /// </summary>
    public override void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (unsaved.Count > 0)
        {
            SaveUnsaved();
        }

        try
        {
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Warning("prefs.db: checkpoint failed (" + OneLine(e.Message) + ")");
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private static SqlitePreferenceStore OpenFile(string path, TimeSpan lockTimeout)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed
            // before it is set aside.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(lockTimeout.TotalSeconds)),
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // A pragma takes no parameters; the number is formatted here, not taken from outside.
            Execute(connection, "PRAGMA busy_timeout = " + ((long)lockTimeout.TotalMilliseconds).ToString(CultureInfo.InvariantCulture));
            CheckIntegrity(connection);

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
                Log.Warning("prefs.db: journal mode is '" + mode + "', not WAL");
            }

            Execute(connection, "PRAGMA synchronous = FULL");
            var mirror = new MemoryPreferenceStore();
            if (hasTable)
            {
                PreferenceSchema.Load(connection, mirror);
            }
            else
            {
                PreferenceSchema.Create(connection);
            }

            return new SqlitePreferenceStore(connection, mirror, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var result = Scalar(connection, "PRAGMA integrity_check(1)") as string;
        if (result != "ok")
        {
            throw new DamagedPreferenceFileException("integrity check failed: " + result);
        }
    }

    // What makes the file itself unusable, so that setting it aside and starting afresh helps. A full disk or
    // an I/O error is a fault of the machine, not of the file: the file is left as it is.
    private static bool IsDamage(Exception e, string path) => e switch
    {
        DamagedPreferenceFileException => true,
        SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_BUSY
            or raw.SQLITE_LOCKED } => true,
        SqliteException { SqliteErrorCode: raw.SQLITE_CANTOPEN } => File.Exists(path) || Directory.Exists(path),
        _ => false,
    };

    private static MemoryPreferenceStore InMemory(string reason)
    {
        Log.Error("prefs.db: " + reason + "; progress is kept in memory only and will not be saved");
        return new MemoryPreferenceStore();
    }

    // Each fallback is one line in the log, whatever SQLite put in its message.
    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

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

    private void Save(string key)
    {
        unsaved.Add(key);
        SaveUnsaved();
    }

    private void SaveUnsaved()
    {
        try
        {
            if (unsaved.Count == 1)
            {
                foreach (var key in unsaved)
                {
                    Write(key, null);
                }
            }
            else
            {
                using var transaction = connection.BeginTransaction();
                foreach (var key in unsaved)
                {
                    Write(key, transaction);
                }

                transaction.Commit();
            }

            unsaved.Clear();
            if (failing)
            {
                failing = false;
                Log.Info("prefs.db: saving works again");
            }
        }
        catch (SqliteException e)
        {
            if (!failing)
            {
                failing = true;
                Log.Error("prefs.db: cannot save (" + OneLine(e.Message) + "); changes are kept for this session and "
                    + "saved again with the next change");
            }
        }
    }

    private void Write(string key, SqliteTransaction? transaction)
    {
        SqliteCommand command;
        if (mirror.TryGetEntry(key, out var entry))
        {
            upsertKey.Value = key;
            upsertKind.Value = entry.IsText ? PreferenceSchema.KindText : PreferenceSchema.KindInt;
            upsertInt.Value = entry.IntValue;
            upsertText.Value = entry.TextValue;
            command = upsert;
        }
        else
        {
            deleteKey.Value = key;
            command = delete;
        }

        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
