/*
 * Plays a scripted session in the game's real window and reports its frame times, hitches and
 * memory. Run prepares a fresh data folder and the preference store, hands both to Play, and
 * cleans up afterwards. Play composes the game, then loops: it runs a frame, lets the
 * SessionPlayer check its progress, waits for the frame's slot and records a SessionFrame from the
 * difference between two Counters readings. Print works on the finished list only after the loop,
 * so console output does not disturb the timings. HitchCause explains each frame over the limit.
 */
using System.Diagnostics;
using System.Globalization;
using Zentrova.Bench.Races;
using Zentrova.Content.Ads;
using Zentrova.Content.Analytics;
using Zentrova.Desktop;
using Zentrova.Game.Boot;
using Zentrova.Game.Race.Ghost;
using Zentrova.Platform;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;
using Zentrova.Scenes.Boot;
using Zentrova.Services;
using Zentrova.Services.Settings;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Bench.Session;

/// <summary>
/// A first session as a player lives it, in the game's window at its own pace (the display's refresh, else 60 frames
/// a second) in a fresh data folder: launch, the privacy notice and panel, the menu's driver profile and daily
/// reward, the garage, the level selection, two races (the player's car on autodrive) and back to the menu, with the
/// simulated ad network filling as it does by default and every full-screen ad closed once its X shows. Per screen it
/// prints the frame median, p95, p99 and the longest frame, and every frame over 33 ms with what took its time; then
/// the session's peak resident memory. Needs a display.
/// </summary>
public sealed class SessionBench : IBench
{
    /// <summary>A frame longer than this is a hitch: two refreshes of a 60 Hz display missed.</summary>
    public const double HitchMilliseconds = 33.3;

    /// <summary>
    /// The data folder's services.json: a player outside the regions that ask for consent (the notice and the panel,
    /// no form), ads as the network fills them by default, its random choices seeded so that runs compare.
    /// </summary>
    public const string ServicesJson = """{ "consent": { "region": "not-regulated" }, "ads": { "seed": 7 } }""";

    /// <summary>
    /// Real time since launch, not game time; it ends a session that neither finishes nor fails.
    /// </summary>
    private const double SessionLimitSeconds = 900;

    public string Name => "session";

    public string Description => "a scripted first session (boot, menu, garage, two races) in the window: frame times and hitches per screen, peak memory (needs a display)";

    /// <summary>
    /// Returns 2 without a display, 0 when the script was played to its end, and 1 when it failed,
    /// ran out of time or the window was closed.
    /// </summary>
    public int Run(string[] args)
    {
        if (!WindowedRace.HasDisplay(Name))
        {
            return 2;
        }

        var data = Directory.CreateTempSubdirectory("zentrova-session").FullName;
        // Has to be written before Play, which loads the service settings from this folder.
        File.WriteAllText(Path.Combine(data, ServiceSettingsFile.FileName), ServicesJson);
        Runtime.Diagnostics.Log.WriteToStandardError = false;
        Report.Note($"a fresh data folder with services.json: {ServicesJson}");
        Report.NoteLoad("at the start");
        // Started before the store is opened, so the time to the first frame includes that and all
        // of the composing in Play.
        var launched = Stopwatch.StartNew();
        var preferences = SqlitePreferenceStore.Open(data);
        int code;
        try
        {
            code = Play(preferences, data, launched);
        }
        finally
        {
            // By now Play has returned and disposed its host, so nothing there still draws on the
            // store. It is flushed and closed before the folder that holds its data is deleted.
            preferences.Flush();
            (preferences as IDisposable)?.Dispose();
        }

        Report.NoteLoad("at the end");
        // Cleaning up is best effort: an IOException here leaves the folder behind but does not
        // change the session's result.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }

        return code;
    }

