using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// A level button of a level list: it starts the race on its course through the level loading overlay. A
/// checkpoint or champion-league race is only started on a course that has checkpoint gates.
/// </summary>
public sealed class LevelButton : Component
{
    public const string RaceSceneName = "GamePlay";

    public RaceType RaceType;

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    /// <summary>The course number the button starts (an index into the race scene's course list).</summary>
    public int CourseNumber;

    public int ModeIndex;

    /// <summary>Whether the course this button races has checkpoint gates (the scene sets it from the course data).</summary>
    public bool CourseHasGates = true;

    public UiButton? Button;

    /// <summary>True when a race of this button's type can be run on its course.</summary>
    public bool CanRace => CourseHasGates || !NeedsGates(RaceType);

    protected override void OnEnabled()
    {
        ModeIndex = (int)RaceType;
        SetLevelButton();
    }

    /// <summary>The level keys do not lock level buttons (the list's locks do); a course without gates does, for checkpoint races.</summary>
    public void SetLevelButton()
    {
        if (Button != null)
        {
            Button.Interactable = CanRace;
        }
    }

    public void SelectLevelPlay()
    {
        if (!CanRace)
        {
            Log.Info($"course {CourseNumber.ToString(CultureInfo.InvariantCulture)} has no checkpoint gates: no {RaceType} race on it");
            return;
        }

        World.Instances.Find<SoundManager>()?.MusicSource?.Stop();
        Selection.RaceType = RaceType;
        World.Instances.Find<LevelSelection>()?.LevelPanel?.SetActive(false);
        Selection.CurrentLevel = CourseNumber;
        World.Instances.Find<Menu>()?.LoadingLevels?.SetActive(true);
        MenuAds.InterstitialBySwitch(World, MenuAds.SelectLevelSwitch);
        MenuReports.Event(World, "level_selection_mode_" + Selection.CurrentMode.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Starts the race at once, without the loading overlay.</summary>
    public void GoToGamePlay()
    {
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.StartRace);
        World.Scenes.Load(RaceSceneName);
    }

    /// <summary>Race types that count checkpoints.</summary>
    public static bool NeedsGates(RaceType raceType) => raceType is RaceType.CheckPoint or RaceType.ChampionLeague;
}
