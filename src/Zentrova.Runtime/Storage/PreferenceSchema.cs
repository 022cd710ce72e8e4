using Microsoft.Data.Sqlite;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// The one table of prefs.db: a row per key, its kind (0 integer, 1 text) and both value columns, the unused
/// one holding 0 or empty text.
/// </summary>
internal static class PreferenceSchema
{
    public const string Table = "prefs";
    public const int KindInt = 0;
    public const int KindText = 1;

    // How the integrity check words a NULL in a NOT NULL column of our table: a bad row, not a bad file.
    private const string NullValuePrefix = "NULL value in prefs.";

    private const string CreateSql =
        "CREATE TABLE prefs (" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "kind INTEGER NOT NULL CHECK (kind IN (0, 1)), " +
        "int_value INTEGER NOT NULL, " +
        "text_value TEXT NOT NULL)";

    private static readonly (string Name, string Type, bool PrimaryKey)[] Columns =
    [
        ("key", "TEXT", true),
        ("kind", "INTEGER", false),
        ("int_value", "INTEGER", false),
        ("text_value", "TEXT", false),
    ];

    /// <summary>
    /// False for an empty database (the table is still to be made), true when the prefs table has the columns the game
    /// knows, with "key" its key, in any order and beside any others (a later version or another tool may add some;
    /// only the known ones are read and written); anything else throws <see cref="DamagedPreferenceFileException"/>.
    /// Reads only.
    /// </summary>
    public static bool Check(SqliteConnection connection)
    {
        if (!HasAnyTable(connection))
        {
            return false;
        }

        var found = new Dictionary<string, (string Type, bool PrimaryKey)>(StringComparer.OrdinalIgnoreCase);
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, type, pk FROM pragma_table_info($table)";
            info.Parameters.AddWithValue("$table", Table);
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                found[reader.GetString(0)] = (reader.GetString(1), reader.GetInt64(2) != 0);
            }
        }

        if (found.Count == 0)
        {
            throw new DamagedPreferenceFileException("the database has tables but no prefs table");
        }

        foreach (var (name, type, primaryKey) in Columns)
        {
            if (!found.TryGetValue(name, out var column))
            {
                throw new DamagedPreferenceFileException("the prefs table lacks the column '" + name + "'");
            }

            if (!string.Equals(column.Type, type, StringComparison.OrdinalIgnoreCase) || column.PrimaryKey != primaryKey)
            {
                throw new DamagedPreferenceFileException("the column '" + name + "' of the prefs table is not '" + name + " " + type
                    + (primaryKey ? " PRIMARY KEY" : string.Empty) + "'");
            }
        }

        foreach (var (name, column) in found)
        {
            if (column.PrimaryKey && !string.Equals(name, Columns[0].Name, StringComparison.OrdinalIgnoreCase))
            {
                throw new DamagedPreferenceFileException("the prefs table's key is not 'key' alone");
            }
        }

        return true;
    }

    public static void Create(SqliteConnection connection)
    {
        using var create = connection.CreateCommand();
        create.CommandText = CreateSql;
        create.ExecuteNonQuery();
    }

    /// <summary>
    /// Every well-formed row into <paramref name="into"/>; a malformed row (a kind other than 0 or 1, a missing or
    /// out-of-range value) is skipped, and a line naming its key is added to <paramref name="skipped"/>.
    /// </summary>
    public static void Load(SqliteConnection connection, MemoryPreferenceStore into, List<string> skipped)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, int_value, text_value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetValue(0) as string;
            var kind = reader.GetValue(1);
            var intValue = reader.GetValue(2);
            var textValue = reader.GetValue(3);
            if (key != null && kind is long k && k == KindInt && intValue is long i && i is >= int.MinValue and <= int.MaxValue)
            {
                into.SetInt(key, (int)i);
            }
            else if (key != null && kind is long t && t == KindText && textValue is string text)
            {
                into.SetString(key, text);
            }
            else
            {
                skipped.Add("prefs.db: skipped a malformed row for key '" + LogText.Value(key ?? "(none)") + "'");
            }
        }
    }

    /// <summary>
    /// Throws <see cref="DamagedPreferenceFileException"/> when the file fails its integrity check. A row that breaks
    /// the table's CHECK or NOT NULL rules is not damage of the file: <see cref="Load"/> skips it.
    /// </summary>
    public static void CheckIntegrity(SqliteConnection connection)
    {
        using (var ignore = connection.CreateCommand())
        {
            ignore.CommandText = "PRAGMA ignore_check_constraints = ON";
            ignore.ExecuteNonQuery();
        }

        try
        {
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check(100)";
            using var reader = check.ExecuteReader();
            while (reader.Read())
            {
                var line = reader.IsDBNull(0) ? string.Empty : reader.GetString(0);
                if (line != "ok" && !line.StartsWith(NullValuePrefix, StringComparison.Ordinal))
                {
                    throw new DamagedPreferenceFileException("integrity check failed: " + line);
                }
            }
        }
        finally
        {
            using var restore = connection.CreateCommand();
            restore.CommandText = "PRAGMA ignore_check_constraints = OFF";
            restore.ExecuteNonQuery();
        }
    }

    private static bool HasAnyTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
        return (long)command.ExecuteScalar()! > 0;
    }
}