    private static int Play(PreferenceStore preferences, string data, Stopwatch launched)
    {
        // Composed as the game composes a run: the store, the window at its default pacing, the world, the services.
        using var host = new DesktopHost(new WindowOptions { MaxFramesPerSecond = FrameRateSetting.Read(preferences) }, new HostOptions { DataFolder = data });
        // One clock shared by the world, the services and the ghost shelf, so they agree on the
        // date.
        var wallClock = new SystemWallClock();
        var world = new World(new WorldOptions
        {
            Preferences = preferences,
            WallClock = wallClock,
            Audio = host.Audio,
            Scenes = GameScenes.Create(static c => BootScenes.Register(c)),
            RandomSeed = 20270103,
        });
        var settings = ServiceSettingsFile.Load(data);
        var services = ServiceFactory.Simulated(data, () => world.Time.GameTime, wallClock, settings, RemoteServerValues.Load());
        GameServices.Install(world, services, new BootOptions { DataFolder = data });
        var network = AdSetup.InstallNetwork(world, settings.Ads, data);
        world.Services.Set<IGhostShelf>(new FileGhostShelf(data, wallClock));
        world.Instances.Get<CarControlSettings>().AutodrivePlayerCars = true;
        // Loaded last, once the services, the ad network, the ghost shelf and autodrive are in
        // place for the first scene to find.
        world.Scenes.LoadNow(SplashScene.Name);

        // The player and the screen tracker need this concrete type; any other kind of screens
        // stops the bench here with an exception.
        var ads = (AdScreens)network.Screens;
        var player = new SessionPlayer(world, ads);
        host.InputScript = player.Apply;
        var screens = new SessionScreens(world, ads);
        // Room for 72,000 frames. At 60 a second the 900 s limit allows about 54,000, so the list
        // does not have to grow, and copy itself, in a timed frame.
        var frames = new List<SessionFrame>(60 * 60 * 20);
        // Keyed by the index of the screen in SessionScreens.Names, as SessionFrame.Screen is.
        var peakByScreen = new Dictionary<int, double>();
        var firstFrameSeconds = 0.0;

        var frameStart = GameWindow.Clock;
        var deadline = 0.0;
        // A guess for the first frame only; afterwards it is the measured length of the frame
        // before.
        var seconds = 1f / 60f;
        var adWasUp = false;
        string? shownLastFrame = null;
        while (!player.Done && player.Failed == null && !host.Window.CloseRequested && launched.Elapsed.TotalSeconds < SessionLimitSeconds)
        {
            // Asked before the frame runs, so a frame that changes the screen counts toward the
            // one it started on.
            var screen = screens.Current();
            var before = Counters.Read(host, world);
            host.RunFrame(world, seconds);
            // Work ends here, before the script's check and the wait for the slot; those are in
            // the frame's full length only.
            var work = GameWindow.Clock - frameStart;
            var after = Counters.Read(host, world);
            // The first frame also carries the start-up cost, which goes into the launch figure.
            // Restarting the clock and the deadline here keeps that cost out of the next frame's
            // step.
            if (host.Frames == 1)
            {
                firstFrameSeconds = launched.Elapsed.TotalSeconds;
                frameStart = deadline = GameWindow.Clock;
            }

            player.AfterFrame();
            // Each call returns the deadline that the next one must be given, which keeps the
            // pacing on one continuous schedule.
            deadline = host.WaitForFrameSlot(deadline);
            var now = GameWindow.Clock;
            // Serves twice: as this frame's recorded length and as the game time that the next
            // frame moves on by.
            seconds = (float)(now - frameStart);
            var adUp = ads.Current != null;
            // The counters are running totals, so the difference between after and before is what
            // this frame did. The arguments go by position, and several neighbours share a type,
            // so a swapped pair would still compile.
            frames.Add(new SessionFrame(
                screen,
                seconds * 1000.0,
                work * 1000.0,
                host.LastFrameTimes,
                after.Uploads - before.Uploads,
                (after.UploadSeconds - before.UploadSeconds) * 1000.0,
                after.Compiles - before.Compiles,
                (after.CompileSeconds - before.CompileSeconds) * 1000.0,
                after.FontLoads - before.FontLoads,
                (after.FontSeconds - before.FontSeconds) * 1000.0,
                after.Collections - before.Collections,
                after.Gen2 - before.Gen2,
                (after.Pause - before.Pause).TotalMilliseconds,
                (after.Jit - before.Jit).TotalMilliseconds,
                after.Builds != before.Builds ? world.Scenes.LastBuiltSceneName : null,
                after.Loads != before.Loads ? world.Scenes.ActiveSceneName : null,
                shownLastFrame,
                adUp && !adWasUp));
            // Updated after the record is made, so a scene shown in frame n is passed along with
            // frame n + 1, when its objects start.
            shownLastFrame = after.Loads != before.Loads ? world.Scenes.ActiveSceneName : null;
            // Remembered so that an ad is marked on the frame it came up and not on those it stays
            // up for.
            adWasUp = adUp;
            frameStart = now;
            // Samples at frames 1, 31, 61 and so on, and on the last frame of a screen. The read
            // falls into the next frame, whose start was taken just above, so doing it each time
            // would weigh on the figures.
            if (frames.Count % 30 == 1 || screen != screens.Current())
            {
                peakByScreen[screen] = Math.Max(peakByScreen.GetValueOrDefault(screen), ProcessMemory.ResidentMegabytes);
            }
        }

        // The kernel keeps this high-water mark for the whole process, so it also covers peaks
        // between the samples above.
        var peak = ProcessMemory.PeakMegabytes;
        world.Quit();
        Print(frames, screens, peakByScreen, firstFrameSeconds, peak, player);
        if (player.Failed != null)
        {
            Report.Note($"the session stopped: step '{player.Failed}' did not come within its time");
            return 1;
        }

        // Not done and not failed means that the window was closed or the time limit was reached,
        // which also counts as a failed run.
        return player.Done ? 0 : 1;
    }

