/*
 * Holds the behaviour shared by the preference stores as tests that a derived class inherits and
 * runs by supplying Store. xUnit makes a new instance of the class for each test case, so a
 * derived class that creates its store with the instance gives each case an empty one, which the
 * counts and entry lists here depend on.
 */
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

/// <summary>What every preference store does, run against each kind of store.</summary>
public abstract class PreferenceStoreContract
{
    /// <summary>
    /// Must give the same store on each read, since a test writes and checks through separate
    /// reads.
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
        // An integer is not turned into text: the text read gives the fallback, as for an absent
        // key.
        Assert.Equal("fallback", Store.GetString("k", "fallback"));

        Store.SetString("k", "again");
        Assert.Equal("again", Store.GetString("k"));
        Assert.Equal(-1, Store.GetInt("k", -1));
        Assert.Equal([new PreferenceEntry("k", true, 0, "again")], Store.Entries());
    }

    /// <summary>
    /// Only the form an int is written in counts. 2147483648 is one past the range, and leading
    /// zeros, signs such as +5, spaces and non-ASCII digits give the default of -1 without an
    /// exception.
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
        // Reading it as a number leaves the stored text as it was.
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
        // Characters are compared by code: Car11 comes before Car2 because 1 is below 2, and the
        // underscore falls between capitals and small letters.
        Assert.Equal(["0Level0", "Car11", "Car2", "Cash", "_x", "avatar"], keys);
    }
}
