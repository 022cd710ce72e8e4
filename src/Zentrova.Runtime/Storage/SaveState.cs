namespace Zentrova.Runtime.Storage;

/// <summary>Whether a preference store's changes reach the disk.</summary>
public enum SaveState
{
    /// <summary>Every change is written as it is made (or the store lives in memory by design, as in tests).</summary>
    Saving,

    /// <summary>Writing fails for now (the save is locked by another program, the disk is full): changes are kept and written once it works.</summary>
    Waiting,

    /// <summary>The save could not be opened at all: this session plays on values in memory and writes nothing.</summary>
    NotSaved,
}
