namespace Zentrova.Runtime.Storage;

/// <summary>
/// The game's persistent key-value store: 32-bit integers and text by key. An absent integer reads 0 and
/// absent text reads empty; a text in the store's own number form ("500", see <see cref="IntegerText"/>) reads as
/// that number when read as an integer. A key holds one value; writing an integer over text (or the reverse) replaces it.
/// Every write is durable when the call returns (write-through); <see cref="Flush"/> exists for callers that
/// want to say so explicitly.
/// </summary>
public abstract class PreferenceStore
{
    public abstract int GetInt(string key, int defaultValue = 0);

    public abstract void SetInt(string key, int value);

    public abstract string GetString(string key, string defaultValue = "");

    public abstract void SetString(string key, string value);

    public abstract bool HasKey(string key);

    public abstract void DeleteKey(string key);

    public abstract void Flush();

    /// <summary>Every stored entry, sorted by key (ordinal), for support tools and tests.</summary>
    public abstract IReadOnlyList<PreferenceEntry> Entries();
}
