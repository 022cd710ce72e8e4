/*
 * Checks how RaceTimeText cuts seconds into a whole part and a fraction, and how RaceTimeDisplay
 * puts the two on a pair of texts. The first tests compare texts, one compares object identity to
 * show that they come from tables, and the last ones run the display through changes of value and
 * sign and measure its allocations. No scene is loaded: Display builds the small object tree that
 * the display needs.
 */
using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Race;

/// <summary>The pieces of a race time from the tables, and the two-text display the HUD shows them on.</summary>
public sealed class RaceTimeTextTests
{
    /// <summary>
    /// Cutting keeps 59.999 at 0:59.99 where rounding would give 1:00.00. Minutes run on past the
    /// hour (4000.5 is 66 x 60 + 40.5, so 66:40) and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(84.25f, "1:24", ".25")]
    [InlineData(26.63f, "0:26", ".63")]
    [InlineData(59.999f, "0:59", ".99")]
    [InlineData(3599.5f, "59:59", ".50")]
    [InlineData(3600f, "60:00", ".00")]
    [InlineData(4000.5f, "66:40", ".50")]
    [InlineData(0f, "0:00", ".00")]
    [InlineData(-3f, "0:00", ".00")]
    public void ATimeSplitsIntoItsWholePartAndItsHundredthsCutNotRounded(float seconds, string whole, string fraction)
    {
        Assert.Equal(whole, RaceTimeText.Whole(seconds));
        Assert.Equal(fraction, RaceTimeText.Fraction(seconds));
        Assert.Equal(whole + fraction, RaceTimeText.Format(seconds));
        Assert.Equal(RacingClock.Format(seconds), RaceTimeText.Format(seconds));
    }

    /// <summary>
    /// -0.85 keeps its minus although its whole part is 0, so the sign cannot come from the whole
    /// seconds. -0.004 has no hundredths left after the cut and reads as plus zero.
    /// </summary>
    [Theory]
    [InlineData(1.32f, "+0:01", ".32")]
    [InlineData(-1.32f, "-0:01", ".32")]
    [InlineData(-0.85f, "-0:00", ".85")]
    [InlineData(0f, "+0:00", ".00")]
    [InlineData(-0.004f, "+0:00", ".00")]
    [InlineData(-599.75f, "-9:59", ".75")]
    [InlineData(725f, "+12:05", ".00")]
    public void ADifferenceCarriesItsSignOnTheWholePart(float delta, string whole, string fraction)
    {
        Assert.Equal(whole, RaceTimeText.SignedWhole(delta));
        Assert.Equal(fraction, RaceTimeText.SignedFraction(delta));
    }

    /// <summary>
    /// Tenths are cut as well, 1.47 to 1.4 and 99.99 to 99.9. A long gap drops them for minutes:
    /// 112 is 60 + 52, so +1:52.
    /// </summary>
    [Theory]
    [InlineData(1.47f, "+1.4")]
    [InlineData(0f, "+0.0")]
    [InlineData(99.99f, "+99.9")]
    [InlineData(112f, "+1:52")]
    public void AGapReadsInSecondsAndTenths(float seconds, string text) => Assert.Equal(text, RaceTimeText.Gap(seconds));

    [Fact]
    public void TheTablesHandOutTheSameTextEveryTimeSoARunningClockMakesNone()
    {
        // Same compares identity, not content: a freshly built "1:24" would be equal and still
        // fail.
        Assert.Same(RaceTimeText.Whole(84.25f), RaceTimeText.Whole(84.9f));
        Assert.Same(RaceTimeText.Fraction(84.25f), RaceTimeText.Fraction(12.25f));
        Assert.Same(RaceTimeText.SignedWhole(-1.2f), RaceTimeText.SignedWhole(-1.9f));
    }

    [Fact]
    public void TheDisplayShowsTimesAndDifferencesAndSwitchesBetweenThemCleanly()
    {
        var display = Display();
        display.Show(84.25f);
        Assert.Equal("1:24.25", display.Reading);
        display.Show(84.75f);
        Assert.Equal("1:24.75", display.Reading);
        display.Show(85f);
        Assert.Equal("1:25.00", display.Reading);

        display.ShowDifference(-1.25f);
        Assert.Equal("-0:01.25", display.Reading);
        display.ShowDifference(-0.5f);
        Assert.Equal("-0:00.50", display.Reading);
        // From -0.5 to 0.5 only the sign changes, digits and fraction staying as they are, so a
        // display that looked at the digits alone would keep the old minus.
        display.ShowDifference(0.5f);
        Assert.Equal("+0:00.50", display.Reading);
        display.Show(0.5f);
        Assert.Equal("0:00.50", display.Reading);

        display.Clear();
        Assert.Equal(string.Empty, display.Reading);
        // The value is the one shown just before Clear, so it must be written again and not
        // skipped as unchanged.
        display.Show(0.5f);
        Assert.Equal("0:00.50", display.Reading);

        // Past the tables the whole part is made afresh, and still right.
        display.Show(3725.25f);
        Assert.Equal("62:05.25", display.Reading);
    }

    [Fact]
    public void ARunningTimeAndARunningDifferenceAllocateNothing()
    {
        var display = Display();
        var t = 0f;
        // At 1/60 s a run, 6000 runs carry the time to about 100 s and the difference from about
        // -50 s through zero to about +50 s, so both signs are covered.
        var bytes = AllocationGuard.BytesOver(10, 6000, () =>
        {
            t += 1f / 60f;
            display.Show(t);
            display.ShowDifference(t - 50f);
        });
        Assert.Equal(0, bytes);
    }

    private static RaceTimeDisplay Display()
    {
        var o = new SceneObject("Time");
        var display = o.AddComponent<RaceTimeDisplay>();
        display.WholeText = new SceneObject("Whole", o).AddComponent<UiText>();
        display.FractionText = new SceneObject("Fraction", o).AddComponent<UiText>();
        return display;
    }
}
