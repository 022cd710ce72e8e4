using System.Collections.Immutable;
using System.Collections;
using System.Globalization;
using Zentrova.Game.Ads;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.Time;
using Zentrova.Runtime.UI;
using Zentrova.Services.RemoteConfig;

namespace Zentrova.Game.Frontend.DailyReward;

/// <summary>
/// The daily reward: seven day tiles, one claim a day for seven days. A claim pays cash, or a car on the third day,
/// and starts a 24-hour wait that the panel counts down to the second. Progress is "RewardDay" (claims so far) and
/// "SavedDate" (when the next claim opens).
/// </summary>
public sealed class DailyReward : Component
{
    public const string PanelEvent = "daily_reward_panel";
    public const string ClaimedEvent = "daily_reward_claimed";
    public const string CloseEvent = "daily_reward_cross";
    public const string CloseInterstitialSwitch = "dailyreward_crossbtn";
    public const string ClaimNowText = "You can Claim Now";
    public const string WaitPrefix = "Wait for Reward\n";

    /// <summary>What the panel says once all seven rewards are claimed: there is nothing left to wait for.</summary>
    public const string AllClaimedText = "All seven rewards claimed";

    /// <summary>The third day's message, which the car's name completes.</summary>
    public const string CarMessage = "Congratulations!! \nYou Got this Car ";
    public const int Days = 7;

    /// <summary>The car the third day gives.</summary>
    public const int DayThreeCar = 2;

    /// <summary>The longest wait a claim can leave: a clock that was wrong when it saved never makes it longer.</summary>
    public static readonly TimeSpan WaitLength = TimeSpan.FromMinutes(1440);

    private static readonly ImmutableArray<int> CashByDay = [0, 500, 1000, 0, 3000, 5000, 7000, 10000];

    /// <summary>The day tiles, day 1 first; each carries its claim button.</summary>
    /// <summary>The name of the car the third day gives, as the garage shows it.</summary>
    public string DayThreeCarName = string.Empty;

    public UiButton[] DayTiles = [];
    public SceneObject[] Highlights = [];
    public SceneObject[] ClaimedMarks = [];
    public UiText? StatusText;
    public UiText? RewardText;

    /// <summary>The daily reward panel itself; the countdown shows it when a claim is open.</summary>
    public SceneObject? Panel;
    public SceneObject? MainMenu;

    /// <summary>The message shown after a claim.</summary>
    public SceneObject? RewardPanel;
    public SceneObject? ClaimControl;

    /// <summary>The panel's close control and the message's OK, for the back key.</summary>
    public UiButton? CloseButton;
    public UiButton? MessageOkButton;
    public SceneObject? BackControl;

    private Routine? countdown;
    private int shownSeconds = -1;

    /// <summary>Time left before the next claim opens, as the countdown last computed it.</summary>
    public TimeSpan Remaining { get; private set; }

    protected override void OnEnabled()
    {
        UpdateTiles();
        RestartCountdown();
    }

    /// <summary>
    /// Tiles before the next day show as claimed; the next day's tile is lit with its button live while it can be
    /// claimed (not during the wait), later ones are plain.
    /// </summary>
    public void UpdateTiles()
    {
        var day = World.Preferences.GetInt(PrefKeys.RewardDay);
        var claimable = TimeLeft() <= TimeSpan.Zero;
        for (var i = 0; i < DayTiles.Length; i++)
        {
            var claimed = i < day;
            var next = i == day && claimable;
            SetActive(ClaimedMarks, i, claimed);
            SetActive(Highlights, i, next);
            DayTiles[i].Interactable = next;
        }
    }

    /// <summary>The claim: opens the next wait, pays the day's reward and shows the message.</summary>
    public void Claim()
    {
        // One claim per opening of the wait: a tile pressed while the wait runs does nothing.
        if (TimeLeft() > TimeSpan.Zero)
        {
            return;
        }

        // The next wait, the day and its reward are one change: a crash leaves all three or none.
        var prefs = World.Preferences;
        using (var change = prefs.BeginChange())
        {
            prefs.Save(World.WallClock.Now + WaitLength, PrefKeys.SavedDate);
            var day = SavedValues.AddToCounter(prefs, PrefKeys.RewardDay, 1);
            Pay(day);
            change.Commit();
        }

        // The day just claimed shows its mark at once, not on the next visit.
        UpdateTiles();
        RewardPanel?.SetActive(true);
        RestartCountdown();
        RaceReports.Event(World, ClaimedEvent);
    }

