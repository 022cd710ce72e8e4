using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Race;

/// <summary>The end of a race: completion with its reward and unlocks, or failure.</summary>
public sealed partial class GameManager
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

    /// <summary>The race is completed: pay the reward, show the results, move the progress on and report it.</summary>
    public void LevelComplete()
    {
        SetAnalyticsLevelComplete();
        DisplayTime(RaceTime, TimeTakenText);
        SetScore();
        var store = World.Preferences;
        SavedValues.AddCash(store, Score);
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.LevelComplete);
        if (ScoreText != null)
        {
            ScoreText.Text = Score == ScoreForPlace(PlayerPlace) ? ScoreTextOf(PlayerPlace) : Score.ToString(CultureInfo.InvariantCulture);
        }

        RacePanel?.SetActive(false);
        LevelCompletePanel?.SetActive(true);
        UnLockNextLevel();

        World.Instances.Find<AdManager>()?.ShowInterstitial();

        // Every completion counts, replays too: the counter is how far the mode's level list is open.
        var counter = PrefKeys.UnlockCounterKey(Selection.CurrentMode);
        if (counter != null)
        {
            SavedValues.AddToCounter(store, counter, 1);
        }

        var level = Selection.CurrentLevel;
        var prepared = Selection.CurrentMode == resultTextsMode;
        RaceReports.Event(World, prepared && level == resultTextsLevel ? completeEvent
            : prepared && level == resultTextsLevel + 1 ? completeEventNextLevel
            : CompleteEventName(level));
    }

    /// <summary>The race is lost: nothing is paid or saved; the failure panel offers a retry or the menu.</summary>
    public void LevelFail()
    {
        SetAnalyticsLevelFailed();
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.LevelFail);
        LevelFailed = true;
        RacePanel?.SetActive(false);
        LevelFailPanel?.SetActive(true);

        World.Instances.Find<AdManager>()?.ShowInterstitial();
        var prepared = Selection.CurrentMode == resultTextsMode && Selection.CurrentLevel == resultTextsLevel;
        RaceReports.Event(World, prepared ? failedEvent : FailedEventName(Selection.CurrentLevel));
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

    private string CompleteEventName(int level) =>
        "mode_" + ResultDigits(Selection.CurrentMode) + "complete_level_" + ResultDigits(level);

    private string FailedEventName(int level) =>
        "mode_" + ResultDigits(Selection.CurrentMode) + "failed_level_" + ResultDigits(level);

    private string CompleteLogLine(int level) =>
        "Mode : " + ResultDigits(Selection.CurrentMode) + "and level is " + ResultDigits(level);

    private static string[] BuildScoreTexts()
    {
        var texts = new string[PlaceTexts.Length + 2];
        for (var place = 0; place < texts.Length; place++)
        {
            texts[place] = ScoreForPlace(place).ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    public void SetScore() => Score = ScoreForPlace(PlayerPlace);

    /// <summary>
    /// Opens what the completed course leads to, by race type: the next mode after the last course of a list, and
    /// the next level of the list while there is one.
    /// </summary>
    public void UnLockNextLevel()
    {
        var store = World.Preferences;
        var level = Selection.CurrentLevel;
        switch (Selection.RaceType)
        {
            case RaceType.Race:
                if (level == 5)
                {
                    store.SetInt(PrefKeys.M0Unlocked, 1);
                    store.SetInt(PrefKeys.ModeUnlock, 1);
                }

                if (level <= 5)
                {
                    store.SetInt(PrefKeys.LevelKey(RaceType.Race, level + 1), 1);
                }

                break;
            case RaceType.Time:
                // The CheckPoint mode button opens on exactly 1, yet finishing this course has always written 2;
                // saved games hold it, so it stays.
                if (level == 6)
                {
                    store.SetInt(PrefKeys.M1Unlocked, 2);
                    store.SetInt(PrefKeys.ModeUnlock2, 1);
                }

                if (level <= 10)
                {
                    TestAndAdvance(RaceType.Time, level, advanceLimit: 5);
                }

                break;
            case RaceType.CheckPoint:
                if (level == 5)
                {
                    store.SetInt(PrefKeys.M2Unlocked, 1);
                }

                if (level <= 5)
                {
                    TestAndAdvance(RaceType.CheckPoint, level, advanceLimit: 4);
                }

                break;
            case RaceType.ChampionLeague:
                if (level == 5)
                {
                    store.SetInt(PrefKeys.M3Unlocked, 1);
                }

                if (level <= 5)
                {
                    TestAndAdvance(RaceType.ChampionLeague, level, advanceLimit: 4);
                }

                break;
        }
    }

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

    // A level opens the next one only while it is open itself and the next is not yet: then it also counts as
    // completed, and the race moves on to it while the list has further levels to offer.
    private void TestAndAdvance(RaceType raceType, int level, int advanceLimit)
    {
        var store = World.Preferences;
        if (!PrefKeys.IsSet(store, PrefKeys.LevelKey(raceType, level)) || store.GetInt(PrefKeys.LevelKey(raceType, level + 1)) != 0)
        {
            return;
        }

        store.SetInt(PrefKeys.LevelKey(raceType, level + 1), 1);
        store.SetInt(PrefKeys.CompletionKey(raceType, level), 1);
        if (level <= advanceLimit)
        {
            Selection.CurrentLevel = level + 1;
        }
    }

    private static string ResultDigits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
