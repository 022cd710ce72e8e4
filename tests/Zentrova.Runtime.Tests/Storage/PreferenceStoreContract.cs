/*
 * Holds the behaviour that preference stores have in common: reading absent keys, one value per
 * key, number-like text, ordering, and changes that commit or roll back as a whole. The class is
 * abstract, so its tests run through derived classes, which supply the store. Changes nest through
 * BeginChange, and a change counts only if it and the changes inside it are committed before they
 * are disposed.
 */
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

/// <summary>What every preference store does, run against each kind of store.</summary>
public abstract class PreferenceStoreContract
{
    /// <summary>
    /// Must give the same store throughout one test, and an empty one at its start, because the
    /// tests count and compare all entries.
    /// </summary>
    protected abstract PreferenceStore Store { get; }

    [Fact]
    public void AbsentKeysReadAsZeroOrEmptyOrTheGivenDefault()
    {
        Assert.False(Store.HasKey("Cash"));
        Assert.Equal(0, Store.GetInt("Cash"));
        Assert.Equal(7, Store.GetInt("Cash", 7));
        Assert.Equal(string.Empty, Store.GetString("name"));
        Assert.Equal("x", Store.GetString("name", "x"));
        Assert.Empty(Store.Entries());
    }

    [Fact]
    public void AKeyHoldsOneValueAndTheLastWriteDecidesItsKind()
    {
        Store.SetString("k", "text");
        Store.SetInt("k", 5);
        Assert.Equal(5, Store.GetInt("k"));
        // An integer is not turned into text on reading, so the default comes back. Text reads as
        // an integer only when it has a number's form, which "again" has not.
        Assert.Equal("fallback", Store.GetString("k", "fallback"));

        Store.SetString("k", "again");
        Assert.Equal("again", Store.GetString("k"));
        Assert.Equal(-1, Store.GetInt("k", -1));
        // An entry carries its key, whether it is text, the integer and the text; the field that
        // does not apply is 0 or empty.
        Assert.Equal([new PreferenceEntry("k", true, 0, "again")], Store.Entries());
    }

