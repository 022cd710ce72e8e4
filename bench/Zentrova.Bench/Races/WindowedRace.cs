using Zentrova.Desktop;
using Zentrova.Game.Boot;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Platform;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Storage;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Bench.Races;

/// <summary>
/// An autodriven race as the game runs it in its window: the game's scenes, simulated services writing to a data
/// folder of their own, four opponents, frames of 1/60 s (unless told otherwise) through the desktop host. It ends once every opponent is
/// held in the stop zone after the finish.
/// </summary>
public sealed class WindowedRace
{
    public const float Step = 1f / 60f;
    private const float MaxRaceSeconds = 300f;
    private const float ResultsSeconds = 15f;

    /// <summary>One course of each environment.</summary>
    public static readonly (string Name, int Mode, int Level)[] Environments = [("city", 0, 0), ("desert", 1, 6), ("snow", 2, 12), ("mountain", 2, 15)];

    private readonly QuickRace race;
    private readonly MemoryPreferenceStore store = new();
    private double resultsAt = -1;

    public WindowedRace(DesktopHost host, int mode, int level)
    {
        Host = host;
        QuickRace.TryParse($"{mode}:{level}", out race, out _);
        store.SetInt(PrefKeys.WhenTutorialDone, 1);
        World = new World(new WorldOptions { Preferences = store, Audio = host.Audio, Scenes = GameScenes.Create() });
        World.Instances.Get<CarControlSettings>().AutodrivePlayerCars = true;
        var data = Directory.CreateTempSubdirectory("zentrova-bench").FullName;
        GameServices.Install(World, ServiceFactory.Simulated(data, () => World.Time.GameTime), new Game.Boot.BootOptions { DataFolder = data });
    }

    public DesktopHost Host { get; }

    /// <summary>Game time a frame moves on by; longer than 1/60 s only where frame count does not matter (a long soak).</summary>
    public float FrameSeconds { get; init; } = Step;

    public World World { get; }

    /// <summary>Whether a display is there to open the window on; says how to get one when not.</summary>
    public static bool HasDisplay(string bench)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine($"{bench} needs a display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return false;
        }

        return true;
    }

    /// <summary>Whether the cars have been released.</summary>
    public bool Racing => World.Instances.Find<RaceStart>() is { IsGameStarted: true };

    /// <summary>
    /// Whether the race is over: every opponent held in the stop zone after the finish, or the results shown for
    /// <see cref="ResultsSeconds"/> (an opponent that never reaches the stop zone does not keep the race going).
    /// </summary>
    public bool Over => World.Instances.Find<RaceStart>() is { IsGameStarted: true } && World.Instances.Find<RaceField>() is { } raceField &&
        (OpponentsHeld(raceField) || (resultsAt >= 0 && World.Time.GameTime - resultsAt > ResultsSeconds));

    /// <summary>Loads the race scene afresh (the first time, or again as a restart does).</summary>
    public void Load()
    {
        resultsAt = -1;
        race.Apply(World);
        if (World.Scenes.ActiveSceneName.Length == 0)
        {
            World.Scenes.LoadNow(GamePlayScene.Name);
            return;
        }

        var loads = World.Scenes.LoadCount;
        World.Scenes.Load(GamePlayScene.Name);
        while (World.Scenes.LoadCount == loads)
        {
            Frame();
        }
    }

    public void Frame()
    {
        Host.RunFrame(World, FrameSeconds);
        if (resultsAt < 0 && World.Instances.Find<RaceFinish>() is { IsGameOver: true })
        {
            resultsAt = World.Time.GameTime;
        }
    }

    /// <summary>Loads the race and runs it to the end (false when it did not end in time).</summary>
    public bool Run(Action<RaceFrame>? frame = null)
    {
        Load();
        var start = World.Time.GameTime;
        var index = 0;
        while (World.Time.GameTime - start < MaxRaceSeconds)
        {
            frame?.Invoke(new RaceFrame(index++, Racing));
            Frame();
            if (Over)
            {
                return true;
            }
        }

        return false;
    }

    private static bool OpponentsHeld(RaceField field)
    {
        foreach (var car in field.Opponents)
        {
            if (!car.GetComponent<RigidBody>()!.IsKinematic)
            {
                return false;
            }
        }

        return field.Opponents.Length > 0;
    }
}
