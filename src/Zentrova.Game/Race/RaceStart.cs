using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Game.Effects;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race.Best;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Race.Track;
using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Scheduling;

namespace Zentrova.Game.Race;

/// <summary>
/// How a race comes up: the environment as the scene is made, then the course, the cars and the clocks, the timers
/// of the first seconds and the start signal. One per race scene, reached through
/// <c>World.Instances.Find&lt;RaceStart&gt;()</c>; the race's other jobs are <see cref="RaceField"/>,
/// <see cref="HudReadouts"/>, <see cref="RaceFinish"/> and <see cref="RaceButtons"/>.
/// </summary>
public sealed class RaceStart : Component
{
    /// <summary>Seconds after the scene starts at which the chase camera comes on.</summary>
    public const float ChaseCameraDelay = 5.8f;

    /// <summary>Seconds after the scene starts at which the race music begins.</summary>
    public const float MusicDelay = 7f;

    /// <summary>The champion league's clock starts here.</summary>
    public const float ChampionLeagueSeconds = 20f;

    /// <summary>Seconds after the start signal at which the opponents may drive.</summary>
    public const float OpponentReleaseDelay = 1f;

    public const float HelicopterDelay = 3f;

    /// <summary>Real seconds after the start signal at which the helicopter falls silent.</summary>
    public const float HelicopterSilenceSeconds = 4f;

    private static readonly ImmutableArray<string> LevelStartEntries = ["M0_LevelStart", "M1_LevelStart", "M2_LevelStart", "M3_LevelStart"];

    /// <summary>The courses whose helicopter is silenced after the start.</summary>
    private static readonly ImmutableArray<int> HelicopterLevels = [1, 2, 5, 6, 8, 10, 12];

    /// <summary>What the scene built for the start; handed over once by the scene set-up.</summary>
    public RaceStartParts Parts { get; set; } = new();

    /// <summary>The race type this scene runs: the selection's, or a plain race where the course cannot decide it.</summary>
    public RaceType RaceType;

    /// <summary>The course switched on for the race.</summary>
    public int CourseNumber;

    /// <summary>The checkpoint gates of the course switched on, if it has them.</summary>
    public CheckPointChain? CheckPointChain;

