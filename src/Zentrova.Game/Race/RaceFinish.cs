using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Race;

/// <summary>
/// The end of a race: the order in which the cars cross the finish, the player's finishing place taken from it, the
/// result (completion with its reward and unlocks, or failure), the results panel and its buttons. One per race scene,
/// reached through <c>World.Instances.Find&lt;RaceFinish&gt;()</c>; the one source of the finishing place.
/// </summary>
public sealed class RaceFinish : Component
{
    /// <summary>Only a finish among the first three completes a race.</summary>
    public const int LastCompletingPlace = 3;

    private static readonly ImmutableArray<string> CompleteEntries = ["M0_LevelComplete", "M1_LevelComplete", "M2_LevelComplete", "M3_LevelComplete"];
    private static readonly ImmutableArray<string> FailedEntries = ["M0_LevelFailed", "M1_LevelFailed", "M2_LevelFailed", "M3_LevelFailed"];
    private static readonly ImmutableArray<string> PlaceTexts = ["1st", "2nd", "3rd", "4th", "5th"];
    private static readonly ImmutableArray<string> ScoreTexts = [.. BuildScoreTexts()];

    // The result's texts and report names, made when the race starts so that the frame that decides it has no
    // strings to build: the completion's event name carries the level after the unlock step, which may have moved on.
    private string completeEvent = string.Empty;
    private string completeEventNextLevel = string.Empty;
    private string failedEvent = string.Empty;
    private string completeLogLine = string.Empty;
    private int resultTextsLevel = int.MinValue;
    private int resultTextsMode = int.MinValue;

    /// <summary>The screens the scene built; handed over once by the scene set-up.</summary>
    public RaceResultsParts Parts { get; set; } = new();

    /// <summary>The cars counted across the finish so far; each counted arrival is the next place.</summary>
    public int ArrivalCount { get; private set; }

    /// <summary>The place of the player's car: the arrival it was counted as, 0 until it is counted.</summary>
    public int FinishingPlace { get; private set; }

    /// <summary>The reward the finishing place earned.</summary>
    public int Score;

    /// <summary>Set when the player's finish completes the race.</summary>
    public bool IsGameOver;

    /// <summary>The race has been decided either way: finished, or lost.</summary>
    public bool IsDecided => IsGameOver || LevelFailed;

    /// <summary>Set when the player's finish fails the race.</summary>
    public bool LevelFailed;

    public const string TimeTakenPrefix = "TIME ";
    public const string ClockBeatenText = "CLOCK BEATEN";
    public const string OverTimePrefix = "OVER TIME ";

    /// <summary>The gates of the course's checkpoint chain.</summary>
    public int CheckPointCount;

    /// <summary>The gates the player's car has passed, counted one per gate.</summary>
    public int CheckPointsPassed;

    /// <summary>Set when the player's car has passed the last gate: a checkpoint race may be decided at the finish.</summary>
    public bool CheckPointsCollected;

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    /// <summary>The reward of a finishing place: 500, 400, 300, 200, and 100 from fifth on.</summary>
    public static int ScoreForPlace(int place) => place switch
    {
        1 => 500,
        2 => 400,
        3 => 300,
        4 => 200,
        _ => 100,
    };

    /// <summary>The reward of a place as the results show it ("500").</summary>
    public static string ScoreTextOf(int place) => ScoreTexts[Math.Clamp(place, 0, ScoreTexts.Length - 1)];

    /// <summary>"1st" to "5th", or null for a place that has no text.</summary>
    public static string? PlaceText(int place) => place is >= 1 and <= 5 ? PlaceTexts[place - 1] : null;

    protected override void OnCreate() => World.Instances.Publish(this);

    /// <summary>Counts a car across the finish as the next arrival; the player's car takes that place as its own.</summary>
    public int CountArrival(bool isPlayer)
    {
        ArrivalCount++;
        if (isPlayer)
        {
            FinishingPlace = ArrivalCount;
        }

        return ArrivalCount;
    }

    /// <summary>The big finishing place over the results; it shows for a completing place only.</summary>
    public void ShowFinishingPlace()
    {
        var text = PlaceText(FinishingPlace);
        var label = Parts.WinPlaceText;
        if (text == null || label == null)
        {
            return;
        }

        label.Text = text;
        if (FinishingPlace <= LastCompletingPlace)
        {
            label.Object.SetActive(true);
        }
    }

