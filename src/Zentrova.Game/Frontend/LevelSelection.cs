using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The level-selection screen's controller: the mode panel and the level panel with one list per race type. It
/// moves between the two, fixes the race type and the opponents when a mode is chosen, places this screen's
/// interstitials and events, keeps the cash read-outs current and applies the mode unlocks. It is enabled only
/// while the level-selection screen is the current screen.
/// </summary>
public sealed class LevelSelection : Component
{
    public const int Opponents = 4;

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    public SceneObject? RaceList;
    public SceneObject? TimeList;
    public SceneObject? CheckPointList;
    public SceneObject? ChampionLeagueList;

    /// <summary>The level panel that holds the four lists.</summary>
    public SceneObject? LevelPanel;

    /// <summary>The mode-selection panel.</summary>
    public SceneObject? ModePanel;

    /// <summary>[0] the Time mode's lock overlay, [1] the CheckPoint mode's.</summary>
    public SceneObject?[] ModeLocks = [];

    /// <summary>Shown once the Time mode's lock is open.</summary>
    public SceneObject? RewardUnlockMode;

    public UiText? CashText;
    public UiText? LevelCashText;
    public LevelButton[] LevelButtons = [];
    public SceneObject? Mode2Lock;
    public SceneObject? Mode3Lock;

    private CashText cash = new();


    // The last amount written is this copy's own: a shared one would skip writing the copy's labels.
    protected override void OnCloned(Component original) => cash = new();

    protected override void OnEnabled()
    {
        World.Instances.Publish(this);
        OpenMode(Selection.RaceType);
        ModePanel?.SetActive(true);
        var store = World.Preferences;
        if (store.GetInt(PrefKeys.ModeUnlock) == 1)
        {
            Lock(0)?.SetActive(false);
        }

        if (store.GetInt(PrefKeys.ModeUnlock2) == 1)
        {
            Lock(1)?.SetActive(false);
        }

        if (store.GetInt(PrefKeys.ModeUnlock) == 1)
        {
            RewardUnlockMode?.SetActive(true);
        }
    }

    protected override void OnFrame() => cash.Write(SavedValues.Cash(World.Preferences), CashText, LevelCashText);

    /// <summary>Shows exactly the list of <paramref name="raceType"/>; a value that is no race type changes nothing.</summary>
    public void OpenMode(RaceType raceType)
    {
        if (raceType is < RaceType.Race or > RaceType.ChampionLeague)
        {
            return;
        }

        RaceList?.SetActive(raceType == RaceType.Race);
        TimeList?.SetActive(raceType == RaceType.Time);
        CheckPointList?.SetActive(raceType == RaceType.CheckPoint);
        ChampionLeagueList?.SetActive(raceType == RaceType.ChampionLeague);
    }

    public void RaceMode() => ChooseMode(RaceType.Race);

    /// <summary>The Time mode button (named so as not to hide the component's clock).</summary>
    public void TimeMode() => ChooseMode(RaceType.Time);

    public void CheckPointMode() => ChooseMode(RaceType.CheckPoint);

    /// <summary>
    /// The champion league's list, reached from its own mode button: it keeps the mode chosen before (and with it
    /// the scenery), and it is no race type of the panel's, so it has neither an interstitial nor an event.
    /// </summary>
    public void ChampionLeagueMode()
    {
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.SelectMode);
        Selection.RaceType = RaceType.ChampionLeague;
        OpenMode(RaceType.ChampionLeague);
        LevelPanel?.SetActive(true);
        ModePanel?.SetActive(false);
        Selection.OpponentCount = Opponents;
    }

    /// <summary>Back from the level panel to the mode panel.</summary>
    public void OpenModeSelection()
    {
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.Click);
        LevelPanel?.SetActive(false);
        ModePanel?.SetActive(true);
        MenuAds.InterstitialBySwitch(World, MenuAds.LevelSelectionBackSwitch);
    }

    public void UpdateLevels()
    {
        for (var i = 0; i < LevelButtons.Length; i++)
        {
            LevelButtons[i]?.SetLevelButton();
        }
    }

    /// <summary>Opens the Time mode's lock (a rewarded unlock).</summary>
    public void ModeUnlock()
    {
        World.Preferences.SetInt(PrefKeys.ModeUnlock, 1);
        Lock(0)?.SetActive(false);
        RewardUnlockMode?.SetActive(true);
    }

    /// <summary>Opens the CheckPoint mode's lock (a rewarded unlock).</summary>
    public void ModeUnlock2()
    {
        World.Preferences.SetInt(PrefKeys.ModeUnlock2, 1);
        Lock(1)?.SetActive(false);
    }

    /// <summary>Opens level <paramref name="level"/> of the current race type and marks the current level completed.</summary>
    public void UnlockWithAd(int level)
    {
        var raceType = (int)Selection.RaceType;
        if (raceType is < 0 or > 3)
        {
            return;
        }

        World.Preferences.SetInt(PrefKeys.LevelKey(raceType, level), 1);
        World.Preferences.SetInt(PrefKeys.CompletionKey(raceType, Selection.CurrentLevel), 1);
    }

    public void Mode2()
    {
        World.Preferences.SetInt(PrefKeys.Mode2Unlock, 1);
        Mode2Lock?.SetActive(false);
    }

    public void Mode3()
    {
        World.Preferences.SetInt(PrefKeys.Mode3Unlock, 1);
        Mode3Lock?.SetActive(false);
    }

    private void ChooseMode(RaceType raceType)
    {
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.SelectMode);
        Selection.RaceType = raceType;
        Selection.CurrentMode = (int)raceType;
        OpenMode(raceType);
        LevelPanel?.SetActive(true);
        ModePanel?.SetActive(false);
        Selection.OpponentCount = Opponents;
        var name = "mode_selection_" + ((int)raceType).ToString(CultureInfo.InvariantCulture) + "_select";
        MenuAds.Interstitial(World, name);
        MenuReports.Event(World, name);
    }

    private SceneObject? Lock(int index) => index < ModeLocks.Length ? ModeLocks[index] : null;
}
