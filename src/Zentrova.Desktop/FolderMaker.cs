using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Desktop;

/// <summary>
/// Makes the folders a run needs, all or none: when one cannot be made, the folders made so far are removed again,
/// so a refused command line leaves the disk as it found it.
/// </summary>
public static class FolderMaker
{
    /// <summary>Makes every folder of <paramref name="folders"/> (null entries are skipped); on failure <paramref name="error"/> says which.</summary>
    public static bool TryMake(IReadOnlyList<string?> folders, out string error)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var made = new List<string>();
        foreach (var folder in folders)
        {
            if (folder == null)
            {
                continue;
            }

            try
            {
                MakeWithParents(Path.GetFullPath(folder), made);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Undo(made);
                error = $"cannot make the folder '{LogText.Value(folder)}' ({e.Message})";
                return false;
            }
        }

        error = string.Empty;
        return true;
    }

    private static void MakeWithParents(string folder, List<string> made)
    {
        var missing = new Stack<string>();
        for (var f = folder; !string.IsNullOrEmpty(f) && !Directory.Exists(f); f = Path.GetDirectoryName(f))
        {
            missing.Push(f);
        }

        while (missing.Count > 0)
        {
            var next = missing.Pop();
            Directory.CreateDirectory(next);
            made.Add(next);
        }
    }

    // Only folders this run made, newest first, and only while they are still empty.
    private static void Undo(List<string> made)
    {
        for (var i = made.Count - 1; i >= 0; i--)
        {
            try
            {
                Directory.Delete(made[i], recursive: false);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
