using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Race;

/// <summary>The results panel's buttons: the double reward, the claim, and on to the next course.</summary>
public sealed partial class GameManager
{
    /// <summary>Pays twice the race's score on top of what the finish paid, and takes the offer away.</summary>
    public void DoubleReward()
    {
        var store = World.Preferences;
        SavedValues.AddCash(store, SavedValues.Add(Score, Score));
        DoubleRewardOffer?.SetActive(false);
    }

    /// <summary>The double reward, then the next course.</summary>
    public void Reward()
    {
        DoubleReward();
        LockResultButtons();
        NextLevel();
    }

    /// <summary>Takes the reward as it is and goes on to the next course.</summary>
    public void Claim()
    {
        LockResultButtons();
        SoundManager.Of(World)?.MusicSource?.Stop();
        NextLevel();
    }

    /// <summary>
    /// The next course of the mode, or the menu after the mode's last course, and also when the race type cannot be
    /// decided on the next course (a checkpoint race needs a course with gates).
    /// </summary>
    public void NextLevel()
    {
        SoundManager.Of(World)?.PlayAudioClip(Effects.NextLevel);
        var mode = GameConstants.CurrentMode;
        if (CourseNumbers.LastCourse(mode) == null)
        {
            return;
        }

        var level = GameConstants.CurrentLevel;
        if (CourseNumbers.HasNextCourse(mode, level))
        {
            if (CourseRaceTypes.CanRun(GameConstants.RaceType, level + 1))
            {
                GameConstants.CurrentLevel = level + 1;
                RaceScenes.Reload(World);
                return;
            }

            Log.Warning($"a {GameConstants.RaceType} race cannot be run on course {level + 1}: back to the menu");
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
        if (ClaimButton != null)
        {
            ClaimButton.Interactable = false;
        }

        if (DoubleRewardButton != null)
        {
            DoubleRewardButton.Interactable = false;
        }
    }
}