    /// <summary>The race is completed: pay the reward, show the results, move the progress on and report it.</summary>
    public void LevelComplete()
    {
        SetAnalyticsLevelComplete();
        if (Parts.TimeTakenText != null)
        {
            Parts.TimeTakenText.Text = TimeTakenPrefix + RacingClock.Format(PlayerRaceSeconds());
        }

        ShowClockSummary();
        SetScore();
        SaveResult();
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.LevelComplete);
        if (Parts.ScoreText != null)
        {
            Parts.ScoreText.Text = Score == ScoreForPlace(FinishingPlace) ? ScoreTextOf(FinishingPlace) : Score.ToString(CultureInfo.InvariantCulture);
        }

        Parts.RacePanel?.SetActive(false);
        Parts.LevelCompletePanel?.SetActive(true);
        World.Instances.Find<AdManager>()?.ShowInterstitial();

        var level = Selection.CurrentLevel;
        var prepared = Selection.CurrentMode == resultTextsMode;
        RaceReports.Event(World, prepared && level == resultTextsLevel ? completeEvent
            : prepared && level == resultTextsLevel + 1 ? completeEventNextLevel
            : CompleteEventName(level));
    }

    /// <summary>
    /// What a completed race saves, as one change: its reward, what the course opens and the mode's counter. A crash
    /// leaves all of it or none; the unlock step may move the selection on to the next level.
    /// </summary>
    private void SaveResult()
    {
        var store = World.Preferences;
        using var change = store.BeginChange();
        SavedValues.AddCash(store, Score);
        UnLockNextLevel();

        // Every completion counts, replays too: the counter is how far the mode's level list is open.
        var counter = PrefKeys.UnlockCounterKey(Selection.CurrentMode);
        if (counter != null)
        {
            SavedValues.AddToCounter(store, counter, 1);
        }

        change.Commit();
    }

    /// <summary>The race is lost: nothing is paid or saved; the failure panel offers a retry or the menu.</summary>
    public void LevelFail()
    {
        SetAnalyticsLevelFailed();
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.LevelFail);
        LevelFailed = true;
        ShowClockSummary();
        Parts.RacePanel?.SetActive(false);
        Parts.LevelFailPanel?.SetActive(true);

        World.Instances.Find<AdManager>()?.ShowInterstitial();
        var prepared = Selection.CurrentMode == resultTextsMode && Selection.CurrentLevel == resultTextsLevel;
        RaceReports.Event(World, prepared ? failedEvent : FailedEventName(Selection.CurrentLevel));
    }

    /// <summary>The player's race time: the player's own race clock, which stopped at the line.</summary>
    public float PlayerRaceSeconds() =>
        World.Instances.Find<Field.RaceField>()?.PlayerCar?.GetComponent<RaceClock>()?.RaceSeconds ?? 0f;

    /// <summary>
    /// "CLOCK BEATEN", or "OVER TIME +0:12" in whole seconds rounded up (the countdown's unit, so 0.3 s over reads
    /// +0:01), of the player's time against what the race allowed; nothing outside the timed race types.
    /// </summary>
    public static string? ClockSummary(RaceType type, float playerSeconds, float allowedSeconds)
    {
        if (type is not (RaceType.Time or RaceType.ChampionLeague))
        {
            return null;
        }

        var over = playerSeconds - allowedSeconds;
        return over > 0f ? OverTimePrefix + RaceTimeText.SignedWhole(MathF.Ceiling(over)) : ClockBeatenText;
    }

    private void ShowClockSummary()
    {
        var type = World.Instances.Find<RaceStart>()?.RaceType ?? Selection.RaceType;
        var allowed = World.Instances.Find<HudReadouts>()?.AllowedSeconds ?? 0f;
        var text = ClockSummary(type, PlayerRaceSeconds(), allowed);
        for (var i = 0; i < Parts.ClockSummaryTexts.Length; i++)
        {
            var line = Parts.ClockSummaryTexts[i];
            line.Text = text ?? string.Empty;
            line.Color = text == ClockBeatenText ? Parts.ClockBeatenColor : Parts.OverTimeColor;
        }
    }

    /// <summary>Makes the result's report names and log line for the race's mode and level.</summary>
    public void PrepareResultTexts()
    {
        resultTextsMode = Selection.CurrentMode;
        resultTextsLevel = Selection.CurrentLevel;
        completeEvent = CompleteEventName(resultTextsLevel);
        completeEventNextLevel = CompleteEventName(resultTextsLevel + 1);
        failedEvent = FailedEventName(resultTextsLevel);
        completeLogLine = CompleteLogLine(resultTextsLevel);
    }

    public void SetScore() => Score = ScoreForPlace(FinishingPlace);

    /// <summary>Opens what the completed course leads to (see <see cref="LevelUnlocks"/>).</summary>
    public void UnLockNextLevel() => LevelUnlocks.Apply(World.Preferences, Selection);

    public void SetAnalyticsLevelComplete()
    {
        var mode = Selection.CurrentMode;
        if (mode is < 0 or > 3)
        {
            return;
        }

        RaceReports.GamePlay(World, CompleteEntries[mode], Selection.CurrentLevel);
        var prepared = mode == resultTextsMode && Selection.CurrentLevel == resultTextsLevel;
        Log.Info(prepared ? completeLogLine : CompleteLogLine(Selection.CurrentLevel));
    }

    public void SetAnalyticsLevelFailed()
    {
        var mode = Selection.CurrentMode;
        if (mode is >= 0 and <= 3)
        {
            RaceReports.GamePlay(World, FailedEntries[mode], Selection.CurrentLevel);
        }
    }

    /// <summary>
    /// Pays twice the race's score on top of what the finish paid, takes the offer away, and the results' reward
    /// reads what the race paid in all.
    /// </summary>
    public void DoubleReward()
    {
        var store = World.Preferences;
        var before = SavedValues.Cash(store);
        var after = SavedValues.AddCash(store, SavedValues.Add(Score, Score));
        Parts.DoubleRewardOffer?.SetActive(false);
        if (Parts.ScoreText != null)
        {
            Parts.ScoreText.Text = SavedValues.Add(Score, after - before).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The double reward, then the next course.</summary>
    public void Reward()
    {
        // The extra pay and the mode's completion mark after its last course are one change.
        using var change = World.Preferences.BeginChange();
        DoubleReward();
        LockResultButtons();
        NextLevel();
        change.Commit();
    }

    /// <summary>Takes the reward as it is and goes on to the next course.</summary>
    public void Claim()
    {
        LockResultButtons();
        World.Instances.Find<SoundManager>()?.MusicSource?.Stop();
        NextLevel();
    }

    /// <summary>
    /// The next course of the mode, or the menu after the mode's last course, and also when the race type cannot be
    /// decided on the next course (a checkpoint race needs a course with gates).
    /// </summary>
    public void NextLevel()
    {
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.NextLevel);
        var mode = Selection.CurrentMode;
        if (CourseNumbers.LastCourse(mode) == null)
        {
            return;
        }

        var level = Selection.CurrentLevel;
        if (CourseNumbers.HasNextCourse(mode, level))
        {
            if (CourseRaceTypes.CanRun(Selection.RaceType, level + 1))
            {
                Selection.CurrentLevel = level + 1;
                RaceScenes.Reload(World);
                return;
            }

            Log.Warning($"a {Selection.RaceType} race cannot be run on course {level + 1}: back to the menu");
            RaceScenes.LoadMenu(World);
            return;
        }

        var modeCompleteKey = PrefKeys.ModeCompleteKey(mode);
        if (modeCompleteKey != null)
        {
            World.Preferences.SetInt(modeCompleteKey, 1);
        }

        RaceScenes.LoadMenu(World);
    }

    private void LockResultButtons()
    {
        if (Parts.ClaimButton != null)
        {
            Parts.ClaimButton.Interactable = false;
        }

        if (Parts.DoubleRewardButton != null)
        {
            Parts.DoubleRewardButton.Interactable = false;
        }
    }

    private string CompleteEventName(int level) =>
        "mode_" + Digits(Selection.CurrentMode) + "complete_level_" + Digits(level);

    private string FailedEventName(int level) =>
        "mode_" + Digits(Selection.CurrentMode) + "failed_level_" + Digits(level);

    private string CompleteLogLine(int level) =>
        "Mode : " + Digits(Selection.CurrentMode) + "and level is " + Digits(level);

    private static string[] BuildScoreTexts()
    {
        var texts = new string[PlaceTexts.Length + 2];
        for (var place = 0; place < texts.Length; place++)
        {
            texts[place] = ScoreForPlace(place).ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
