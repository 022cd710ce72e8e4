namespace Zentrova.Runtime.Storage;

/// <summary>
/// The game's persistent key-value store: 32-bit integers and text by key. An absent integer reads 0 and
/// absent text reads empty; a text in the store's own number form ("500", see <see cref="IntegerText"/>) reads as
/// that number when read as an integer. A key holds one value; writing an integer over text (or the reverse) replaces it.
/// Every write is durable when the call returns (write-through), except inside a change begun with
/// <see cref="BeginChange"/>, whose writes reach the disk together when it is committed; <see cref="Flush"/> exists
/// for callers that want to say so explicitly.
/// </summary>
public abstract class PreferenceStore
{
    private int changeDepth;
    private bool changeAbandoned;

    /// <summary>True while a change begun with <see cref="BeginChange"/> is open.</summary>
    public bool IsChanging => changeDepth > 0;

    /// <summary>Whether this store's changes reach the disk now.</summary>
    public virtual SaveState SaveState => SaveState.Saving;

    /// <summary>
    /// True when a save exists on disk that this session could not read (another program holds it, or it cannot be
    /// opened): the session plays on values in memory, and the game must not take the player for a new one.
    /// </summary>
    public virtual bool HoldsUnreadSave => false;

    public abstract int GetInt(string key, int defaultValue = 0);

    public abstract void SetInt(string key, int value);

    public abstract string GetString(string key, string defaultValue = "");

    public abstract void SetString(string key, string value);

    public abstract bool HasKey(string key);

    public abstract void DeleteKey(string key);

    public abstract void Flush();

    /// <summary>Every stored entry, sorted by key (ordinal), for support tools and tests.</summary>
    public abstract IReadOnlyList<PreferenceEntry> Entries();

    /// <summary>
    /// Writes changes that wait for the disk (after a busy or failed write) once writing works again, without waiting
    /// for a lock; it does nothing when none wait. The world calls it once a frame.
    /// </summary>
    public virtual void SaveWaiting()
    {
    }

    /// <summary>
    /// Starts one player action (a purchase, a claim, a race result): the writes until <see cref="PreferenceChange.Commit"/>
    /// are read back at once but reach the disk together, in one transaction, so a crash leaves all of them or none.
    /// A change disposed without a commit takes its writes back. Changes nest: an inner one joins the outer, and only
    /// the outermost commit writes; if any part was abandoned, the whole is taken back.
    /// </summary>
    public PreferenceChange BeginChange()
    {
        if (changeDepth++ == 0)
        {
            changeAbandoned = false;
            OnChangeBegun();
        }

        return new PreferenceChange(this);
    }

    internal void EndChange(bool committed)
    {
        if (!committed)
        {
            changeAbandoned = true;
        }

        if (--changeDepth == 0)
        {
            OnChangeEnded(!changeAbandoned);
        }
    }

    /// <summary>The outermost change has begun: from now on, writes are kept back until it ends.</summary>
    protected abstract void OnChangeBegun();

    /// <summary>
    /// The outermost change has ended: write every value it changed in one transaction when <paramref name="commit"/>
    /// is true, otherwise put back the values it found.
    /// </summary>
    protected abstract void OnChangeEnded(bool commit);
}
