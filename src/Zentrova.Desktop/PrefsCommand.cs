using Zentrova.Runtime.Storage;

namespace Zentrova.Desktop;

/// <summary>`zentrova prefs`: prints the whole save of a data folder, one key and value per line, sorted by key.</summary>
public static class PrefsCommand
{
    public static int Run(string? dataDir, TextWriter output)
    {
        var folder = DataFolder.Resolve(dataDir);
        if (!File.Exists(Path.Combine(folder, "prefs.db")))
        {
            // Nothing saved yet: an empty store, and no folder made just for looking.
            return 0;
        }

        var store = SqlitePreferenceStore.Open(folder);
        try
        {
            output.Write(PreferenceDump.Format(store));
            return 0;
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }
}
