/*
 * Pins the texts under which progress is saved and the rule for reading flags. Some keys are built
 * from numbers, others are constants, and both kinds share one store, so the tests also make sure
 * that a constant cannot be mistaken for a built key. A changed spelling here means that existing
 * saves are no longer found.
 */
using System.Reflection;
using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Tests.State;

public sealed class PrefKeysTests
{
    // Inside and outside the range of prebuilt keys: both must give the same plain decimal text.
    [Theory]
    [InlineData(0, 0, "0Level0", "0LevelCompleted0")]
    [InlineData(2, 13, "2Level13", "2LevelCompleted13")]
    [InlineData(1, 2, "1Level2", "1LevelCompleted2")]
    [InlineData(3, 19, "3Level19", "3LevelCompleted19")]
    [InlineData(3, 20, "3Level20", "3LevelCompleted20")]
    [InlineData(4, 0, "4Level0", "4LevelCompleted0")]
    [InlineData(1, 105, "1Level105", "1LevelCompleted105")]
    public void LevelAndCompletionKeysJoinTheNumbersWithoutSeparators(int raceType, int level, string levelKey, string completionKey)
    {
        Assert.Equal(levelKey, PrefKeys.LevelKey(raceType, level));
        // The enum overload must write the number and not the member's name. The cast also accepts
        // numbers without a named member, so both overloads can be given the same cases.
        Assert.Equal(levelKey, PrefKeys.LevelKey((RaceType)raceType, level));
        Assert.Equal(completionKey, PrefKeys.CompletionKey(raceType, level));
        Assert.Equal(completionKey, PrefKeys.CompletionKey((RaceType)raceType, level));
    }

    /// <summary>
    /// The index is written in plain decimal without padding, for one digit as for two.
    /// </summary>
    [Theory]
    [InlineData(0, "Car0")]
    [InlineData(2, "Car2")]
    [InlineData(11, "Car11")]
    [InlineData(31, "Car31")]
    [InlineData(32, "Car32")]
    public void CarKeysAreCarAndTheIndex(int car, string key) => Assert.Equal(key, PrefKeys.CarKey(car));

    // Saved games hold these spellings; a tidied-up text would lose the player's progress silently.
    [Theory]
    [InlineData(PrefKeys.PrivacyOnce, "privace_once")]
    [InlineData(PrefKeys.SetAvatar, "setavater")]
    [InlineData(PrefKeys.SecondModeComplete, "2ndmodecomplete")]
    [InlineData(PrefKeys.UnlockRaceLevel, "unlockRacelevel")]
    [InlineData(PrefKeys.OpenUsernamePanel, "openusername_Panel")]
    [InlineData(PrefKeys.Mode2Unlock, "Mode2unlock")]
    [InlineData(PrefKeys.M1Unlocked, "M1_Unlocked")]
    public void IrregularKeyTextsAreKeptAsSaved(string key, string saved) => Assert.Equal(saved, key);

    [Fact]
    public void NoTwoCatalogueKeysShareATextOrLookLikeABuiltKey()
    {
        // IsLiteral keeps the constants and drops other static fields. The cast expects each
        // public constant to be a string; one of another type would make the test throw.
        var texts = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // The comparison is ordinal, so keys that differ only in case count as different.
        Assert.Equal(texts.Count, texts.Distinct(StringComparer.Ordinal).Count());
        // A constant such as Car3 would share its entry with the built key of car 3. The length
        // test comes first so that t[3] exists.
        Assert.DoesNotContain(texts, t => t.StartsWith("Car", StringComparison.Ordinal) && t.Length > 3 && char.IsDigit(t[3]));
        // Level and completion keys begin with a digit and contain Level. A constant may begin
        // with a digit as long as that word is missing, as 2ndmodecomplete does.
        Assert.DoesNotContain(texts, t => char.IsDigit(t[0]) && t.Contains("Level", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheModesHaveAnUnlockCounter()
    {
        // A number outside the three modes gives null, so a caller has to handle having no counter
        // to write.
        Assert.Equal(
            ["unlockRacelevel", "unlocktimelevel", "unlockcheckpointlevel", null, null],
            new[] { 0, 1, 2, 3, -1 }.Select(PrefKeys.UnlockCounterKey));
    }

    [Fact]
    public void AFlagCountsOnlyWhenItHoldsExactlyOne()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.M0Unlocked, 1);
        store.SetInt(PrefKeys.M1Unlocked, 2);
        store.SetInt(PrefKeys.M2Unlocked, 0);
        store.SetString(PrefKeys.M3Unlocked, "01");
        store.SetString(PrefKeys.ModeUnlock2, "1");

        Assert.True(PrefKeys.IsSet(store, PrefKeys.M0Unlocked));
        Assert.False(PrefKeys.IsSet(store, PrefKeys.M1Unlocked));
        Assert.False(PrefKeys.IsSet(store, PrefKeys.M2Unlocked));
        Assert.False(PrefKeys.IsSet(store, PrefKeys.M3Unlocked));
        // ModeUnlock was not written above, so this is the case of a missing key.
        Assert.False(PrefKeys.IsSet(store, PrefKeys.ModeUnlock));

        // A 1 kept as text in the store's number form is a 1; "01" is not that form.
        Assert.True(PrefKeys.IsSet(store, PrefKeys.ModeUnlock2));
    }
}
