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
