using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.Race.Ghost;

/// <summary>Ghost files kept in memory, for the simulator and tests; setting aside renames as the file shelf does.</summary>
public sealed class MemoryGhostShelf(IWallClock clock) : IGhostShelf
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>Every file on the shelf by name.</summary>
    public IReadOnlyDictionary<string, byte[]> Files => files;

    public byte[]? Read(string name) => files.TryGetValue(name, out var bytes) ? bytes : null;

    public bool WriteAtomically(string name, ReadOnlySpan<byte> bytes)
    {
        files[name] = bytes.ToArray();
        return true;
    }

    public void SetAside(string name, string reason)
    {
        if (!files.Remove(name, out var bytes))
        {
            return;
        }

        var aside = GhostFiles.SetAsideName(name, clock.Now.ToUniversalTime());
        files[aside] = bytes;
        Log.Warning($"ghost '{name}' is {reason}: set aside as '{aside}', the race runs without it");
    }
}
