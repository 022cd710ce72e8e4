namespace Zentrova.Runtime.Storage;

/// <summary>
/// A preference store that lives only as long as the process: tests use it, and the game falls back to it
/// when no store on disk can be opened. It is also the in-memory mirror of the store on disk.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);

    /// <summary>The number of stored keys.</summary>
    public int Count => entries.Count;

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
        entries[key] = new PreferenceEntry(key, false, value, string.Empty);
    }

    public override string GetString(string key, string defaultValue = "") =>
        TryGetEntry(key, out var entry) && entry.IsText ? entry.TextValue : defaultValue;

    public override void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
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
}
