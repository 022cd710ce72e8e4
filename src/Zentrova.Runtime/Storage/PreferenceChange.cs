namespace Zentrova.Runtime.Storage;

/// <summary>
/// One player action's writes to a <see cref="PreferenceStore"/>, begun with <see cref="PreferenceStore.BeginChange"/>:
/// <c>using var change = store.BeginChange(); ...; change.Commit();</c>. Disposed without a commit, it takes them back.
/// </summary>
public sealed class PreferenceChange : IDisposable
{
    private PreferenceStore? store;

    internal PreferenceChange(PreferenceStore store) => this.store = store;

    /// <summary>Ends the change and keeps its writes (the outermost commit writes them to disk together).</summary>
    public void Commit() => End(committed: true);

    /// <summary>Ends the change; one that was not committed takes its writes back.</summary>
    public void Dispose() => End(committed: false);

    private void End(bool committed)
    {
        var owner = store;
        store = null;
        owner?.EndChange(committed);
    }
}
