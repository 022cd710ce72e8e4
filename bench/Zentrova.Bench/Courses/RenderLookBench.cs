/*
 * Compares look variants within one race by rewriting the fields of a single post-processing
 * component between blocks of frames. Run starts the race through AutodriveRace, draws each chosen
 * variant a few times untimed, then cycles through them and reports each median against the first
 * entry's. Apply makes each switch: it restores the defaults held in Fresh and then runs the
 * variant's delegate, so settings do not carry over from one block to the next.
 */
using System.Diagnostics;
using Zentrova.Game.Race;
using Zentrova.Game.Effects;
using Zentrova.Platform;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Storage;
using Zentrova.Scenes;
using Zentrova.Scenes.Looks;

namespace Zentrova.Bench.Courses;

/// <summary>
/// What each feature of the course look costs: an autodrive race on the mountain course with the chase camera's look
/// set to one feature at a time (and to the tuned looks), in alternating blocks of the same race, each against the
/// look switched off. Needs a display (run it under xvfb-run).
/// </summary>
public sealed class RenderLookBench : IBench
{
    private const float Seconds = 30f;
    private const int Block = 20;
    private const float Step = AutodriveRace.Step;

    /// <summary>
    /// The entry with a null delegate has to stay first: it passes the command-line filter whatever
    /// is named, and Run divides by the median of times[0]. An empty delegate is different from
    /// null, as it leaves the quality at High with default fields. Entries that adjust a tuned look
    /// call that look first, so that their own assignment wins.
    /// </summary>
    private static readonly (string Name, Action<PostProcessingEffect, CourseLookTextures>? Set)[] Variants =
    [
        ("off", null),
        ("composite only", (e, _) => { }),
        ("grading", (e, _) => { e.Lut = true; e.LutAmount = 0.8f; }),
        ("filter", (e, _) => { e.ImageFiltering = true; e.Contrast = 0.1f; }),
        ("sharpen", (e, _) => { e.ImageFiltering = true; e.Sharpness = 0.3f; }),
        ("fringes", (e, _) => { e.ChromaticAberration = true; e.Offset = 0.1f; }),
        ("distortion", (e, _) => { e.Distortion = true; e.LensDistortion = 0.1f; }),
        ("bloom 1 link", (e, _) => { e.Bloom = true; e.BloomDiffuse = 0.2f; }),
        ("bloom 3 links", (e, _) => { e.Bloom = true; e.BloomDiffuse = 0.75f; }),
        ("bloom 5 links", (e, _) => { e.Bloom = true; e.BloomDiffuse = 1f; }),
        ("blur 3 links with mask", (e, _) => { e.Blur = true; e.BlurAmount = 0.55f; e.BlurMask = null; }),
        ("snow look", CourseLooks.Snow),
        ("mountain look", CourseLooks.Mountain),
        ("snow look 1 link", (e, t) => { CourseLooks.Snow(e, t); e.BloomDiffuse = 0.25f; }),
        ("snow look 3 links", (e, t) => { CourseLooks.Snow(e, t); e.BloomDiffuse = 0.75f; }),
        ("snow look without sharpening", (e, t) => { CourseLooks.Snow(e, t); e.Sharpness = 0f; }),
        ("mountain look 1 link", (e, t) => { CourseLooks.Mountain(e, t); e.BlurAmount = 0.25f; }),
        ("mountain look 3 links", (e, t) => { CourseLooks.Mountain(e, t); e.BlurAmount = 0.55f; }),
        ("mountain look without distortion", (e, t) => { CourseLooks.Mountain(e, t); e.Distortion = false; }),
    ];

    public string Name => "render-look";

    public string Description => "frame time of each feature of the course look on the mountain course, against the look off (needs a display)";

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render-look needs a display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }

        Runtime.Diagnostics.Log.WriteToStandardError = false;
        using var host = new DesktopHost(new WindowOptions { Width = 1280, Height = 720, VSync = false, Resizable = false }, new HostOptions { Sound = false });
        var store = new MemoryPreferenceStore();
        var world = AutodriveRace.Start(host, store, 2, 15);

        // Naming variants on the command line measures only those (and off).
        var variants = Variants.Where(v => v.Set == null || args.Length == 0 || args.Contains(v.Name)).ToArray();
        // The snow variants are applied to this mountain component too, so the road and scenery
        // stay the same for all of them.
        var look = world.Instances.Find<RaceStart>()!.Parts.MountainPostProcessing[0];
        var textures = world.Instances.Get<ContentLibrary>().Looks;
        var times = new List<double>[variants.Length];
        for (var v = 0; v < variants.Length; v++)
        {
            times[v] = [];
            Apply(look, store, variants[v].Set, textures);
            // These frames are not recorded, which keeps the one-off work of a first use out of
            // the samples.
            for (var i = 0; i < 5; i++)
            {
                host.RunFrame(world, Step);
            }
        }

        var watch = new Stopwatch();
        var clock = Stopwatch.StartNew();
        // The time limit is checked only between blocks, so a block that has begun runs to its
        // end. The run may stop partway through a cycle, which leaves the earlier variants one
        // block of 20 samples ahead.
        for (var block = 0; clock.Elapsed.TotalSeconds < Seconds; block++)
        {
            var v = block % variants.Length;
            Apply(look, store, variants[v].Set, textures);
            for (var i = 0; i < Block; i++)
            {
                watch.Restart();
                host.RunFrame(world, Step);
                times[v].Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        var off = Report.Percentile(times[0], 0.5);
        Report.Note($"{host.Window.Width}x{host.Window.Height}, blocks of {Block} frames in turn, {times[0].Count} frames each");
        for (var v = 0; v < variants.Length; v++)
        {
            var median = Report.Percentile(times[v], 0.5);
            Report.Figure($"{variants[v].Name} frame median", median, "ms");
            Report.Figure($"{variants[v].Name} / off (median)", median / off, "x");
        }

        world.Quit();
        return 0;
    }

    private static void Apply(PostProcessingEffect look, PreferenceStore store, Action<PostProcessingEffect, CourseLookTextures>? set, CourseLookTextures textures)
    {
        // Off is reached through the quality preference, not through the component's fields, which
        // are reset below in either case.
        EffectsSettings.Write(store, set == null ? EffectsQuality.Off : EffectsQuality.High);
        var material = look.Material;
        // Reflection picks up inherited public fields and newly added ones without a change here,
        // but not properties or private fields. Reference values are copied as references and so
        // shared with Fresh: a variant should assign a new object to a field, not alter the one it
        // finds.
        foreach (var field in typeof(PostProcessingEffect).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            // Back to a new component's settings, keeping the material.
            field.SetValue(look, field.GetValue(Fresh));
        }

        look.Material = material;
        // Must come after the reset, which would otherwise wipe the variant's settings.
        set?.Invoke(look, textures);
    }

    /// <summary>
    /// Serves only as the source of default values. Changing one of its fields would shift the
    /// starting point of each variant applied afterwards.
    /// </summary>
    private static readonly MountainPostProcessing Fresh = new();
}
