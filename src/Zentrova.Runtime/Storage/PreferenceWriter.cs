/*
 * Writes single preference rows to prefs.db through one upsert and one delete command that are
 * built once and reused with new parameter values. SqlitePreferenceStore passes a null transaction
 * for a lone change, which SQLite then commits by itself, or calls BeginTransaction first and
 * passes the result to each Write so several changes commit together. The prefs table must exist
 * before the first Write.
 */
using Microsoft.Data.Sqlite;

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

    public PreferenceWriter(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        // On an existing key the conflict clause replaces kind and both values in place, so text
        // "abc" overwritten by 7 becomes an integer row.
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

    public SqliteTransaction BeginTransaction() => connection.BeginTransaction();

    /// <summary>Stores <paramref name="entry"/>, or deletes <paramref name="key"/> when there is none.</summary>
    public void Write(string key, PreferenceEntry? entry, SqliteTransaction? transaction)
    {
        SqliteCommand command;
        if (entry is { } e)
        {
            // The row is stored under the key argument; entry.Key is not read.
            upsertKey.Value = key;
            upsertKind.Value = e.IsText ? PreferenceSchema.KindText : PreferenceSchema.KindInt;
            upsertInt.Value = e.IntValue;
            upsertText.Value = e.TextValue;
            command = upsert;
        }
        else
        {
            // Deleting a key that has no row changes nothing and succeeds.
            deleteKey.Value = key;
            command = delete;
        }

        // Set on every call, null included, because a reused command would otherwise keep the
        // transaction of an earlier batch.
        command.Transaction = transaction;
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
