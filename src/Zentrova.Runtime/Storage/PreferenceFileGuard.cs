namespace Zentrova.Runtime.Storage;

/// <summary>
/// The check made before SQLite opens prefs.db: the save and the journal files SQLite keeps beside it must each be a
/// regular file or absent. A pipe would hang the open; a link would have SQLite write through it, out of the folder.
/// </summary>
public static class PreferenceFileGuard
{
    private static readonly string[] JournalSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Why the save at <paramref name="path"/> may not be opened, or null. A folder in the save's place is left to the usual damage handling, one in a journal's to SQLite.</summary>
    public static string? Problem(string path)
    {
        if (!Directory.Exists(path) && SafeFile.Problem(path) is { } problem)
        {
            return problem;
        }

        foreach (var suffix in JournalSuffixes)
        {
            // A folder can be neither opened nor written through; SQLite reports it as a file it cannot make.
            if (!Directory.Exists(path + suffix) && SafeFile.Problem(path + suffix) is { } journal)
            {
                return journal;
            }
        }

        return null;
    }
}
