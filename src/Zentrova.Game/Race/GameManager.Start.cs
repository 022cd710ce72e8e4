using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Game.Effects;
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

    private static readonly ImmutableArray<string> LevelStartEntries = ["M0_LevelStart", "M1_LevelStart", "M2_LevelStart", "M3_LevelStart"];

    protected override void OnCreate()
    {
        World.Instances.Publish(this);
        Game.Settings.ControlSettings.Load(World.Preferences, Input);
        OpponentCount = Selection.OpponentCount;
        // The third mode's two sceneries are chosen here; in the others they stay as the scene has them.
        var environment = CourseNumbers.EnvironmentOf(Selection.CurrentMode, Selection.CurrentLevel);
        CityEnv?.SetActive(environment == CourseEnvironment.City);
        DesertEnvironment?.SetActive(environment == CourseEnvironment.Desert);
        if (environment is CourseEnvironment.Snow or CourseEnvironment.Mountain)
        {
            var snow = environment == CourseEnvironment.Snow;
            SnowEnv?.SetActive(snow);
            MountainEnv?.SetActive(!snow);
            SwitchEffects(MountainPostProcessing, !snow);
            SwitchEffects(MobilePostProcessing, false);

            // On a mountain course the snow look stays as the scene has it.
            if (snow)
            {
                SwitchEffects(SnowPostProcessing, true);
            }
        }
    }

    private static void SwitchEffects(PostProcessingEffect[] effects, bool on)
    {
        foreach (var effect in effects)
        {
            if (effect != null)
            {
                effect.Enabled = on;
            }
        }
    }

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        SetAnalyticsLevelStart();
        Invoke(nameof(ChaseCameraEnable), ChaseCameraDelay, ChaseCameraEnable);

        // One full collection before the cars arrive, so the race itself starts with a clean heap.
        GC.Collect();

        RaceType = Selection.RaceType;
        if (!CourseRaceTypes.CanRun(RaceType, Selection.CurrentLevel))
        {
            // Without gates such a race could never be decided; whatever path chose it, this scene runs it as a
            // plain race (the selection itself stays, and the next-level step will not go on with it).
            Log.Warning($"a {RaceType} race needs checkpoint gates and course {Digits(Selection.CurrentLevel)} has none: it runs as a plain race");
            RaceType = RaceType.Race;
        }

        CourseNumber = CourseNumbers.CourseOfRace(RaceType, Selection.CurrentLevel);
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
            LevelNumberText.Text = CourseNumbers.DisplayedLevelNumber(Selection.CurrentLevel).ToString(CultureInfo.InvariantCulture);
        }

        CarCount = RacingCarCount();
        PrepareResultTexts();
        Invoke(nameof(Soundgameplay), MusicDelay, Soundgameplay);
        RaceReports.Event(World, "mode_" + Digits(Selection.CurrentMode) + "_start_level_" + Digits(Selection.CurrentLevel));
    }

    /// <summary>The engine's "GamePlay" event with the mode's level-start entry; a mode outside 0 to 3 sends nothing.</summary>
    public void SetAnalyticsLevelStart()
    {
        var mode = Selection.CurrentMode;
        if (mode is >= 0 and <= 3)
        {
            RaceReports.GamePlay(World, LevelStartEntries[mode], Selection.CurrentLevel);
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

    public void Soundgameplay() => World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.GamePlay);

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

    // The cars that race: the player's and every opponent left on (the first race, before the tutorial is done,
    // switches all opponents but one off).
    private int RacingCarCount()
    {
        var count = PlayerCar != null ? 1 : 0;
        for (var i = 0; i < Opponents.Length; i++)
        {
            count += Opponents[i] != null && Opponents[i].ActiveSelf ? 1 : 0;
        }

        return count;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