    /// <summary>Set at the start signal: the race runs.</summary>
    public bool IsGameStarted;

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    protected override void OnCreate()
    {
        World.Instances.Publish(this);
        Settings.ControlSettings.Load(World.Preferences, Input);
        Settings.DrivingSettings.LoadKeySensitivity(World);
        Settings.SteeringSchemeSetting.Load(World);

        // A change on the race's settings panel applies from the next race.
        Difficulty = Settings.DrivingSettings.ReadDifficulty(World.Preferences);

        // The third mode's two sceneries are chosen here; in the others they stay as the scene has them.
        var parts = Parts;
        var environment = CourseNumbers.EnvironmentOf(Selection.CurrentMode, Selection.CurrentLevel);
        parts.CityEnvironment?.SetActive(environment == CourseEnvironment.City);
        parts.DesertEnvironment?.SetActive(environment == CourseEnvironment.Desert);
        if (environment is CourseEnvironment.Snow or CourseEnvironment.Mountain)
        {
            var snow = environment == CourseEnvironment.Snow;
            parts.SnowEnvironment?.SetActive(snow);
            parts.MountainEnvironment?.SetActive(!snow);
            SwitchEffects(parts.MountainPostProcessing, !snow);

            // On a mountain course the snow look stays as the scene has it.
            if (snow)
            {
                SwitchEffects(parts.SnowPostProcessing, true);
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
        var course = Parts.CourseList?.SwitchOn(CourseNumber);
        var hud = World.Instances.Find<HudReadouts>();
        hud?.FillBoostRing();
        CheckPointChain = course?.GetComponentInChildren<CheckPointChain>(includeInactive: true)
            ?? World.FindComponent<CheckPointChain>();
        Parts.CarSpawner?.Go();
        var field = World.Instances.Find<RaceField>();
        if (field != null)
        {
            BestRun.Begin(World, RaceType, CourseNumber, field.PlayerCarIndex, field);
        }

        ShowRaceTypeDisplays(hud);
        hud?.ShowLevelNumber(CourseNumbers.DisplayedLevelNumber(Selection.CurrentLevel));
        World.Instances.Find<RaceField>()?.CountRacingCars();
        World.Instances.Find<RaceFinish>()?.PrepareResultTexts();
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
        if (Parts.ChaseCamera != null)
        {
            Parts.ChaseCamera.Enabled = true;
        }
        else
        {
            Log.Warning("the race scene has no chase camera to switch on");
        }
    }

    public void Soundgameplay() => World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.GamePlay);

    /// <summary>The difficulty of this race, read from the save as the scene is made.</summary>
    public Difficulty Difficulty { get; private set; } = Difficulty.Normal;

    /// <summary>The start signal: the player's car may drive, the opponents a second later.</summary>
    public void StartGame()
    {
        Invoke(nameof(StartOpponents), OpponentReleaseDelay, StartOpponents);
        Invoke(nameof(StartHelicopter), HelicopterDelay, StartHelicopter);
        var field = World.Instances.Find<RaceField>();
        var firstCars = Selection.CurrentCar is 0 or 1;
        field?.ReleaseAtStartSignal(slowOpponents: Difficulty == Difficulty.Normal && firstCars);
        if (Difficulty != Difficulty.Normal)
        {
            // Easy is never harder than Normal: with the first cars its rivals stay under Normal's cap as well.
            var cap = Difficulty == Difficulty.Easy && firstCars ? RaceField.SlowOpponentSpeed : float.MaxValue;
            field?.PaceRivals(Difficulty, CourseNumbers.CourseOfRace(Selection.RaceType, Selection.CurrentLevel), World.Seed, cap);
        }

        Parts.TutorialPanel?.SetActive(true);
    }

    /// <summary>Every opponent may drive, with its controller on.</summary>
    public void StartOpponents() => World.Instances.Find<RaceField>()?.ReleaseOpponents();

    /// <summary>On the courses that have one, the helicopter falls silent four real seconds later.</summary>
    public void StartHelicopter()
    {
        if (HelicopterLevels.IndexOf(Selection.CurrentLevel) < 0)
        {
            return;
        }

        StartRoutine(SilenceHelicopter());
    }

    private static void SwitchEffects<T>(ImmutableArray<T> effects, bool on)
        where T : PostProcessingEffect
    {
        foreach (var effect in effects)
        {
            if (effect != null)
            {
                effect.Enabled = on;
            }
        }
    }

    private void ShowRaceTypeDisplays(HudReadouts? hud)
    {
        var chain = CheckPointChain?.Object;
        switch (RaceType)
        {
            case RaceType.Race:
                hud?.ShowClock(false);
                break;
            case RaceType.Time:
                hud?.ShowClock(true);
                break;
            case RaceType.CheckPoint:
                hud?.ShowClock(false);
                chain?.SetActive(true);
                break;
            case RaceType.ChampionLeague:
                hud?.ShowClock(true);
                chain?.SetActive(true);
                if (hud != null)
                {
                    hud.SetClock(ChampionLeagueSeconds);
                }

                break;
        }
    }

    private System.Collections.IEnumerator SilenceHelicopter()
    {
        yield return Wait.RealSeconds(HelicopterSilenceSeconds);
        try
        {
            var heli = World.Instances.Find<Helicopter>() ?? throw new InvalidOperationException("no helicopter is registered");
            if (heli.Object.ActiveInHierarchy)
            {
                var rotor = heli.Aircraft?.GetComponent<AudioSource>() ?? heli.GetComponentInChildren<AudioSource>();
                if (rotor != null)
                {
                    rotor.Enabled = false;
                }
            }
        }
        catch (Exception e)
        {
            Log.Warning("helicopter: " + e.Message);
        }
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
