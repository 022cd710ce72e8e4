using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zentrova.Runtime.Storage;

/// <summary>The open, writable prefs.db with its prepared statements.</summary>
internal sealed class PreferenceWriter : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertInt;
    private readonly SqliteParameter upsertText;
    private readonly SqliteParameter deleteKey;
    private readonly int lockWaitMilliseconds;

    public PreferenceWriter(SqliteConnection connection, TimeSpan lockTimeout)
    {
        this.connection = connection;
        lockWaitMilliseconds = (int)Math.Clamp(lockTimeout.TotalMilliseconds, 0d, int.MaxValue);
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

    /// <summary>
    /// Writes the entries of <paramref name="keys"/> as <paramref name="mirror"/> holds them (absent: deleted) in one
    /// transaction. With <paramref name="wait"/> a lock held by someone else is waited for up to the lock timeout,
    /// otherwise not at all; false when the lock could not be had, and nothing was written. Throws what SQLite throws
    /// for any other failure, with nothing written.
    /// </summary>
    public bool TryWriteAll(IEnumerable<string> keys, MemoryPreferenceStore mirror, bool wait)
    {
        // The transaction is begun and ended below the driver: its own retry loop waits whole seconds on a busy
        // answer, even with no timeout set, while SQLite's busy handler waits exactly as long as asked, or not at all.
        var handle = connection.Handle!;
        raw.sqlite3_busy_timeout(handle, wait ? lockWaitMilliseconds : 0);
        try
        {
            var begun = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
            if (IsBusy(begun))
            {
                return false;
            }

            SqliteException.ThrowExceptionForRC(begun, handle);
            try
            {
                foreach (var key in keys)
                {
                    Write(key, mirror.TryGetEntry(key, out var entry) ? entry : null);
                }

                var committed = raw.sqlite3_exec(handle, "COMMIT");
                if (IsBusy(committed))
                {
                    // A rollback journal needs readers gone to commit; the changes stay queued.
                    raw.sqlite3_exec(handle, "ROLLBACK");
                    return false;
                }

                SqliteException.ThrowExceptionForRC(committed, handle);
                return true;
            }
            catch
            {
                if (raw.sqlite3_get_autocommit(handle) == 0)
                {
                    raw.sqlite3_exec(handle, "ROLLBACK");
                }

                throw;
            }
        }
        finally
        {
            raw.sqlite3_busy_timeout(handle, lockWaitMilliseconds);
        }
    }

    /// <summary>A lock held by someone else: a fault of the moment, worth trying again.</summary>
    public static bool IsBusy(int resultCode) => (resultCode & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    /// <summary>Stores <paramref name="entry"/>, or deletes <paramref name="key"/> when there is none.</summary>
    private void Write(string key, PreferenceEntry? entry)
    {
        SqliteCommand command;
        if (entry is { } e)
        {
            upsertKey.Value = key;
            upsertKind.Value = e.IsText ? PreferenceSchema.KindText : PreferenceSchema.KindInt;
            upsertInt.Value = e.IntValue;
            upsertText.Value = e.TextValue;
            command = upsert;
        }
        else
        {
            deleteKey.Value = key;
            command = delete;
        }

        command.ExecuteNonQuery();
    }

    /// <summary>Copies the journal into the database file.</summary>
    public void Checkpoint()
    {
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        checkpoint.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // The writer owns the connection it was given, and closes it after its commands.
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }
}
