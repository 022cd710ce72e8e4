using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Desktop;

/// <summary>
/// `zentrova prefs`: prints the whole save of a data folder, one key and value per line, sorted by key. It only
/// reads: nothing is written, moved or created, whatever state the save is in. Skipped rows and anything that
/// could not be read are said on the error stream; the exit code is 1 when the save could not be read whole
/// (locked, unreadable, damaged, no such folder), and 0 otherwise, an absent save being an empty one.
/// </summary>
public static class PrefsCommand
{
    public static int Run(string? dataDir, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var folder = DataFolder.Resolve(dataDir);
        var result = PreferenceFileReader.Read(folder);
        var store = new MemoryPreferenceStore();
        foreach (var entry in result.Entries)
        {
            if (entry.IsText)
            {
                store.SetString(entry.Key, entry.TextValue);
            }
            else
            {
                store.SetInt(entry.Key, entry.IntValue);
            }
        }

        output.Write(PreferenceDump.Format(store));
        foreach (var warning in result.Warnings)
        {
            errors.WriteLine("[warn] " + LogText.Escape(warning, LogText.LineLimit, escapeBackslash: false));
        }

        if (result.Error == null)
        {
            return 0;
        }

        var printed = result.Entries.Count == 0 ? "nothing printed" : "printed the rows that could be read";
        errors.WriteLine("[error] prefs: " + LogText.Escape(result.Error, LogText.LineLimit, escapeBackslash: false) + "; " + printed);
        return 1;
    }
}
