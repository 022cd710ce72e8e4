using System.Globalization;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Race;

/// <summary>How a race comes up: the environment as the scene is made, then the course, the cars and the clocks.</summary>
public sealed partial class GameManager
{
    /// <summary>Seconds after the scene starts at which the chase camera comes on.</summary>
    public const float ChaseCameraDelay = 5.8f;

    /// <summary>Seconds after the scene starts at which the race music begins.</summary>
    public const float MusicDelay = 7f;

    /// <summary>The champion league's clock starts here.</summary>
    public const float ChampionLeagueSeconds = 20f;

    private static readonly string[] LevelStartEntries = ["M0_LevelStart", "M1_LevelStart", "M2_LevelStart", "M3_LevelStart"];

    protected override void OnCreate()
    {
        Instance = this;
        Game.Settings.ControlSettings.Load(World.Preferences, Input);
        OpponentCount = GameConstants.OpponentCount;
        var mode = GameConstants.CurrentMode;
        CityEnv?.SetActive(mode == 0);
        DesertEnvironment?.SetActive(mode == 1);
        if (mode == 2)
        {
            var snow = GameConstants.CurrentLevel is >= 12 and <= 14;
            SnowEnv?.SetActive(snow);
            MountainEnv?.SetActive(!snow);
        }
    }

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        SetAnalyticsLevelStart();
        Invoke(nameof(ChaseCameraEnable), ChaseCameraDelay, ChaseCameraEnable);

        // One full collection before the cars arrive, so the race itself starts with a clean heap.
        GC.Collect();

        RaceType = GameConstants.RaceType;
        CourseNumber = CourseNumbers.CourseOfRace(RaceType, GameConstants.CurrentLevel);
        var course = CourseList?.SwitchOn(CourseNumber);
        if (BoostRing != null)
        {
            BoostRing.FillAmount = 1f;
        }

        CheckPointChain = course?.GetComponentInChildren<CheckPointChain>(includeInactive: true)
            ?? World.FindComponent<CheckPointChain>();
        CarSpawner?.Go();
        ShowRaceTypeDisplays();
        if (LevelNumberText != null)
        {
            LevelNumberText.Text = CourseNumbers.DisplayedLevelNumber(GameConstants.CurrentLevel).ToString(CultureInfo.InvariantCulture);
        }

        CarCount = OpponentCount + 1;
        Invoke(nameof(Soundgameplay), MusicDelay, Soundgameplay);
        RaceReports.Event(World, "mode_" + Digits(GameConstants.CurrentMode) + "_start_level_" + Digits(GameConstants.CurrentLevel));
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The engine's "GamePlay" event with the mode's level-start entry; a mode outside 0 to 3 sends nothing.</summary>
    public void SetAnalyticsLevelStart()
    {
        var mode = GameConstants.CurrentMode;
        if (mode is >= 0 and <= 3)
        {
            RaceReports.GamePlay(World, LevelStartEntries[mode], GameConstants.CurrentLevel);
        }
    }

    public void ChaseCameraEnable()
    {
        if (ChaseCamera != null)
        {
            ChaseCamera.Enabled = true;
        }
        else
        {
            Log.Warning("the race scene has no chase camera to switch on");
        }
    }

    public void Soundgameplay() => SoundManager.Of(World)?.PlayAudioClip(Effects.GamePlay);

    private void ShowRaceTypeDisplays()
    {
        var clock = TimerText?.Object;
        var chain = CheckPointChain?.Object;
        switch (RaceType)
        {
            case RaceType.Race:
                clock?.SetActive(false);
                break;
            case RaceType.Time:
                clock?.SetActive(true);
                break;
            case RaceType.CheckPoint:
                clock?.SetActive(false);
                chain?.SetActive(true);
                break;
            case RaceType.ChampionLeague:
                clock?.SetActive(true);
                chain?.SetActive(true);
                TimeRemaining = ChampionLeagueSeconds;
                break;
        }
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
