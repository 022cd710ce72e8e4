/*
 * Checks the clips of the game's sound library: their length, level, clean loops, repeatable
 * building and the beeps that stand in for unreadable voice files. The fixture builds one library
 * for the whole class, and each test takes clips from it through Get or through the Named lookup.
 * Those clips are shared between the tests, so a test may read samples but must not write to them.
 * Tests that need a different state, such as a fresh build or another voice folder, create their
 * own library and compare it with the shared one.
 */
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Scenes.Audio;

namespace Zentrova.Scenes.Tests.Audio;

public sealed class SoundLibraryTests : IClassFixture<SoundLibraryFixture>
{
    private readonly SoundLibrary library;

    public SoundLibraryTests(SoundLibraryFixture fixture)
    {
        library = fixture.Library;
    }

    public static TheoryData<SoundEffect> AllEffects()
    {
        var data = new TheoryData<SoundEffect>();
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            data.Add(effect);
        }

        return data;
    }

    public static TheoryData<string> Loops => ["music_menu", "music_race", "engine_hum", "tyre_skid"];

    /// <summary>
    /// The last arm takes any other string, so a name added to Loops needs an arm of its own here
    /// or it would test the skid clip.
    /// </summary>
    private AudioClip Named(string name) => name switch
    {
        "music_menu" => library.Get(SoundEffect.MainMenu)!,
        "music_race" => library.Get(SoundEffect.GamePlay)!,
        "engine_hum" => library.EngineHum,
        _ => library.TyreSkid,
    };

    /// <summary>
    /// Peak alone would pass a clip holding a single click, so the root mean square is checked too:
    /// one sample of 0.3 among 10,000 silent ones gives 0.003, well under 0.03.
    /// </summary>
    private static void AssertSane(AudioClip clip, float minSeconds, float maxSeconds)
    {
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.Equal(0, clip.Samples.Length % clip.Channels);
        var peak = 0f;
        var energy = 0.0;
        foreach (var s in clip.Samples)
        {
            // Tested sample by sample so that a NaN or infinity is reported with the clip's name,
            // before it spoils the peak and the energy.
            Assert.True(float.IsFinite(s), $"{clip.Name} holds {s}");
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * s;
        }

        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.03, $"{clip.Name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(AllEffects))]
    public void EveryEffectHasAClipOfSaneLengthAndLevel(SoundEffect effect)
    {
        var clip = library.Get(effect);

        Assert.NotNull(clip);
        // A second request must hand back the same object, not an equal copy.
        Assert.Same(clip, library.Get(effect));
        if (SoundLibrary.IsLoop(effect))
        {
            AssertSane(clip, 8, 20);
        }
        else
        {
            AssertSane(clip, 0.03f, 4);

            // A one-shot cut off by the next one must not click at its own edges.
            Assert.True(Math.Abs(clip.Samples[0]) < 0.01 && Math.Abs(clip.Samples[^1]) < 0.01, $"{clip.Name} starts or ends off zero");
        }
    }

    [Fact]
    public void TheCarSoundsAreSaneAndValuesOutsideTheListHaveNoClip()
    {
        AssertSane(library.EngineHum, 0.5f, 4);
        AssertSane(library.TyreSkid, 0.5f, 4);
        Assert.Same(library.Get(SoundEffect.Boost), library.BoostWhoosh);
        // The casts make values on either side of the enum's range; both must give null rather
        // than throw.
        Assert.Null(library.Get((SoundEffect)(-1)));
        Assert.Null(library.Get((SoundEffect)SoundLibrary.EffectCount));
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopsJoinTheirEndToTheirStartWithoutAJump(string name)
    {
        var samples = Named(name).Samples;
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        // With 1000 sorted steps this reads index 990, so only the nine after it can be larger.
        // Measuring the seam against the clip's own steps lets a noisy loop have a larger seam
        // than a smooth one.
        var typical = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= typical, $"{name}: the seam jumps {seam}, more than 99% of its steps ({typical})");
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_race")]
    public void MusicLoopsStartAndEndOnNearlyTheSameSample(string name)
    {
        var samples = Named(name).Samples;
        // An absolute limit beside the relative one above, which loosens when the music itself
        // moves in large steps.
        Assert.True(Math.Abs(samples[0] - samples[^1]) < 0.05, $"{name}: first {samples[0]}, last {samples[^1]}");
    }

    [Theory]
    [InlineData(SoundEffect.GamePlay)]
    [InlineData(SoundEffect.CarCollide)]
    [InlineData(SoundEffect.Boost)]
    [InlineData(SoundEffect.Three)]
    public void ASecondLibraryBuildsTheSameSamples(SoundEffect effect)
    {
        // No BuildAll here: Get alone has to produce the clip, and the comparison is by sample
        // value, so anything random in the building must repeat itself exactly.
        var again = new SoundLibrary().Get(effect)!;
        Assert.Equal<float>(library.Get(effect)!.Samples, again.Samples);
    }

    [Fact]
    public void VoiceFilesThatCannotBeReadFallBackToBeeps()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-voice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Three ways to fail: a RIFF header followed by junk, 4000 zero bytes with no header,
            // and go.wav, which is never written. Only one.wav is a good file.
            File.WriteAllBytes(Path.Combine(folder, "three.wav"), "RIFF\x10\0\0\0WAVEjunk"u8.ToArray());
            File.WriteAllBytes(Path.Combine(folder, "two.wav"), new byte[4000]);
            File.Copy(Path.Combine(SoundLibrary.DefaultVoiceFolder, "one.wav"), Path.Combine(folder, "one.wav"));
            using var log = Log.Capture();

            var fallback = new SoundLibrary(folder);
            var three = fallback.Get(SoundEffect.Three)!;
            var two = fallback.Get(SoundEffect.Two)!;
            var one = fallback.Get(SoundEffect.One)!;
            var go = fallback.Get(SoundEffect.Go)!;

            AssertSane(three, 0.1f, 1);
            AssertSane(two, 0.1f, 1);
            AssertSane(go, 0.1f, 1);
            // The count words share one beep, while go must sound different.
            Assert.Equal<float>(three.Samples, two.Samples);
            Assert.NotEqual<float>(three.Samples, go.Samples);
            Assert.Equal<float>(library.Get(SoundEffect.One)!.Samples, one.Samples);
            // A differing length shows that the shared library's clip for this word was not used
            // in place of the beep.
            Assert.NotEqual(library.Get(SoundEffect.Three)!.Samples.Length, three.Samples.Length);
            foreach (var word in new[] { "three.wav", "two.wav", "go.wav" })
            {
                Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(word, StringComparison.Ordinal));
            }

            Assert.DoesNotContain(log.Lines, l => l.Line.Contains("one.wav", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
