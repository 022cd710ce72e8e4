using Zentrova.Game.Frontend;
using Zentrova.Game.State;

namespace Zentrova.Game.Race;

/// <summary>The results panel's buttons: the double reward, the claim, and on to the next course.</summary>
public sealed partial class GameManager
{
    /// <summary>Pays twice the race's score on top of what the finish paid, and takes the offer away.</summary>
    public void Reward_2X()
    {
        var store = World.Preferences;
        store.SetInt(PrefKeys.Cash, store.GetInt(PrefKeys.Cash) + (2 * score));
        reward2x?.SetActive(false);
    }

    /// <summary>The double reward, then the next course.</summary>
    public void Reward()
    {
        Reward_2X();
        LockResultButtons();
        NextLevel();
    }

    /// <summary>Takes the reward as it is and goes on to the next course.</summary>
    public void Claim()
    {
        LockResultButtons();
        SoundManager.Of(World)?.bg_audio?.Stop();
        NextLevel();
    }

    /// <summary>The next course of the mode, or the menu after the mode's last course.</summary>
    public void NextLevel()
    {
        SoundManager.Of(World)?.PlayAudioClip(Effects.NextLevel);
        switch (GameConstants.currentMode)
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
        if (GameConstants.currentLevel <= lastLevelWithNext)
        {
            GameConstants.currentLevel++;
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
        if (claim_Btn != null)
        {
            claim_Btn.Interactable = false;
        }

        if (reward_2X_Btn != null)
        {
            reward_2X_Btn.Interactable = false;
        }
    }
}
