/*
 * Checks how the claim date is saved and read back when the culture changes or the saved value is
 * no date. Each test has its own memory store and a clock fixed at Now, writes through Save or
 * puts a raw value under the key, then reads it with the clock. InCulture sets the current culture
 * around each step that depends on it. An answer equal to Now means that no saved date was used.
 */
using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.Tests.State;

public sealed class SavedDateTests
{
    private static readonly DateTime Now = new(2025, 3, 4, 9, 0, 0);
    private readonly MemoryPreferenceStore store = new();
    private readonly ManualWallClock clock = new(Now);

    // 4 March, so a day and month read the wrong way round give another date.
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void ASavedDateReadsBackToTheSecondUnderTheSameCulture(string culture)
    {
        // The 750 milliseconds are there to be lost: the stored form ends at the seconds, so
        // 17:05:09.750 comes back as 17:05:09.
        var claimAgain = new DateTime(2025, 3, 4, 17, 5, 9, 750);
        InCulture(culture, () =>
        {
            store.Save(claimAgain, PrefKeys.SavedDate);
            Assert.Equal(claimAgain.AddMilliseconds(-750), store.Read(PrefKeys.SavedDate, clock));
        });
    }

    /// <summary>
    /// The Thai culture's default calendar would write the year 2025 as 2568, and the Saudi one
    /// does not count Gregorian years either, so formatting with the current culture fails here.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void TheDateIsStoredInOneFormWhateverTheCulture(string culture)
    {
        InCulture(culture, () => store.Save(new DateTime(2025, 3, 4, 17, 5, 9), PrefKeys.SavedDate));
        Assert.Equal("2025-03-04T17:05:09", store.GetString(PrefKeys.SavedDate));
    }

    // Written in one language, read in another: the same moment, so a change of language opens no second claim.
    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-GB", "en-US")]
    [InlineData("fr-FR", "th-TH")]
    [InlineData("ar-SA", "ja-JP")]
    public void ADateSavedUnderOneCultureReadsTheSameUnderAnother(string written, string read)
    {
        var claimAgain = new DateTime(2025, 3, 4, 17, 5, 9);
        InCulture(written, () => store.Save(claimAgain, PrefKeys.SavedDate));
        Assert.Equal(claimAgain, InCulture(read, () => store.Read(clock)));
    }

    // Saves from before hold the general date and time of the culture they were written in; one the current culture
    // cannot read (written before a change of language) is read in the invariant culture's form.
    [Theory]
    [InlineData("04.03.2025 17:05:09", "de-DE", 4)]
    [InlineData("3/4/2025 5:05:09 PM", "en-US", 4)]
    [InlineData("04/03/2025 17:05:09", "fr-FR", 4)]
    [InlineData("3/14/2025 5:05:09 PM", "de-DE", 14)]
    [InlineData("03/14/2025 17:05:09", "fr-FR", 14)]
    public void AnOlderSaveInACultureFormIsStillRead(string text, string culture, int day)
    {
        // The day tells which form was used. "04/03/2025" under fr-FR must give 4 March, where the
        // invariant form would give 3 April; "3/14/2025" under de-DE has no month 14, so only the
        // invariant form can read it.
        store.SetString(PrefKeys.SavedDate, text);
        Assert.Equal(new DateTime(2025, 3, day, 17, 5, 9), InCulture(culture, () => store.Read(clock)));
    }

    [Fact]
    public void WithoutASavedDateTheAnswerIsNow() => Assert.Equal(Now, store.Read(clock));

    [Fact]
    public void OnlySavedDateIsReadWhateverKeyIsPassed()
    {
        var saved = new DateTime(2025, 3, 5, 9, 0, 0);
        InCulture("en-US", () =>
        {
            store.Save(saved, "OtherKey");
            Assert.Equal(Now, store.Read("OtherKey", clock));

            // The same read now finds the date, though it still names the other key.
            store.Save(saved, PrefKeys.SavedDate);
            Assert.Equal(saved, store.Read("OtherKey", clock));
        });
    }

    [Theory]
    [InlineData("tomorrow")]
    [InlineData("")]
    [InlineData("31.31.2025 25:00:00")]
    public void ASavedTextThatIsNotADateLeavesTheRewardClaimableAndIsLogged(string text)
    {
        store.SetString(PrefKeys.SavedDate, text);
        using var log = Log.Capture();

        var next = InCulture("de-DE", () => store.Read(clock));

        Assert.Equal(Now, next);
        Assert.True(log.Contains("'" + text + "'", LogLevel.Warning));
    }

    [Fact]
    public void AnIntegerUnderSavedDateIsNoDateEither()
    {
        // The digits look like a date, but the value is kept as an integer, so the read answers
        // Now and logs one line.
        store.SetInt(PrefKeys.SavedDate, 20250305);
        using var log = Log.Capture();
        Assert.Equal(Now, store.Read(clock));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Returning 0 makes the lambda a Func, which picks the generic overload below instead of
    /// calling this one again.
    /// </summary>
    private static void InCulture(string name, Action action) => InCulture(name, () =>
    {
        action();
        return 0;
    });

    private static T InCulture<T>(string name, Func<T> action)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return action();
        }
        finally
        {
            // Restored even when an assertion throws, or the culture would leak into whatever runs
            // next on the thread.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
