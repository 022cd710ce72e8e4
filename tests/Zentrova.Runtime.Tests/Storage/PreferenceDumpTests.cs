/*
 * Pins the exact text of a preference dump, built from in-memory stores, down to its line ends.
 */
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

public sealed class PreferenceDumpTests
{
    [Fact]
    public void EveryEntryIsOneKeyTabValueLineInOrdinalKeyOrder()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("name", "Ann Lee");
        store.SetInt("Cash", -300);
        store.SetInt("0Level0", 1);
        store.SetString("SavedDate", string.Empty);
        store.SetInt("avatar", 0);

        // Ordinal order puts digits before capitals and capitals before small letters. An empty
        // text still gets its tab.
        Assert.Equal("0Level0\t1\nCash\t-300\nSavedDate\t\navatar\t0\nname\tAnn Lee\n", PreferenceDump.Format(store));
    }

    [Fact]
    public void LineBreaksTabsAndBackslashesInsideATextAreEscaped()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("name", "a\tb\nc\r\\d");
        store.SetString("odd\tkey", "v");

        // The backslash is escaped too, so a written \t cannot be mistaken for a tab.
        Assert.Equal("name\ta\\tb\\nc\\r\\\\d\nodd\\tkey\tv\n", PreferenceDump.Format(store));
    }

    [Fact]
    public void AnEmptyStoreDumpsNothing() => Assert.Equal(string.Empty, PreferenceDump.Format(new MemoryPreferenceStore()));
}
