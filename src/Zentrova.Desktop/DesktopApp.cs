using Zentrova.Content.Analytics;
using Zentrova.Content.Cars;
using Zentrova.Game.Boot;
using Zentrova.Game.Race.Ghost;
using Zentrova.Platform.Desktop;
using Zentrova.Platform.Window;
using Zentrova.Platform;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Outside;
using Zentrova.Runtime.Storage;
using Zentrova.Services.Settings;
using Zentrova.Services;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Desktop;

/// <summary>Puts a run together: the data folder, the window and its host, the preference store, the world and its first scene.</summary>
public static class DesktopApp
{
    /// <summary>Runs the game with options that have passed <see cref="DesktopCommandLine"/>'s checks.</summary>
    public static int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("no display to open a window on (DISPLAY is not set); to run without one use xvfb-run");
            return DesktopCommandLine.BadInput;
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        if (!FolderMaker.TryMake([dataFolder, options.TourFolder], out var folderError))
        {
            Log.Error(folderError);
            return DesktopCommandLine.BadInput;
        }

        // A fault in native code would end the run without a word: the game runs under a guard that says it.
        if (NativeFaultGuard.RunGuarded(dataFolder) is { } guarded)
        {
            return guarded;
        }

        using var folderLock = DataFolderLock.TryTake(dataFolder);
        if (folderLock == null)
        {
            Log.Error($"another copy of the game is running on the data folder '{dataFolder}'; close it first or start with another --data-dir");
            return 1;
        }

        CrashReport.KeepDetailsIn(dataFolder);
        var verbose = Log.Verbose;
        Log.Verbose = options.Verbose;
        using var logFile = GameLog.Open(dataFolder);
        try
        {
            return Play(options, dataFolder);
        }
        catch (Exception e)
        {
            return CrashReport.Write(dataFolder, e);
        }
        finally
        {
            GameLog.Close(logFile);
            Log.Verbose = verbose;
        }
    }

    private static int Play(DesktopOptions options, string dataFolder)
    {
        // The store is read before the window opens: the saved frame-rate limit decides how the window paces.
        var preferences = SqlitePreferenceStore.Open(dataFolder);
        var window = new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            MaxFramesPerSecond = options.MaxFramesPerSecond ?? FrameRateSetting.Read(preferences),
        };
        var hostOptions = new HostOptions
        {
            ScreenshotPath = options.ScreenshotPath,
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
        var settings = ServiceSettingsFile.Load(dataFolder);
        if (options.Offline)
        {
            settings = settings with { Offline = true };
        }

        var services = ServiceFactory.Simulated(dataFolder, () => world.Time.GameTime, wallClock, settings, RemoteServerValues.Load());

        // Once the analytics set-up has switched crash reporting on, a fault that ends the run is its fatal report.
        CrashReport.FatalReports = fault => services.AnalyticsPlatform.Crashes.ReportFatal(fault, world.Scenes.ActiveSceneName)
            ? services.AnalyticsPlatform.Crashes.ReportPath
            : null;
        GameServices.Install(
            world,
            services,
            new BootOptions { NoWaits = options.FastBoot, DataFolder = dataFolder });
        GameServices.InstallAds(world, settings.Ads, dataFolder, settings.Offline);
        world.Services.Set<ILinkOpener>(new HandlerLinkOpener());
        world.Services.Set<IShareSheet>(new ClipboardShareSheet());
        world.Services.Set<IGhostShelf>(new FileGhostShelf(dataFolder, wallClock));

        // A quick race sets its selections; the boot chain leaves the saved ones alone.
        options.QuickRace?.Apply(world, CarCatalogue.PlayerCarCount);
        world.Instances.Get<CarControlSettings>().AutodrivePlayerCars = options.Autodrive;
        world.Scenes.LoadNow(first);
        try
        {
            return options.TourFolder != null ? CourseTour.Run(host, world, options.TourFolder) : host.Run(world);
        }
        finally
        {
            preferences.Flush();
            (preferences as IDisposable)?.Dispose();
        }
    }
}