    private static void Print(List<SessionFrame> frames, SessionScreens screens, Dictionary<int, double> peakByScreen, double firstFrameSeconds, double peak, SessionPlayer player)
    {
        Report.Note($"{frames.Count} frames, {player.Races} races, {player.AdsClosed} full-screen ads closed; frame = from its start to the next frame's");
        Report.Figure("first frame on screen after launch", firstFrameSeconds, "s");
        for (var s = 0; s < screens.Names.Count; s++)
        {
            var times = new List<double>();
            var work = new List<double>();
            foreach (var f in frames)
            {
                if (f.Screen == s)
                {
                    times.Add(f.Milliseconds);
                    work.Add(f.WorkMilliseconds);
                }
            }

            // A screen without frames is left out; Max would throw on an empty list.
            if (times.Count == 0)
            {
                continue;
            }

            var name = screens.Names[s];
            // Strictly over the limit: two refreshes at 60 Hz take 33.33 ms and count, one of 16.7
            // ms does not.
            var hitches = times.Count(t => t > HitchMilliseconds);
            Report.Figure($"{name}: frames", times.Count, "frames");
            Report.Figure($"{name}: frame median", Report.Percentile(times, 0.5), "ms");
            Report.Figure($"{name}: frame p95", Report.Percentile(times, 0.95), "ms");
            Report.Figure($"{name}: frame p99", Report.Percentile(times, 0.99), "ms");
            Report.Figure($"{name}: longest frame", times.Max(), "ms");
            Report.Figure($"{name}: hitches (over {HitchMilliseconds:0.#} ms)", hitches, "frames");

            // Paced to the display, most frames last one refresh; the work in them tells how much room is left.
            Report.Figure($"{name}: frame work median", Report.Percentile(work, 0.5), "ms");
            Report.Figure($"{name}: frame work p95", Report.Percentile(work, 0.95), "ms");
            // A screen that was never sampled has no entry, and its line is left out rather than
            // printed as zero.
            if (peakByScreen.TryGetValue(s, out var resident))
            {
                Report.Figure($"{name}: most resident (sampled)", resident, "MB");
            }
        }

        Report.Figure("peak resident memory, whole session", peak, "MB");
        Report.Note("scene changes (frame number, screen, its time, what happened):");
        // Frame numbers are indexes into the list and start at 0, here and in the list of hitches,
        // so the two can be matched.
        for (var i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            if (f.SceneBuilt != null || f.SceneShown != null)
            {
                var what = f.SceneBuilt != null && f.SceneShown != null ? $"'{f.SceneBuilt}' built and shown" : f.SceneBuilt != null ? $"'{f.SceneBuilt}' built" : $"'{f.SceneShown}' shown";
                Report.Note(string.Create(CultureInfo.InvariantCulture, $"  {i,6} {screens.Names[f.Screen],-22} {f.Milliseconds,7:0.0} ms: {what}"));
            }
        }

        Report.Note("hitches, in order (frame number, screen, its time, then what took it, largest first; JIT and collections are also inside the phase they fell in):");
        for (var i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            // The same test as in the counts per screen, so the lines here agree with those
            // figures.
            if (f.Milliseconds > HitchMilliseconds)
            {
                Report.Note(string.Create(CultureInfo.InvariantCulture, $"  {i,6} {screens.Names[f.Screen],-22} {f.Milliseconds,7:0.0} ms: {HitchCause.Of(f)}"));
            }
        }
    }

    /// <summary>
    /// A snapshot of totals that only mean something as the difference between two readings.
    /// </summary>
    private readonly record struct Counters(int Uploads, double UploadSeconds, int Compiles, double CompileSeconds, int FontLoads, double FontSeconds, int Collections, int Gen2, TimeSpan Pause, TimeSpan Jit, int Builds, int Loads)
    {
        /// <summary>
        /// Collections of generation 0 include the higher ones, so a full collection raises both
        /// counts. Compile time is that of the calling thread alone, so Read must run on the thread
        /// that runs the frames; compiling in the background is not in it.
        /// </summary>
        public static Counters Read(DesktopHost host, World world) => new(
            host.Gpu.Uploads,
            host.Gpu.UploadSeconds,
            host.Shaders.Compiles,
            host.Shaders.CompileSeconds,
            host.Fonts.Loads,
            host.Fonts.LoadSeconds,
            GC.CollectionCount(0),
            GC.CollectionCount(2),
            GC.GetTotalPauseDuration(),
            System.Runtime.JitInfo.GetCompilationTime(currentThread: true),
            world.Scenes.BuildCount,
            world.Scenes.LoadCount);
    }
}
