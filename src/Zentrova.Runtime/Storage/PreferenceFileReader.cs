using Microsoft.Data.Sqlite;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// Reads the save of a data folder for support tools: read-only, and nothing is written, moved or created, not
/// even a journal file. What cannot be read is said in the result.
/// </summary>
public static class PreferenceFileReader
{
    /// <summary>What was read, and what was not.</summary>
    /// <param name="Entries">Every row that could be read, sorted by key.</param>
    /// <param name="Warnings">Rows skipped as malformed, one line each; the rest of the save is sound.</param>
    /// <param name="Error">Why the save could not be read whole (locked, unreadable, damaged, no folder), or null.</param>
    public sealed record Result(IReadOnlyList<PreferenceEntry> Entries, IReadOnlyList<string> Warnings, string? Error);

    /// <summary>How long the reader waits for a lock held by the game or another program.</summary>
    public static readonly TimeSpan LockTimeout = TimeSpan.FromSeconds(1);

    public static Result Read(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var path = Path.Combine(dataFolder, SqlitePreferenceStore.FileName);
        if (!Directory.Exists(dataFolder))
        {
            return Failed(File.Exists(dataFolder) ? $"'{dataFolder}' is a file, not a data folder" : $"there is no data folder '{dataFolder}'");
        }

        if (!File.Exists(path) && !Directory.Exists(path))
        {
            // Nothing saved yet: an empty save, which is valid.
            return new Result([], [], null);
        }

        // A pipe would hang the read: only a regular file, not through a link, is opened.
        if (PreferenceFileGuard.Problem(path) is { } problem)
        {
            return Failed(problem);
        }

        var skipped = new List<string>();
        try
        {
            var store = PreferenceFile.Read(path, mayCreateJournal: false, LockTimeout, skipped);
            return new Result(store.Entries(), skipped, null);
        }
        catch (DamagedPreferenceFileException e)
        {
            return new Result(Salvage(path), [], $"'{path}' is damaged: {e.Message}");
        }
        catch (SqliteException e) when (PreferenceFile.IsDamage(e, path))
        {
            return Failed($"'{path}' is damaged: {OneLine(e.Message)}");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
        {
            return Failed($"'{path}' is locked by another program: {OneLine(e.Message)}");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Failed($"'{path}' cannot be read: {OneLine(e.Message)}");
        }
    }

    // A file that fails its integrity check may still give up the rows of its sound pages.
    private static IReadOnlyList<PreferenceEntry> Salvage(string path)
    {
        try
        {
            var store = new MemoryPreferenceStore();
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = new Uri(path).AbsoluteUri + "?immutable=1",
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            if (PreferenceSchema.Check(connection))
            {
                PreferenceSchema.Load(connection, store, []);
            }

            return store.Entries();
        }
        catch (Exception e) when (e is SqliteException or DamagedPreferenceFileException)
        {
            return [];
        }
    }

    private static Result Failed(string error) => new([], [], error);

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
