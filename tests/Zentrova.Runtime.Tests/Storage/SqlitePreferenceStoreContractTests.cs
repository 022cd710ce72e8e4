/*
 * Runs the shared store contract against a SQLite store in a temporary folder of its own.
 */
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

public sealed class SqlitePreferenceStoreContractTests : PreferenceStoreContract, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqlitePreferenceStore store;

    public SqlitePreferenceStoreContractTests()
    {
        store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder.Path));
    }

    protected override PreferenceStore Store => store;

    public void Dispose()
    {
        // The store closes its file before the folder is removed.
        store.Dispose();
        folder.Dispose();
    }
}
