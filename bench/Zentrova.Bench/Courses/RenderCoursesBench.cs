using System.Diagnostics;
using Zentrova.Desktop.Simulation;
using Zentrova.Game.Boot;
using Zentrova.Game.Race.Best;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.State;
using Zentrova.Game.Effects;
using Zentrova.Platform;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Storage;

namespace Zentrova.Bench.Courses;

/// <summary>
/// Frame times of a 20 s autodrive race at 1280 x 720 on one course of each environment, through the whole desktop host
/// (world step, renderer, HUD), measured from the moment the cars are released. On the snow and mountain courses the
/// course look runs at high, at low and off in alternating blocks of the same race, so the three see the same road and
/// the same machine; each is printed with its ratio to off, with the time the game's own thread was busy (on Linux), and
/// with the meshes and textures handed to the GPU per frame (a steady race uploads only what changed: the minimap).
/// Needs a display (run it under xvfb-run).
/// </summary>
public sealed class RenderCoursesBench : IBench
{
    private const float Seconds = 20f;
    private const int Block = 30;
    private const float Step = AutodriveRace.Step;

    private static readonly EffectsQuality[] WithLook = [EffectsQuality.High, EffectsQuality.Low, EffectsQuality.Off];
    private static readonly EffectsQuality[] WithoutLook = [EffectsQuality.Off];
    private static readonly EffectsQuality[] DefaultOnly = [EffectsSettings.Default];
    private static readonly (string Name, int Mode, int Level)[] PerEnvironment = [("city", 0, 0), ("desert", 1, 6), ("snow", 2, 12), ("mountain", 2, 15)];

    /// <summary>The argument that races every course instead of one per environment.</summary>
    public const string EveryCourse = "every";

    /// <summary>The argument that times the ghost of the best run: shown and hidden in alternating blocks of the same race.</summary>
    public const string Ghost = "ghost";

    public string Name => "render-courses";

