using Zentrova.Content.Cars;
using Zentrova.Game.Boot;
using Zentrova.Platform;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Services;
using Zentrova.Vehicles;

namespace Zentrova.Desktop;

/// <summary>Puts a run together: the data folder, the window and its host, the preference store, the world and its first scene.</summary>
public static class DesktopApp
{
    public static int Run(DesktopOptions options)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("no display to open a window on (DISPLAY is not set); to run without one use xvfb-run");
            return 2;
        }

        if (!QuickRace.TryParse(options.Race ?? "0:0", out var quickRace, out var raceError, CarCatalogue.PlayerCarCount))
        {
            Log.Error(raceError);
            return 2;
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var preferences = SqlitePreferenceStore.Open(dataFolder);
            try
            {
                return Play(options, quickRace, dataFolder, preferences);
            }
            finally
            {
                preferences.Flush();
                (preferences as IDisposable)?.Dispose();
            }
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return 1;
        }
    }

    private static int Play(DesktopOptions options, QuickRace quickRace, string dataFolder, PreferenceStore preferences)
    {
        var window = new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            MaxFramesPerSecond = options.MaxFramesPerSecond ?? FrameRateSetting.Read(preferences),
        };
        var hostOptions = new HostOptions
        {
            ScreenshotPath = options.ScreenshotPath == null ? null : Path.GetFullPath(options.ScreenshotPath),
            ScreenshotAfter = options.ScreenshotAfter,
            QuitAfter = options.QuitAfter,
            DataFolder = dataFolder,
        };
        using var host = new DesktopHost(window, hostOptions);
        var (catalogue, first) = SceneChoice.For(options);
        var wallClock = new Runtime.Time.SystemWallClock();
        var world = new World(new WorldOptions
        {
            Preferences = preferences,
            WallClock = wallClock,
            Audio = host.Audio,
            Scenes = catalogue,
            RandomSeed = Environment.TickCount,
        });
        GameServices.Install(world, ServiceFactory.Simulated(dataFolder, () => world.Time.GameTime, wallClock));
        quickRace.Apply(preferences);
        CarController.AutodrivePlayerCars = options.Autodrive;
        world.Scenes.LoadNow(first);
        return options.TourFolder != null ? CourseTour.Run(host, world, options.TourFolder) : host.Run(world);
    }
}
