/*
 * Picks the font files that FontLibrary loads, by trying candidate file names against a list of
 * folders. FontLibrary.FromSystem gathers the folders once, then calls Find for the regular and
 * the bold names. A null result is a normal outcome: without a regular path the library draws with
 * raylib's built-in font, and without a bold one it uses the regular path.
 */
namespace Zentrova.Platform.UI;

/// <summary>Finds a TTF file by name in the usual font folders of Linux, macOS and Windows (searched in depth).</summary>
public static class FontLocator
{
    /// <summary>The regular face we draw with, then stand-ins with similar metrics.</summary>
    public static readonly string[] RegularFaces = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "FreeSans.ttf"];

    public static readonly string[] BoldFaces = ["DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf"];

    public static IReadOnlyList<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>
        {
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/Library/Fonts",
            "/System/Library/Fonts",
        };
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows))
        {
            folders.Add(windows);
        }

        // Each entry is a data root, so "/usr/share" yields "/usr/share/fonts"; Find drops such
        // repeats.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        if (!string.IsNullOrEmpty(xdg))
        {
            foreach (var dir in xdg.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                folders.Add(Path.Combine(dir, "fonts"));
            }
        }

        return folders;
    }

    /// <summary>The first of <paramref name="names"/> (in order of preference) found under any folder, or null.</summary>
    public static string? Find(IEnumerable<string> names, IEnumerable<string> folders)
    {
        var existing = folders.Where(Directory.Exists).Distinct().ToList();
        foreach (var name in names)
        {
            foreach (var folder in existing)
            {
                var hit = Search(folder, name);
                if (hit != null)
                {
                    return hit;
                }
            }
        }

        return null;
    }

    private static string? Search(string folder, string name)
    {
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive, MaxRecursionDepth = 6 };
            // Sorting makes the pick independent of the file system's listing order. Enumeration
            // is lazy, so it must finish inside the try for the catches to apply.
            return Directory.EnumerateFiles(folder, name, options).Order(StringComparer.Ordinal).FirstOrDefault();
        }
        catch (IOException)
        {
            // Null lets Find go on to the next folder.
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
