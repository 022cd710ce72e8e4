using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// The preference store on disk: prefs.db in the data folder, one SQLite table. Every change is committed
/// before the call returns, and the writes of one change (<see cref="PreferenceStore.BeginChange"/>) in one
/// transaction; reads come from an in-memory mirror loaded at open, and a write of the value already stored does
/// not touch the file. While the file cannot be written (locked by another program, a full disk, a read-only
/// folder) the game plays on its values and keeps its changes: after the first failed write nothing waits for the
/// lock again, and the changes are written together once writing works (<see cref="SaveWaiting"/>). Used from the
/// main thread only.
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

    // While the file cannot be opened for writing, it is tried again at most this often.
    private static readonly TimeSpan ReopenInterval = TimeSpan.FromSeconds(5);

    // While writes fail, the waiting changes are tried again this often, without waiting for a lock.
    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly MemoryPreferenceStore mirror;
    private readonly TimeSpan lockTimeout;

    // Keys not yet written (their write failed, or their change is still open): the mirror holds the value the game
    // sees; they are written together with the next change, the retry of SaveWaiting or a flush.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);

    // Keys the open change added to the unsaved ones: if it is abandoned they are no longer unsaved.
    private readonly HashSet<string> addedByChange = new(StringComparer.Ordinal);
    private PreferenceChange? mirrorChange;
    private PreferenceWriter? writer;
    private long lastReopen;
    private long lastRetry;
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
        lastRetry = lastReopen;
    }

    /// <summary>The full path of prefs.db.</summary>
    public string FilePath { get; }

    /// <summary>True while the file is open for writing; false while changes wait for the disk.</summary>
    public bool IsWritable => writer != null;

    /// <summary>Saving while writes go through; waiting from a failed write (or a file that could not be opened for writing) until one works.</summary>
    public override SaveState SaveState => failing ? SaveState.Waiting : SaveState.Saving;

    /// <summary>
    /// The store of <paramref name="dataFolder"/> (created when missing). Only a prefs.db that does not open as a
    /// database or fails its integrity check is set aside for a fresh one. One that is busy or locked, or that cannot
    /// be written, is read as it is (when it can be read, after waiting for the lock once more) and never moved: the
    /// game plays on its values and writes its changes once writing works. When the file cannot even be read, the game
    /// gets a store in memory that writes nothing (<see cref="SaveState.NotSaved"/>, holding an unread save), and the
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
            return InMemory("cannot create the data folder '" + dataFolder + "' (" + OneLine(e.Message) + ")", saveExists: false);
        }

        // A pipe would hang the open and a link would be written through: either is left alone, before SQLite opens it.
        if (PreferenceFileGuard.Problem(path) is { } problem)
        {
            return InMemory(problem + "; it is left as it is", saveExists: true);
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
            var locked = e is SqliteException s && PreferenceWriter.IsBusy(s.SqliteErrorCode);
            return InMemory("cannot read '" + path + "' (" + OneLine(e.Message) + (locked ? ", another program holds it" : string.Empty)
                + "); the file is left as it is", saveExists: true);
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

        // An open change is written whole when it ends, never in part.
        if (IsChanging)
        {
            return;
        }

        if (unsaved.Count > 0 || failing)
        {
            SaveUnsaved(wait: true, reopenNow: true);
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

    public override void SaveWaiting()
    {
        if (!failing || disposed || IsChanging || Stopwatch.GetElapsedTime(lastRetry) < RetryInterval)
        {
            return;
        }

        SaveUnsaved(wait: false, reopenNow: false);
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
                + OneLine(moveError.Message) + ")", saveExists: true);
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

    private static MemoryPreferenceStore InMemory(string reason, bool saveExists)
    {
        Log.Error("prefs.db: " + reason + "; progress is kept in memory only and will not be saved");
        return MemoryPreferenceStore.NotSaved(saveExists);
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

    protected override void OnChangeBegun()
    {
        addedByChange.Clear();
        mirrorChange = mirror.BeginChange();
    }

    protected override void OnChangeEnded(bool commit)
    {
        var change = mirrorChange;
        mirrorChange = null;
        if (commit)
        {
            change?.Commit();
            if (unsaved.Count > 0)
            {
                SaveUnsaved(wait: !failing, reopenNow: false);
            }
        }
        else
        {
            change?.Dispose();
            unsaved.ExceptWith(addedByChange);
        }

        addedByChange.Clear();
    }

    private void Save(string key)
    {
        if (unsaved.Add(key) && IsChanging)
        {
            addedByChange.Add(key);
        }

        if (!IsChanging)
        {
            // After a failed write nothing waits for the lock again: the change is written with the next one that
            // goes through, or by the retry of SaveWaiting.
            SaveUnsaved(wait: !failing, reopenNow: false);
        }
    }

    private void SaveUnsaved(bool wait, bool reopenNow)
    {
        lastRetry = Stopwatch.GetTimestamp();
        if (writer == null && !TryReopen(reopenNow))
        {
            return;
        }

        string? failure;
        try
        {
            failure = writer!.TryWriteAll(unsaved, mirror, wait) ? null : "the save is locked by another program";
        }
        catch (SqliteException e)
        {
            failure = OneLine(e.Message);
        }

        if (failure == null)
        {
            unsaved.Clear();
            if (failing)
            {
                failing = false;
                Log.Notice("prefs.db: saving works again");
            }

            return;
        }

        if (!failing)
        {
            failing = true;
            Log.Error("prefs.db: cannot save (" + failure + "); changes are kept for this session and saved once writing works again");
        }
    }

    // The file is opened again for writing; the values it holds now are not read back, because the mirror is what
    // this session plays on. A file that has become damaged meanwhile is left for the next launch to deal with.
    private bool TryReopen(bool now)
    {
        if (!now && Stopwatch.GetElapsedTime(lastReopen) < ReopenInterval)
        {
            return false;
        }

        lastReopen = Stopwatch.GetTimestamp();

        // Opening waits for a lock held by someone else; a look that does not wait comes first.
        if (!now && PreferenceFile.IsLockedNow(FilePath))
        {
            return false;
        }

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
