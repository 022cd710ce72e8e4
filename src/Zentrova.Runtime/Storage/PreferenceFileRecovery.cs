using System.Globalization;

namespace Zentrova.Runtime.Storage;

/// <summary>Sets a damaged prefs.db aside, with the journal files that belong to it, so a fresh one can start.</summary>
internal static class PreferenceFileRecovery
{
    // A journal left next to a fresh database would be replayed into it, so none may stay behind.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Moves <paramref name="path"/> to "&lt;path&gt;.corrupt-&lt;UTC timestamp&gt;" and its companions after it.
    /// Returns the new path; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// file or a companion cannot be moved or removed, in which case the folder must not get a fresh store.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        for (var n = 2; Exists(aside) || CompanionExists(aside); n++)
        {
            aside = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        Move(path, aside);
        foreach (var suffix in CompanionSuffixes)
        {
            var companion = path + suffix;
            if (!Exists(companion))
            {
                continue;
            }

            try
            {
                Move(companion, aside + suffix);
            }
            catch (IOException)
            {
                File.Delete(companion);
            }
        }

        return aside;
    }

    private static bool CompanionExists(string aside)
    {
        foreach (var suffix in CompanionSuffixes)
        {
            if (Exists(aside + suffix))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
        }
    }
}