    /// <summary>Closes the message after a claim; the wait goes on.</summary>
    public void CloseReward() => RewardPanel?.SetActive(false);

    /// <summary>Closes the panel and goes back to the main menu.</summary>
    public void Close()
    {
        Panel?.SetActive(false);
        MainMenu?.SetActive(true);
        var remote = World.Services.Get<IRemoteConfig>();
        if ((remote?.GetBool(CloseInterstitialSwitch) ?? false) && World.Instances.Find<AdManager>() is { } ads)
        {
            ads.ShowInterstitial();
        }

        RaceReports.Event(World, CloseEvent);
    }

    /// <summary>"Wait for Reward\n8:5:3": hours, minutes and seconds left, without leading zeros.</summary>
    public static string WaitText(TimeSpan remaining)
    {
        // A full day left reads 23:59:59: the hours run 0 to 23.
        var shown = remaining >= WaitLength ? WaitLength - TimeSpan.FromSeconds(1) : remaining;
        return WaitPrefix + shown.Hours.ToString(CultureInfo.InvariantCulture) + ":" +
            shown.Minutes.ToString(CultureInfo.InvariantCulture) + ":" + shown.Seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The message of a claim on <paramref name="day"/>, or null when that day pays nothing.</summary>
    public string? MessageFor(int day) => day switch
    {
        3 => CarMessage + DayThreeCarName,
        >= 1 and <= Days => "Congratulations!! \nYou Got " + CashByDay[day].ToString(CultureInfo.InvariantCulture) + " Coins",
        _ => null,
    };

    private void Pay(int day)
    {
        var message = MessageFor(day);
        if (message == null)
        {
            return;
        }

        if (day == 3)
        {
            World.Preferences.SetInt(PrefKeys.CarKey(DayThreeCar), 1);
        }
        else
        {
            SavedValues.AddCash(World.Preferences, CashByDay[day]);
        }

        if (RewardText != null)
        {
            RewardText.Text = message;
        }
    }

    private void RestartCountdown()
    {
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        Remaining = TimeLeft();
        var open = World.Preferences.GetInt(PrefKeys.RewardDay) < Days;
        if (!open)
        {
            // Nothing is left to claim: no wait to count and no claim to offer, only the way back.
            ClaimControl?.SetActive(false);
            BackControl?.SetActive(true);
            SetStatus(AllClaimedText);
            yield break;
        }

        if (Remaining > TimeSpan.Zero)
        {
            ClaimControl?.SetActive(false);
            BackControl?.SetActive(true);
        }
        else
        {
            ClaimControl?.SetActive(true);
            BackControl?.SetActive(false);
            Panel?.SetActive(true);
            RaceReports.Event(World, PanelEvent);
            SetStatus(ClaimNowText);
        }

        shownSeconds = -1;
        // One wait for every turn of the loop: a wait starts afresh each time it is yielded.
        var second = Wait.Seconds(1f);
        while (Remaining > TimeSpan.Zero)
        {
            Remaining = TimeLeft();

            // The wait ran out since the last tick: open the claim now, not a second later under "0:0:-1".
            if (Remaining <= TimeSpan.Zero)
            {
                break;
            }

            var whole = (int)Math.Ceiling(Math.Max(0d, Remaining.TotalSeconds));
            if (whole != shownSeconds)
            {
                shownSeconds = whole;
                SetStatus(WaitText(Remaining));
            }

            yield return second;
        }

        ClaimControl?.SetActive(true);
        BackControl?.SetActive(false);
        Panel?.SetActive(true);
        SetStatus(ClaimNowText);
        UpdateTiles();
    }

    // The saved opening time, held to at most one wait from now: a clock set back, or one that was wrong when it
    // saved, never leaves the player waiting longer than a day.
    private TimeSpan TimeLeft()
    {
        // One reading of the clock for both ends, so "no saved time" is exactly no wait.
        var now = new ManualWallClock(World.WallClock.Now);
        var left = World.Preferences.Read(now) - now.Now;
        if (left > WaitLength)
        {
            Log.Warning("daily reward: the next claim was saved more than a day ahead; the wait is held to one day");
            World.Preferences.Save(now.Now + WaitLength, PrefKeys.SavedDate);
            left = WaitLength;
        }

        return left;
    }

    private void SetStatus(string text)
    {
        if (StatusText != null)
        {
            StatusText.Text = text;
        }
    }

    private static void SetActive(SceneObject[] objects, int index, bool value)
    {
        if (index < objects.Length)
        {
            objects[index].SetActive(value);
        }
    }
}
