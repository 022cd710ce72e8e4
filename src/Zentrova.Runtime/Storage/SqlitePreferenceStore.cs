using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// The preference store on disk: prefs.db in the data folder, one SQLite table. Every change is committed
/// before the call returns; reads come from an in-memory mirror loaded at open, and a write of the value
/// already stored does not touch the file. While the file cannot be written (a full disk, a read-only folder)
/// the game plays on the values it read, keeps its changes and writes them when writing works again. Used from
/// the main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>The file name of the store inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>
    /// How long opening and writing wait for a lock held by someone else. The database driver retries on its own
    /// for whole seconds, so any timeout waits at least one second.
    /// </summary>
    public static readonly TimeSpan DefaultLockTimeout = TimeSpan.FromSeconds(2);

    // While the file cannot be opened for writing, a change tries again at most this often, so a locked file does
    // not hold every change up for the lock timeout.
    private static readonly TimeSpan ReopenInterval = TimeSpan.FromSeconds(5);

    private readonly MemoryPreferenceStore mirror;
    private readonly TimeSpan lockTimeout;

    // Keys whose last write failed: the mirror holds the value the game sees; they are written again with the
    // next change or flush.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private PreferenceWriter? writer;
    private long lastReopen;
    private bool failing;
    private bool disposed;

    private SqlitePreferenceStore(PreferenceWriter? writer, MemoryPreferenceStore mirror, string filePath, TimeSpan lockTimeout)
    {
        this.writer = writer;
        this.mirror = mirror;
        this.lockTimeout = lockTimeout;
        FilePath = filePath;
        failing = writer == null;
        lastReopen = Stopwatch.GetTimestamp();
    }

    /// <summary>The full path of prefs.db.</summary>
    public string FilePath { get; }

    /// <summary>True while the file is open for writing; false while changes wait for the disk.</summary>
    public bool IsWritable => writer != null;

    /// <summary>
    /// The store of <paramref name="dataFolder"/> (created when missing). Only a prefs.db that does not open as a
    /// database or fails its integrity check is set aside for a fresh one. One that is busy or locked, or that cannot
    /// be written, is read as it is (when it can be read) and never moved: the game plays on its values and writes
    /// its changes once writing works. When the file cannot even be read, the game gets a store in memory and the
    /// file is left untouched. Never throws for a problem of the file or the folder: each fallback is one error line
    /// in the log.
    /// </summary>
    public static PreferenceStore Open(string dataFolder) => Open(dataFolder, DefaultLockTimeout);

    /// <inheritdoc cref="Open(string)"/>
    public static PreferenceStore Open(string dataFolder, TimeSpan lockTimeout)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        string path;
        try
        {
            path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e)
        {
            return InMemory("cannot create the data folder '" + dataFolder + "' (" + OneLine(e.Message) + ")");
        }

        Exception failure;
        try
        {
            return OpenWritable(path, lockTimeout);
        }
        catch (Exception e) when (PreferenceFile.IsDamage(e, path))
        {
            return SetAsideAndStartAfresh(path, e, lockTimeout);
        }
        catch (Exception e)
        {
            failure = e;
        }

        if (!File.Exists(path))
        {
            // Nothing saved yet to lose: the session starts empty and the file is made when writing works.
            return Waiting(new MemoryPreferenceStore(), path, lockTimeout, failure, "nothing is saved yet");
        }

        var skipped = new List<string>();
        MemoryPreferenceStore values;
        try
        {
            values = PreferenceFile.Read(path, mayCreateJournal: true, lockTimeout, skipped);
        }
        catch (Exception e) when (PreferenceFile.IsDamage(e, path))
        {
            return SetAsideAndStartAfresh(path, e, lockTimeout);
        }
        catch (Exception e)
        {
            // Writing what this session changes over a save it could not read would lose the rest of it.
            return InMemory("cannot read '" + path + "' (" + OneLine(e.Message) + "); the file is left as it is");
        }

        LogAll(skipped);
        return Waiting(values, path, lockTimeout, failure, "playing on the saved values");
    }

    public override int GetInt(string key, int defaultValue = 0) => mirror.GetInt(key, defaultValue);

    public override string GetString(string key, string defaultValue = "") => mirror.GetString(key, defaultValue);

    public override bool HasKey(string key) => mirror.HasKey(key);

    public override IReadOnlyList<PreferenceEntry> Entries() => mirror.Entries();

    public override void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (mirror.TryGetEntry(key, out var entry) && !entry.IsText && entry.IntValue == value && !unsaved.Contains(key))
        {
            return;
        }

        mirror.SetInt(key, value);
        Save(key);
    }

    public override void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (mirror.TryGetEntry(key, out var entry) && entry.IsText && entry.TextValue == value && !unsaved.Contains(key))
        {
            return;
        }

        mirror.SetString(key, value);
        Save(key);
    }

    public override void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!mirror.HasKey(key) && !unsaved.Contains(key))
        {
            return;
        }

        mirror.DeleteKey(key);
        Save(key);
    }

    /// <summary>
    /// Writes any change a failed write left behind and copies the journal into the database file. Every
    /// change is already durable without this; it keeps the journal short.
    /// </summary>
    public override void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (unsaved.Count > 0)
        {
            SaveUnsaved(reopenNow: true);
        }

        if (writer == null)
        {
            return;
        }

        try
        {
            writer.Checkpoint();
        }
        catch (SqliteException e)
        {
            Log.Warning("prefs.db: checkpoint failed (" + OneLine(e.Message) + ")");
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        writer?.Dispose();
        writer = null;
    }

    private static SqlitePreferenceStore OpenWritable(string path, TimeSpan lockTimeout)
    {
        var mirror = new MemoryPreferenceStore();
        var skipped = new List<string>();
        var writer = PreferenceFile.OpenForWriting(path, lockTimeout, mirror, skipped);
        LogAll(skipped);
        return new SqlitePreferenceStore(writer, mirror, path, lockTimeout);
    }

    private static PreferenceStore SetAsideAndStartAfresh(string path, Exception damage, TimeSpan lockTimeout)
    {
        string aside;
        try
        {
            aside = PreferenceFileRecovery.MoveAside(path, DateTime.UtcNow);
        }
        catch (Exception moveError)
        {
            return InMemory("'" + path + "' cannot be used (" + OneLine(damage.Message) + ") and cannot be set aside ("
                + OneLine(moveError.Message) + ")");
        }

        Log.Error("prefs.db: '" + path + "' cannot be used (" + OneLine(damage.Message) + "); moved it to '" + aside
            + "' and started a fresh store");
        try
        {
            return OpenWritable(path, lockTimeout);
        }
        catch (Exception e)
        {
            return Waiting(new MemoryPreferenceStore(), path, lockTimeout, e, "starting afresh");
        }
    }

    private static SqlitePreferenceStore Waiting(MemoryPreferenceStore values, string path, TimeSpan lockTimeout, Exception failure, string state)
    {
        Log.Error("prefs.db: cannot save to '" + path + "' (" + OneLine(failure.Message) + "); " + state
            + ", and this session's changes are saved when writing works again");
        return new SqlitePreferenceStore(null, values, path, lockTimeout);
    }

    private static MemoryPreferenceStore InMemory(string reason)
    {
        Log.Error("prefs.db: " + reason + "; progress is kept in memory only and will not be saved");
        return new MemoryPreferenceStore();
    }

    private static void LogAll(List<string> lines)
    {
        foreach (var line in lines)
        {
            Log.Warning(line);
        }
    }

    // Each fallback is one line in the log, whatever SQLite put in its message.
    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

    private void Save(string key)
    {
        unsaved.Add(key);
        SaveUnsaved(reopenNow: false);
    }

    private void SaveUnsaved(bool reopenNow)
    {
        if (writer == null && !TryReopen(reopenNow))
        {
            return;
        }

        try
        {
            if (unsaved.Count == 1)
            {
                foreach (var key in unsaved)
                {
                    writer!.Write(key, Entry(key), null);
                }
            }
            else
            {
                using var transaction = writer!.BeginTransaction();
                foreach (var key in unsaved)
                {
                    writer.Write(key, Entry(key), transaction);
                }

                transaction.Commit();
            }

            unsaved.Clear();
            if (failing)
            {
                failing = false;
                Log.Notice("prefs.db: saving works again");
            }
        }
        catch (SqliteException e)
        {
            if (!failing)
            {
                failing = true;
                Log.Error("prefs.db: cannot save (" + OneLine(e.Message) + "); changes are kept for this session and "
                    + "saved again with the next change");
            }
        }
    }

    private PreferenceEntry? Entry(string key) => mirror.TryGetEntry(key, out var entry) ? entry : null;

    // The file is opened again for writing; the values it holds now are not read back, because the mirror is what
    // this session plays on. A file that has become damaged meanwhile is left for the next launch to deal with.
    private bool TryReopen(bool now)
    {
        if (!now && Stopwatch.GetElapsedTime(lastReopen) < ReopenInterval)
        {
            return false;
        }

        lastReopen = Stopwatch.GetTimestamp();
        try
        {
            writer = PreferenceFile.OpenForWriting(FilePath, lockTimeout, new MemoryPreferenceStore(), []);
            return true;
        }
        catch (Exception e) when (e is SqliteException or DamagedPreferenceFileException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