    public string Description => "frame time of a 20 s autodrive race on a city, desert, snow and mountain course, the course look on and off (needs a display)";

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render-courses needs a display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }

        Runtime.Diagnostics.Log.WriteToStandardError = false;
        using var host = new DesktopHost(new WindowOptions { Width = 1280, Height = 720, MaxFramesPerSecond = 0, Resizable = false }, new HostOptions { Sound = false });
        Report.Note($"{host.Window.Width}x{host.Window.Height}, nothing caps the frame rate; blocks of {Block} frames alternate between the settings");
        Report.NoteLoad("at the start");
        // "every" races all twenty courses with the look at its default quality, and so do course numbers (only those,
        // the snow and mountain ones with the look high, low and off); otherwise one course per environment.
        var numbers = CourseNumbersIn(args);
        var every = Array.IndexOf(args, EveryCourse) >= 0 || numbers.Count > 0;
        var ghost = Array.IndexOf(args, Ghost) >= 0;
        var worst = 0.0;
        foreach (var (name, mode, level) in every ? EveryCourseList() : PerEnvironment)
        {
            // Naming environments (or courses) on the command line measures only those.
            if ((!every && args.Length > 0 && Array.IndexOf(args, name) < 0) || (numbers.Count > 0 && !numbers.Contains(level)))
            {
                continue;
            }

            var store = new MemoryPreferenceStore();
            if (ghost)
            {
                worst = Math.Max(worst, TimeTheGhost(host, store, name, mode, level));
                continue;
            }

            // The intro runs first; time the race itself.
            var world = AutodriveRace.Start(host, store, mode, level);
            // Named by number, a snow or mountain course compares its look too.
            var settings = mode == 2 && (!every || numbers.Count > 0) ? WithLook : every ? DefaultOnly : WithoutLook;

            // Every setting draws once before the clock runs, so no shader variant is compiled while timed.
            foreach (var quality in settings)
            {
                EffectsSettings.Write(store, quality);
                for (var i = 0; i < 5; i++)
                {
                    host.RunFrame(world, Step);
                }
            }

            var times = new List<double>[settings.Length];
            for (var s = 0; s < settings.Length; s++)
            {
                // Room for every frame up front: growing the list while timing would count as the frame's allocation.
                times[s] = new List<double>(16384);
            }

            var watch = new Stopwatch();
            var clock = Stopwatch.StartNew();
            var draws = new int[settings.Length];
            var passes = new int[settings.Length];
            var inPlace = new bool[settings.Length];
            var allocated = new long[settings.Length];
            var counted = new int[settings.Length];
            var mainCpu = new double[settings.Length];
            var uploads = new int[settings.Length];
            var mapUploads = new int[settings.Length];
            var map = world.FindComponent<MiniMap>()?.Picture;
            var processCpu = new double[settings.Length];
            for (var block = 0; clock.Elapsed.TotalSeconds < Seconds; block++)
            {
                var s = block % settings.Length;
                EffectsSettings.Write(store, settings[s]);
                var before = 0L;
                var uploadsBefore = host.Gpu.Uploads;
                var mapBefore = map?.Version ?? 0;
                for (var i = 0; i < Block; i++)
                {
                    // A change of setting picks another shader variant once; what a steady frame allocates is counted after it.
                    if (i == 1)
                    {
                        before = GC.GetAllocatedBytesForCurrentThread();
                    }

                    var cpuBefore = ThreadCpuMilliseconds();
                    var processBefore = CpuMilliseconds(ProcessCpuClock);
                    watch.Restart();
                    host.RunFrame(world, Step);
                    times[s].Add(watch.Elapsed.TotalMilliseconds);
                    mainCpu[s] += ThreadCpuMilliseconds() - cpuBefore;
                    processCpu[s] += CpuMilliseconds(ProcessCpuClock) - processBefore;
                }

                allocated[s] += GC.GetAllocatedBytesForCurrentThread() - before;
                counted[s] += Block - 1;
                uploads[s] += host.Gpu.Uploads - uploadsBefore;
                mapUploads[s] += (map?.Version ?? 0) - mapBefore;

                draws[s] = host.Renderer.LastFrame.DrawCalls;
                passes[s] = host.Renderer.LastFrameBlits;
                inPlace[s] = host.Renderer.LastFrameDrawnInPlace;
            }

            Report.NoteLoad($"after {name}");
            var off = Report.Percentile(times[^1], 0.5);
            for (var s = 0; s < settings.Length; s++)
            {
                var label = mode == 2 ? $"{name} course {level} look {settings[s].ToString().ToLowerInvariant()}" : $"{name} course {level} (no look here)";
                var median = Report.Percentile(times[s], 0.5);
                worst = Math.Max(worst, median);
                Report.Figure($"{label} frame median", median, "ms");
                // The rest of the frame the game's thread waits for the GPU (here: the rasteriser's threads).
                Report.Figure($"{label} game thread busy (mean)", mainCpu[s] / times[s].Count, "ms");
                // Every thread's time, the rasteriser's included: the pixel work itself, which a loaded machine
                // stretches less than the frame time.
                Report.Figure($"{label} process CPU (mean)", processCpu[s] / times[s].Count, "ms");
                Report.Figure($"{label} frame p95", Report.Percentile(times[s], 0.95), "ms");
                Report.Figure($"{label} draw calls", draws[s], "calls");
                Report.Figure($"{label} full-screen passes", passes[s], inPlace[s] ? "passes (over the screen, no copy of the frame)" : "passes");
                Report.Figure($"{label} allocated per frame", allocated[s] / (double)counted[s], "bytes");
                Report.Figure($"{label} uploads per frame", uploads[s] / (double)times[s].Count, "uploads");
                Report.Figure($"{label} uploads per frame but the minimap's", (uploads[s] - mapUploads[s]) / (double)times[s].Count, "uploads");
                if (settings[s] != EffectsQuality.Off && settings.Length > 1)
                {
                    Report.Figure($"{label} / off (median)", median / off, "x");
                    Report.Figure($"{label} / off (p95)", Report.Percentile(times[s], 0.95) / Report.Percentile(times[^1], 0.95), "x");
                }
            }

            world.Quit();
        }

        Report.Figure("worst course frame median", worst, "ms");
        return 0;
    }

    // The same race recorded headless first, so its ghost drives beside (through) the player's car and is in view the
    // whole time; then blocks with the ghost shown and hidden alternate in one race, the look at its default.
    private static double TimeTheGhost(DesktopHost host, MemoryPreferenceStore store, string name, int mode, int level)
    {
        QuickRace.TryParse($"{mode}:{level}", out var race, out _);
        var recorded = RaceSimulator.Run(new SimulatedRace(race with { Car = 0 }, QuickRace.Opponents, 12345, 60) { KeepGhost = true }).RecordedGhost;
        if (recorded == null)
        {
            Console.Error.WriteLine($"{name} course {level}: the recording race gave no ghost");
            return 0;
        }

        var world = AutodriveRace.Start(host, store, mode, level, w =>
        {
            var shelf = new MemoryGhostShelf(w.WallClock);
            shelf.WriteAtomically(GhostFiles.NameOf(race.Type, CourseNumbers.CourseOfRace(race.Type, race.Level)), recorded);
            w.Services.Set<IGhostShelf>(shelf);
        });
        bool[] shown = [true, false];
        var times = new[] { new List<double>(16384), new List<double>(16384) };
        var allocated = new long[2];
        var counted = new int[2];
        var draws = new int[2];
        var watch = new Stopwatch();
        var clock = Stopwatch.StartNew();
        for (var block = 0; clock.Elapsed.TotalSeconds < Seconds; block++)
        {
            var s = block % 2;
            GhostSetting.Set(store, shown[s]);
            var before = 0L;
            for (var i = 0; i < Block; i++)
            {
                // The first frame of a block shows or hides the ghost's objects; steady frames are counted after it.
                if (i == 1)
                {
                    before = GC.GetAllocatedBytesForCurrentThread();
                }

                watch.Restart();
                host.RunFrame(world, Step);
                times[s].Add(watch.Elapsed.TotalMilliseconds);
            }

            allocated[s] += GC.GetAllocatedBytesForCurrentThread() - before;
            counted[s] += Block - 1;
            draws[s] = host.Renderer.LastFrame.DrawCalls;
        }

        var hasGhost = world.Instances.Find<BestRun>()?.GhostCar != null;
        world.Quit();
        Report.NoteLoad($"after {name}");
        for (var s = 0; s < 2; s++)
        {
            var label = $"{name} course {level} ghost {(shown[s] ? "shown" : "hidden")}";
            Report.Figure($"{label} frame median", Report.Percentile(times[s], 0.5), "ms");
            Report.Figure($"{label} frame p95", Report.Percentile(times[s], 0.95), "ms");
            Report.Figure($"{label} draw calls", draws[s], "calls");
            Report.Figure($"{label} allocated per frame", allocated[s] / (double)counted[s], "bytes");
        }

        Report.Figure($"{name} course {level} ghost shown / hidden (median)", Report.Percentile(times[0], 0.5) / Report.Percentile(times[1], 0.5), hasGhost ? "x" : "x (no ghost was loaded)");
        return Report.Percentile(times[0], 0.5);
    }

    // The CPU time of the calling thread: on Linux from the kernel's per-thread clock, elsewhere not measured (0).
    private static double ThreadCpuMilliseconds() => CpuMilliseconds(ThreadCpuClock);

    private static double CpuMilliseconds(int clock)
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(clock, out var t) != 0)
        {
            return 0;
        }

        return (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6);
    }

    private const int ProcessCpuClock = 2;
    private const int ThreadCpuClock = 3;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private static List<int> CourseNumbersIn(string[] args)
    {
        var numbers = new List<int>();
        foreach (var a in args)
        {
            if (int.TryParse(a, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 0 and < CourseNumbers.CourseListLength)
            {
                numbers.Add(n);
            }
        }

        return numbers;
    }

    private static IEnumerable<(string Name, int Mode, int Level)> EveryCourseList()
    {
        // The courses after the last mode's six (the champion league's) keep that mode's scenery.
        for (var course = 0; course < CourseNumbers.CourseListLength; course++)
        {
            var mode = Math.Min(course / CourseNumbers.CoursesPerMode, CourseNumbers.ModeCount - 1);
            yield return (CourseNumbers.EnvironmentOf(mode, course)!.Value.ToString().ToLowerInvariant(), mode, course);
        }
    }
}
