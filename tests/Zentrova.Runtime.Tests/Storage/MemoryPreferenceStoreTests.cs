/*
 * Runs the shared store contract against a fresh in-memory store.
 */
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContract
{
    protected override PreferenceStore Store { get; } = new MemoryPreferenceStore();
}
