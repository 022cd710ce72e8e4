using Zentrova.Game.Frontend;
using Zentrova.Game.State;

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

    /// <summary>The next course of the mode, or the menu after the mode's last course.</summary>
    public void NextLevel()
    {
        SoundManager.Of(World)?.PlayAudioClip(Effects.NextLevel);
        switch (GameConstants.CurrentMode)
        {
            case 0:
                NextCourseOrMenu(4, PrefKeys.FirstModeComplete);
                break;
            case 1:
                NextCourseOrMenu(10, PrefKeys.SecondModeComplete);
                break;
            case 2:
                NextCourseOrMenu(16, null);
                break;
        }
    }

    private void NextCourseOrMenu(int lastLevelWithNext, string? modeCompleteKey)
    {
        if (GameConstants.CurrentLevel <= lastLevelWithNext)
        {
            GameConstants.CurrentLevel++;
            RaceScenes.Reload(World);
            return;
        }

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
