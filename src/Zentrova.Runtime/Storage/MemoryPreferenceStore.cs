namespace Zentrova.Runtime.Storage;

/// <summary>
/// A preference store that lives only as long as the process: tests use it, and the game falls back to it
/// when no store on disk can be opened. It is also the in-memory mirror of the store on disk.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);

    // What the open change found under each key it wrote (null: absent), to put back if it is abandoned.
    private readonly Dictionary<string, PreferenceEntry?> found = new(StringComparer.Ordinal);
    private readonly SaveState saveState;
    private readonly bool holdsUnreadSave;

    public MemoryPreferenceStore()
        : this(SaveState.Saving, holdsUnreadSave: false)
    {
    }

    private MemoryPreferenceStore(SaveState saveState, bool holdsUnreadSave)
    {
        this.saveState = saveState;
        this.holdsUnreadSave = holdsUnreadSave;
    }

    /// <summary>The number of stored keys.</summary>
    public int Count => entries.Count;

    /// <summary>Saving when the store lives in memory by design; not saved when it stands in for a save on disk.</summary>
    public override SaveState SaveState => saveState;

    public override bool HoldsUnreadSave => holdsUnreadSave;

    /// <summary>
    /// The stand-in for a save on disk that cannot be used this session: nothing it holds is ever written;
    /// <paramref name="saveExists"/> says whether a save lies on disk unread.
    /// </summary>
    public static MemoryPreferenceStore NotSaved(bool saveExists) => new(SaveState.NotSaved, saveExists);

    /// <summary>The stored entry of <paramref name="key"/>, whichever kind it holds.</summary>
    public bool TryGetEntry(string key, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out entry);
    }

    /// <summary>The integer of <paramref name="key"/>; a text in the store's own number form reads as that number.</summary>
    public override int GetInt(string key, int defaultValue = 0)
    {
        if (!TryGetEntry(key, out var entry))
        {
            return defaultValue;
        }

        if (!entry.IsText)
        {
            return entry.IntValue;
        }

        return IntegerText.TryParse(entry.TextValue, out var number) ? number : defaultValue;
    }

    public override void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Remember(key);
        entries[key] = new PreferenceEntry(key, false, value, string.Empty);
    }

    public override string GetString(string key, string defaultValue = "") =>
        TryGetEntry(key, out var entry) && entry.IsText ? entry.TextValue : defaultValue;

    public override void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Remember(key);
        entries[key] = new PreferenceEntry(key, true, 0, value);
    }

    public override bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    public override void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Remember(key);
        entries.Remove(key);
    }

    /// <summary>Nothing to write: the values live in memory only.</summary>
    public override void Flush()
    {
    }

    public override IReadOnlyList<PreferenceEntry> Entries()
    {
        var list = new List<PreferenceEntry>(entries.Values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    protected override void OnChangeBegun() => found.Clear();

    protected override void OnChangeEnded(bool commit)
    {
        if (!commit)
        {
            foreach (var (key, entry) in found)
            {
                if (entry is { } value)
                {
                    entries[key] = value;
                }
                else
                {
                    entries.Remove(key);
                }
            }
        }

        found.Clear();
    }

    private void Remember(string key)
    {
        if (IsChanging && !found.ContainsKey(key))
        {
            found[key] = entries.TryGetValue(key, out var entry) ? entry : null;
        }
    }
}
