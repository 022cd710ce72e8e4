namespace Zentrova.Game.Race.Ghost;

/// <summary>
/// Where the ghosts of best runs are kept, one file a course and race type, found through the world's services. No
/// call throws into the race: a failure is logged once and the race goes on without a ghost.
/// </summary>
public interface IGhostShelf
{
    /// <summary>The whole file <paramref name="name"/>, or null when there is none or it cannot be read.</summary>
    byte[]? Read(string name);

    /// <summary>Replaces <paramref name="name"/> so that a crash at any point leaves the old file or the new one whole.</summary>
    bool WriteAtomically(string name, ReadOnlySpan<byte> bytes);

    /// <summary>Moves a damaged or foreign <paramref name="name"/> aside, with one warning that says why.</summary>
    void SetAside(string name, string reason);
}