    /// <summary>
    /// Only the form in which an int is plainly written counts: no leading zero, plus sign, space,
    /// fraction, exponent or non-ASCII digit. 2147483648 is one above int.MaxValue and is refused
    /// instead of wrapping. The -1 is the default the test passes, so it stands for "not a number".
    /// </summary>
    [Theory]
    [InlineData("500", 500)]
    [InlineData("0", 0)]
    [InlineData("-3", -3)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483648", -1)]
    [InlineData("0500", -1)]
    [InlineData("-0", -1)]
    [InlineData("+5", -1)]
    [InlineData(" 5", -1)]
    [InlineData("5 ", -1)]
    [InlineData("5.0", -1)]
    [InlineData("1e3", -1)]
    [InlineData("\u0665", -1)]
    [InlineData("", -1)]
    [InlineData("-", -1)]
    public void ATextInTheStoresOwnNumberFormReadsAsThatNumber(string text, int expected)
    {
        Store.SetString("Cash", text);
        Assert.Equal(expected, Store.GetInt("Cash", -1));
        Assert.Equal(text, Store.GetString("Cash"));
    }

    [Fact]
    public void ZeroAndEmptyTextAreStoredValuesNotAbsence()
    {
        Store.SetInt("zero", 0);
        Store.SetString("empty", string.Empty);
        Assert.True(Store.HasKey("zero"));
        Assert.True(Store.HasKey("empty"));
        Assert.Equal(2, Store.Entries().Count);
    }

    [Fact]
    public void DeleteRemovesTheKeyAndDeletingAnAbsentKeyDoesNothing()
    {
        Store.SetInt("a", 1);
        Store.SetString("SavedDate", "soon");
        Store.DeleteKey("SavedDate");
        Store.DeleteKey("never-written");

        Assert.False(Store.HasKey("SavedDate"));
        Assert.Equal(string.Empty, Store.GetString("SavedDate"));
        Assert.Equal(1, Store.GetInt("a"));
        Assert.Single(Store.Entries());
    }

    [Fact]
    public void EntriesAreSortedByKeyOrdinal()
    {
        foreach (var key in new[] { "avatar", "Cash", "0Level0", "Car11", "Car2", "_x" })
        {
            Store.SetInt(key, 1);
        }

        var keys = Store.Entries().Select(e => e.Key);
        // Ordinal order puts digits first, then capitals, the underscore and small letters. Car11
        // comes before Car2 because "1" sorts before "2", without regard to the number as a whole.
        Assert.Equal(["0Level0", "Car11", "Car2", "Cash", "_x", "avatar"], keys);
    }

    [Fact]
    public void AChangeIsReadBackAtOnceAndKeptWhenCommitted()
    {
        Store.SetInt("Cash", 5000);
        using (var change = Store.BeginChange())
        {
            Store.SetInt("Cash", 1000);
            Store.SetInt("Car3", 1);
            Assert.Equal(1000, Store.GetInt("Cash"));
            Assert.True(Store.IsChanging);
            change.Commit();
        }

        Assert.False(Store.IsChanging);
        Assert.Equal(1000, Store.GetInt("Cash"));
        Assert.Equal(1, Store.GetInt("Car3"));
    }

    /// <summary>
    /// Each action must leave no change open when it returns. In the second one the outer change is
    /// committed, yet the inner one was not, and that alone undoes the whole.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> AbandonedChanges => new()
    {
        {
            "not committed", s =>
            {
                using var change = s.BeginChange();
                Write(s);
            }
        },
        {
            "an inner part not committed", s =>
            {
                using var outer = s.BeginChange();
                using (var inner = s.BeginChange())
                {
                    Write(s);
                }

                outer.Commit();
            }
        },
    };

    [Theory]
    [MemberData(nameof(AbandonedChanges))]
    public void AnAbandonedChangeTakesBackEveryWriteItMade(string name, Action<PreferenceStore> abandon)
    {
        _ = name;
        Store.SetInt("Cash", 5000);
        Store.SetString("SavedDate", "2025-03-04T17:05:09");
        Store.SetInt("kind", 4);

        abandon(Store);

        // Car3 was absent before and must be gone again, SavedDate must be back, and kind must be
        // the integer 4 and not text.
        Assert.Equal(
            [
                new PreferenceEntry("Cash", false, 5000, string.Empty),
                new PreferenceEntry("SavedDate", true, 0, "2025-03-04T17:05:09"),
                new PreferenceEntry("kind", false, 4, string.Empty),
            ],
            Store.Entries());

        // The store goes on as before: the next write is kept.
        Store.SetInt("Cash", 10);
        Assert.Equal(10, Store.GetInt("Cash"));
    }

    [Fact]
    public void AnInnerChangeJoinsTheOuterOne()
    {
        using var outer = Store.BeginChange();
        using (var inner = Store.BeginChange())
        {
            Store.SetInt("Cash", 1);
            // Committing the inner change ends only the inner one; IsChanging stays true until the
            // outer commit, and is false right after it, before the outer change is disposed.
            inner.Commit();
        }

        Assert.True(Store.IsChanging);
        Store.SetInt("Car1", 1);
        outer.Commit();
        Assert.False(Store.IsChanging);
        Assert.Equal(2, Store.Entries().Count);
    }

    // Every kind of write, twice over some keys: the value found before the change is what comes back.
    private static void Write(PreferenceStore store)
    {
        // Cash goes from 5000 to 1000 to 900, so undoing only the last write would leave 1000.
        store.SetInt("Cash", 1000);
        store.SetInt("Cash", 900);
        store.SetInt("Car3", 1);
        store.DeleteKey("SavedDate");
        store.SetString("kind", "text now");
    }
}
