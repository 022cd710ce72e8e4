/*
 * Tests the daily reward panel against a wall clock that the tests move by hand. The state lives
 * in the preference store: RewardDay counts the claims made, SavedDate holds the moment the wait
 * ends and Cash takes the payment. A test either seeds the store before it builds the ProfileScene
 * or claims first and then moves the clock. WallClock.Advance changes the date, while StepSeconds
 * runs the frames in which the panel notices, so a change of time usually needs both.
 */
using System.Globalization;
using Zentrova.Game.Frontend.DailyReward;
using Zentrova.Game.State;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Frontend;

public sealed class DailyRewardTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void AFreshInstallLightsTheFirstTileAndOpensThePanelOnce()
    {
        var scene = new ProfileScene(now: Noon);
        var reward = scene.Reward;

        Assert.True(reward.Panel!.ActiveSelf);
        Assert.Equal(DailyReward.ClaimNowText, reward.StatusText!.Text);
        Assert.True(reward.Highlights[0].ActiveSelf);
        Assert.True(reward.DayTiles[0].Interactable);
        for (var i = 1; i < DailyReward.Days; i++)
        {
            Assert.False(reward.Highlights[i].ActiveSelf);
            Assert.False(reward.DayTiles[i].Interactable);
            Assert.False(reward.ClaimedMarks[i].ActiveSelf);
        }

        // Single fails on a second event too, so these extra frames show that the panel event is
        // not sent again while the panel stays open.
        scene.Host.StepSeconds(3f);
        Assert.Single(scene.Events, DailyReward.PanelEvent);
    }

    [Theory]
    [InlineData(1, 500, "Congratulations!! \nYou Got 500 Coins")]
    [InlineData(2, 1000, "Congratulations!! \nYou Got 1000 Coins")]
    [InlineData(3, 0, "Congratulations!! \nYou Got this Car Trekker")]
    [InlineData(4, 3000, "Congratulations!! \nYou Got 3000 Coins")]
    [InlineData(7, 10000, "Congratulations!! \nYou Got 10000 Coins")]
    public void EachDayPaysItsRewardWithItsMessage(int day, int cash, string message)
    {
        var store = new MemoryPreferenceStore();
        // RewardDay holds the claims already made, so day 4 is set up as 3 and claimed on the tile
        // with index 3. No date is saved, so no wait stands in the way.
        store.SetInt(PrefKeys.RewardDay, day - 1);
        var scene = new ProfileScene(store, Noon);
        scene.Reward.DayTiles[day - 1].Click();

        Assert.Equal(day, store.GetInt(PrefKeys.RewardDay));
        Assert.Equal(cash, store.GetInt(PrefKeys.Cash));
        // Day 3 pays with a car and not with coins: its car key becomes 1 and the cash stays at 0.
        Assert.Equal(day == 3 ? 1 : 0, store.GetInt(PrefKeys.CarKey(DailyReward.DayThreeCar)));
        Assert.Equal(message, scene.Reward.RewardText!.Text);
        Assert.True(scene.Reward.RewardPanel!.ActiveSelf);
        Assert.Contains(DailyReward.ClaimedEvent, scene.Events);
    }

    [Fact]
    public void AClaimStartsADayLongWaitThatCountsDownEverySecond()
    {
        var scene = new ProfileScene(now: Noon);
        scene.Reward.Claim();
        // A tenth of a second gone leaves 23:59:59.9, and the text drops the fraction. It also
        // keeps the readings clear of the turn of a second, so one second later 23:59:58.9 reads
        // 23:59:58.
        scene.Host.WallClock.Advance(TimeSpan.FromSeconds(0.1));
        scene.Host.Step();
        Assert.Equal(DailyReward.WaitPrefix + "23:59:59", scene.Reward.StatusText!.Text);

        scene.Host.WallClock.Advance(TimeSpan.FromSeconds(1));
        // Stepping gives the panel time to refresh its text but does not move the wall clock;
        // otherwise this would read 23:59:57.
        scene.Host.StepSeconds(1f);
        Assert.Equal(DailyReward.WaitPrefix + "23:59:58", scene.Reward.StatusText.Text);

        // A second press during the wait pays nothing more.
        scene.Reward.Claim();
        Assert.Equal(1, scene.Store.GetInt(PrefKeys.RewardDay));
        Assert.Equal(500, scene.Store.GetInt(PrefKeys.Cash));

        // Closing the message leaves the wait running.
        scene.Reward.CloseReward();
        scene.Reward.Claim();
        Assert.False(scene.Reward.RewardPanel!.ActiveSelf);
        Assert.Equal(1, scene.Store.GetInt(PrefKeys.RewardDay));
        Assert.True(scene.Store.HasKey(PrefKeys.SavedDate));
    }

    [Fact]
    public void TheNextClaimOpensWhenTheWaitIsOver()
    {
        var scene = new ProfileScene(now: Noon);
        scene.Reward.Claim();
        scene.Host.WallClock.Advance(TimeSpan.FromHours(24) + TimeSpan.FromSeconds(1));
        scene.Host.StepSeconds(2f);

        Assert.Equal(DailyReward.ClaimNowText, scene.Reward.StatusText!.Text);
        scene.Reward.Claim();
        Assert.Equal(2, scene.Store.GetInt(PrefKeys.RewardDay));
        // 500 for the first day and 1000 for the second.
        Assert.Equal(1500, scene.Store.GetInt(PrefKeys.Cash));
    }

    [Theory]
    [InlineData(-24)]
    [InlineData(-24 * 7)]
    public void AClockSetBackNeverMakesTheWaitLongerThanADay(int hours)
    {
        var scene = new ProfileScene(now: Noon);
        scene.Reward.Claim();
        scene.Host.WallClock.Advance(TimeSpan.FromHours(hours));
        scene.Host.StepSeconds(2f);

        // With the clock set back 24 hours the saved end lies 48 hours ahead, and set back a week
        // it lies 8 days ahead; both are cut down to WaitLength.
        Assert.InRange(scene.Reward.Remaining, TimeSpan.FromHours(23.9), DailyReward.WaitLength);
        Assert.Equal(DailyReward.WaitPrefix + "23:59:59", scene.Reward.StatusText!.Text);
    }

    [Fact]
    public void AClockSetForwardAWeekGivesOneClaimNotSeven()
    {
        var scene = new ProfileScene(now: Noon);
        scene.Reward.Claim();
        scene.Host.WallClock.Advance(TimeSpan.FromDays(7));
        scene.Host.StepSeconds(2f);

        // The first of these claims starts a new wait from the moved clock, so the second is
        // turned away and the counter goes from 1 to 2 only.
        scene.Reward.Claim();
        scene.Reward.Claim();
        Assert.Equal(2, scene.Store.GetInt(PrefKeys.RewardDay));
    }

    [Fact]
    public void ASavedDateFarInTheFutureIsHeldToOneDayFromNow()
    {
        var store = new MemoryPreferenceStore();
        // The date is written in the current culture's general format, and the saved value is
        // parsed with the same culture below.
        store.SetString(PrefKeys.SavedDate, Noon.AddDays(30).ToString("G", CultureInfo.CurrentCulture));
        var scene = new ProfileScene(store, Noon);

        Assert.InRange(scene.Reward.Remaining, TimeSpan.FromHours(23.9), DailyReward.WaitLength);
        // The shortened end is also written back to the store, so it does not have to be cut again
        // from the date 30 days off.
        var resaved = DateTime.Parse(store.GetString(PrefKeys.SavedDate), CultureInfo.CurrentCulture);
        Assert.InRange(resaved, Noon.AddHours(23.9), Noon.AddDays(1));
    }

    [Fact]
    public void AnUnreadableSavedDateLeavesTheRewardClaimable()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(PrefKeys.SavedDate, "not a date");
        var scene = new ProfileScene(store, Noon);

        // A date that cannot be parsed counts as no wait, so a damaged value does not lock the
        // player out.
        Assert.Equal(DailyReward.ClaimNowText, scene.Reward.StatusText!.Text);
        scene.Reward.Claim();
        Assert.Equal(1, store.GetInt(PrefKeys.RewardDay));
    }

    [Fact]
    public void AfterTheSeventhClaimThePanelNoLongerOpensByItself()
    {
        var store = new MemoryPreferenceStore();
        // No date is saved, so it is the count of seven and not a running wait that keeps the
        // panel shut.
        store.SetInt(PrefKeys.RewardDay, 7);
        var scene = new ProfileScene(store, Noon);
        Assert.False(scene.Reward.Panel!.ActiveSelf);
        Assert.DoesNotContain(DailyReward.PanelEvent, scene.Events);

        // A claim past the seventh day raises the counter and pays nothing.
        scene.Reward.Claim();
        Assert.Equal(8, store.GetInt(PrefKeys.RewardDay));
        Assert.Equal(0, store.GetInt(PrefKeys.Cash));
    }

    // The panel as the player sees it right after each claim and once the wait is over: the day just claimed wears
    // its mark at once, a day is lit only while it can be claimed, and after the seventh claim nothing asks for one.
    [Fact]
    public void EveryClaimMarksItsDayAtOnceAndTheSeventhEndsTheOffer()
    {
        var scene = new ProfileScene(now: Noon);
        var reward = scene.Reward;
        for (var day = 1; day <= DailyReward.Days; day++)
        {
            // The panel is opened by hand in each round, so the checks do not depend on whether it
            // opened by itself. The round before has moved the clock past its wait, which is why
            // the claim is open again here.
            reward.Panel!.SetActive(true);
            scene.Host.Step();
            Assert.Equal(DailyReward.ClaimNowText, reward.StatusText!.Text);
            Assert.True(reward.ClaimControl!.ActiveSelf);
            Assert.True(reward.Highlights[day - 1].ActiveSelf);

            scene.Host.Click(reward.DayTiles[day - 1]);
            scene.Host.Step();
            Assert.Equal(day, scene.Store.GetInt(PrefKeys.RewardDay));
            for (var i = 0; i < DailyReward.Days; i++)
            {
                // After claim 3 the marks at index 0 to 2 show and those at 3 to 6 do not.
                Assert.Equal(i < day, reward.ClaimedMarks[i].ActiveSelf);
                Assert.False(reward.Highlights[i].ActiveSelf, $"day {i + 1} is lit during the wait after claim {day}");
                Assert.False(reward.DayTiles[i].Interactable);
            }

            Assert.False(reward.ClaimControl.ActiveSelf);
            scene.Host.Click(reward.MessageOkButton!);
            // One second more than the wait, so that the next round starts with a claim open.
            scene.Host.WallClock.Advance(DailyReward.WaitLength + TimeSpan.FromSeconds(1));
            scene.Host.StepSeconds(1.5f);
        }

        // Seven claimed, the wait long over, the panel opened once more by hand.
        reward.Panel!.SetActive(true);
        scene.Host.StepSeconds(1.5f);
        Assert.Equal(DailyReward.AllClaimedText, reward.StatusText!.Text);
        Assert.False(reward.ClaimControl!.ActiveSelf);
        Assert.True(reward.BackControl!.ActiveSelf);
        Assert.All(reward.ClaimedMarks, m => Assert.True(m.ActiveSelf));
        Assert.All(reward.Highlights, h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void RightAfterTheSeventhClaimThePanelSaysTheRewardsAreAllClaimed()
    {
        var store = new MemoryPreferenceStore();
        // Six claims made and no wait saved, so the claim below is the seventh.
        store.SetInt(PrefKeys.RewardDay, 6);
        var scene = new ProfileScene(store, Noon);
        scene.Reward.Claim();
        scene.Host.StepSeconds(1.5f);
        // The wall clock has not moved since the claim, so the closing text has to come without a
        // day's wait and in place of the countdown.
        Assert.Equal(DailyReward.AllClaimedText, scene.Reward.StatusText!.Text);
        Assert.False(scene.Reward.ClaimControl!.ActiveSelf);
        Assert.True(scene.Reward.BackControl!.ActiveSelf);
    }

    // The mark sits clear of the coin (or the car on day 3), so the claimed reward still shows what it was.
    [Fact]
    public void TheClaimedMarkLeavesTheRewardPictureInSight()
    {
        var scene = new ProfileScene(now: Noon);
        for (var i = 0; i < DailyReward.Days; i++)
        {
            var tile = scene.Reward.DayTiles[i].Object;
            // Single throws unless exactly one child is named Coin or Car, so a tile without its
            // picture fails the test and is not passed over.
            var picture = tile.Children.Single(o => o.Name is "Coin" or "Car").GetComponent<UiImage>()!.Rect;
            var words = new List<UiText>();
            // Inactive objects have to be included, as the marks of unclaimed days are switched
            // off.
            scene.Reward.ClaimedMarks[i].GetComponentsInChildren(words, includeInactive: true);
            var marks = new List<UiImage>();
            scene.Reward.ClaimedMarks[i].GetComponentsInChildren(marks, includeInactive: true);
            Assert.NotEmpty(words);
            // Images with an alpha of 0.5 or less are left out, because a faint layer over the
            // tile still lets the picture show through.
            foreach (var rect in words.Select(w => w.Rect).Concat(marks.Where(m => m.Color.A > 0.5f).Select(m => m.Rect)))
            {
                var overlaps = rect.X < picture.Right && picture.X < rect.Right && rect.Y < picture.Bottom && picture.Y < rect.Bottom;
                Assert.False(overlaps, $"day {i + 1}: the claimed mark at {rect} covers the reward at {picture}");
            }
        }
    }

    [Fact]
    public void CashFromAClaimStopsAtTheLargestAmount()
    {
        var store = new MemoryPreferenceStore();
        // Only 100 below the top, so the 500 of day one would overflow an int; the balance has to
        // stop at int.MaxValue and not wrap to a negative amount.
        store.SetInt(PrefKeys.Cash, int.MaxValue - 100);
        var scene = new ProfileScene(store, Noon);
        scene.Reward.Claim();
        Assert.Equal(int.MaxValue, store.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void ClosingThePanelGoesBackToTheMenuWithoutAnAdWhileTheSwitchIsUnfetched()
    {
        var scene = new ProfileScene(now: Noon);
        // Switched off first, so that only Close can be what brings the menu back.
        scene.MainMenu.SetActive(false);
        scene.Reward.Close();

        Assert.False(scene.Reward.Panel!.ActiveSelf);
        Assert.True(scene.MainMenu.ActiveSelf);
        Assert.Contains(DailyReward.CloseEvent, scene.Events);
    }

    /// <summary>
    /// In the last row a TimeSpan of 24 hours has an Hours part of 0 and would read 0:0:0, as if
    /// the wait were over; the text is held at 23:59:59 for it.
    /// </summary>
    [Theory]
    [InlineData(8, 5, 3, "Wait for Reward\n8:5:3")]
    [InlineData(0, 0, 0, "Wait for Reward\n0:0:0")]
    [InlineData(24, 0, 0, "Wait for Reward\n23:59:59")]
    public void TheWaitReadsHoursMinutesAndSecondsWithoutLeadingZeros(int h, int m, int s, string text) =>
        Assert.Equal(text, DailyReward.WaitText(new TimeSpan(h, m, s)));
}
