/*
 * Checks how a date is saved as text and read back, with the clock's present time as the answer
 * whenever no usable date is found. The text follows the current culture, so the tests set one
 * through InCulture, which puts the old one back afterwards. xUnit builds a new instance for each
 * case, so store and clock are not shared between cases.
 */
using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.Tests.State;

public sealed class SavedDateTests
{
    /// <summary>
    /// The dates saved below all differ from this one, so a result equal to it shows that the
    /// fallback was used.
    /// </summary>
    private static readonly DateTime Now = new(2025, 3, 4, 9, 0, 0);
    private readonly MemoryPreferenceStore store = new();
    private readonly ManualWallClock clock = new(Now);

    // 4 March, so a day and month read the wrong way round give another date.
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void ASavedDateReadsBackToTheSecondUnderTheSameCulture(string culture)
    {
        var claimAgain = new DateTime(2025, 3, 4, 17, 5, 9, 750);
        InCulture(culture, () =>
        {
            store.Save(claimAgain, PrefKeys.SavedDate);
            // The stored text has no fraction of a second, so 17:05:09.750 comes back as 17:05:09.
            Assert.Equal(claimAgain.AddMilliseconds(-750), store.Read(PrefKeys.SavedDate, clock));
        });
    }

    [Fact]
    public void TheDateIsStoredInTheCulturesGeneralFormat()
    {
        InCulture("de-DE", () => store.Save(new DateTime(2025, 3, 4, 17, 5, 9), PrefKeys.SavedDate));
        Assert.Equal("04.03.2025 17:05:09", store.GetString(PrefKeys.SavedDate));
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
            // Saving under another key leaves SavedDate without a value, so this read falls back
            // to now although OtherKey was written.
            Assert.Equal(Now, store.Read("OtherKey", clock));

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
        // Capturing begins after the bad text is stored, so the warning can only come from the
        // read.
        using var log = Log.Capture();

        var next = InCulture("de-DE", () => store.Read(clock));

        Assert.Equal(Now, next);
        Assert.True(log.Contains("'" + text + "'", LogLevel.Warning));
    }

    [Fact]
    public void AnIntegerUnderSavedDateIsNoDateEither()
    {
        store.SetInt(PrefKeys.SavedDate, 20250305);
        using var log = Log.Capture();
        Assert.Equal(Now, store.Read(clock));
        // The read must report the bad value exactly once.
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Wraps the action in a function with a dummy result, so that setting and restoring the
    /// culture is written once. The return statement makes the call bind to the generic overload
    /// and not to this one again.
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
            // Restored even when an assertion throws; otherwise later code in the same flow would
            // format and parse dates under the wrong culture.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
