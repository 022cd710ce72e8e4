/*
 * Checks a camera's post-processing effect through what it leaves behind: the recorded blits, the
 * values in its material, the render targets still lent and the lookup tables. Look puts a
 * configured effect on a camera and steps the world once; Frame then draws that camera into a
 * fresh recording context, whose last blit is the composite or the plain copy. Drawing does not
 * advance the world, so tests that save another quality or assign another lookup strip call
 * host.Step before they look at the result. Settings such as exposure or a keyword switch are
 * changed and drawn without a step.
 */
using System.Numerics;
using Zentrova.Game.State;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Testing;
using static Zentrova.Game.Effects.PostProcessingShader;
using Color = Zentrova.Runtime.Rendering.Color;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Game.Tests.VisualEffects;

public sealed class PostProcessingTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the preference store, the target pool and
    /// the clock start fresh and the lent-target counts below are not disturbed by other tests.
    /// </summary>
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Look hands this one material to the effect, and the tests read the shader values back from
    /// it after a draw.
    /// </summary>
    private readonly Material material = new("look", Color.White, "course-look");

    // The whole contract is high quality's; low and off are tested on their own.
    public PostProcessingTests() => EffectsSettings.Write(host.Store, EffectsQuality.High);

    /// <summary>
    /// The rows fit four times the value, held to 0..4, divided by a chain length that is that
    /// product rounded up and at least 1. So 0.3 gives 1.2, two passes and 1.2 / 2 = 0.6, while 1.5
    /// is held at four passes and full strength.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1, 0.8f)]
    [InlineData(0.3f, 2, 0.6f)]
    [InlineData(0.5f, 2, 1.0f)]
    [InlineData(0.75f, 3, 1.0f)]
    [InlineData(1f, 4, 1.0f)]
    [InlineData(0f, 1, 0f)]
    [InlineData(1.5f, 4, 1.0f)]
    public void TheStrengthMappingGivesTheShaderValueAndTheChainLength(float value, int passes, float shaderValue)
    {
        Assert.Equal(shaderValue, PostProcessingEffect.Strength(value, out var n), 0.0001f);
        Assert.Equal(passes, n);
    }

    /// <summary>
    /// Each row holds the amount, the pass count and the width of each target in drawing order. Two
    /// passes go straight to 320 in one draw; from three on the chain shrinks and then grows back
    /// to 320, so the number of draws is not the pass count: four passes take five draws.
    /// </summary>
    public static TheoryData<float, int, int[]> ChainSizes => new()
    {
        { 0.2f, 1, [640] },
        { 0.5f, 2, [320] },
        { 0.75f, 3, [320, 160, 320] },
        { 1f, 4, [320, 160, 80, 160, 320] },
    };

    [Theory]
    [MemberData(nameof(ChainSizes))]
    public void TheBlurAmountSetsTheChainItsSizesAndTheBlurTexture(float amount, int passes, int[] widths)
    {
        var (look, camera) = Look<MountainPostProcessing>(e =>
        {
            e.Blur = true;
            e.BlurAmount = amount;
        });
        var context = Frame(camera);

        var chain = context.Blits.Take(widths.Length).ToList();
        Assert.Equal(widths, chain.Select(b => b.Destination!.Width));
        Assert.All(chain, b => Assert.Equal(DownsamplePass, b.Pass));
        // Each link must read what the link before it wrote. A link that read the frame again
        // would still have the right width and pass, so sizes alone would not catch it.
        for (var i = 1; i < chain.Count; i++)
        {
            Assert.Same(chain[i - 1].Destination, chain[i].Source);
        }

        // The composite comes last and has no destination target, which is how a draw to the
        // screen is told from a chain link here.
        var composite = context.Blits[^1];
        Assert.Equal(widths.Length + 1, context.Blits.Count);
        Assert.Equal((CompositePass, (RenderTarget?)null), (composite.Pass, composite.Destination));
        Assert.Same(chain[^1].Destination, material.GetRenderTarget(BlurTexture));
        Assert.Equal(passes, look.PassCount);

        // Only the frame the camera drew into stays lent: it is kept for the next frame.
        Assert.Equal(1, host.World.RenderTargets.InUseCount);
        Assert.Same(composite.Source, context.KeptFrame);
        Assert.Contains(BlurKeyword, composite.Keywords);
        Assert.DoesNotContain(BloomKeyword, composite.Keywords);
    }

    /// <summary>
    /// Needs one context for all three frames, because the kept frame has to carry over from one
    /// draw to the next. BlitsBeforeScene is compared with running totals of the whole list, so the
    /// count from earlier frames is subtracted.
    /// </summary>
    [Fact]
    public void FromTheSecondFrameTheChainStartsBeforeTheSceneFromTheFrameBefore()
    {
        var (look, camera) = Look<SnowPostProcessing>(e =>
        {
            e.Bloom = true;
            e.BloomDiffuse = 0.5f;
        });
        var context = new RecordingRenderContext(host.World.RenderTargets);
        context.RenderEffects(camera);
        Assert.Equal(0, context.BlitsBeforeScene);
        // A spread of 0.5 means two passes, which is one link and the composite, so the second
        // frame's blits begin after these.
        var first = context.Blits.Count;
        // The composite's source is the target the camera drew into, and it must turn up again as
        // the input of the next frame's first link.
        var frame = context.Blits[^1].Source;

        // A setting changed between frames already holds for the chain built before the scene.
        look.BloomDiffuse = 1f;
        host.Step();
        context.RenderEffects(camera);
        var second = context.Blits.Skip(first).ToList();

        // Only the first link reads the frame: it runs before the scene, the links that read its result after it.
        Assert.Equal(1, context.BlitsBeforeScene - first);
        // The new spread of 1 gives five links and the composite. With the old 0.5 there would be
        // only two draws, so this also shows that the change reached the early link.
        Assert.Equal(6, second.Count);
        Assert.Same(frame, second[0].Source);
        Assert.All(second.Take(5), b => Assert.Equal(DownsamplePass, b.Pass));
        Assert.All(second.Skip(1).Take(4), b => Assert.NotSame(frame, b.Source));
        // The composite reads the same target object as the first link, but by now the new scene
        // has been drawn, so the kept target serves both frames in turn.
        Assert.Same(frame, second[^1].Source);
        Assert.Same(second[4].Destination, material.GetRenderTarget(BlurTexture));
        Assert.Equal(1, host.World.RenderTargets.InUseCount);

        // Turned down to low, nothing is built before the scene and no chain target is left lent.
        EffectsSettings.Write(host.Store, EffectsQuality.Low);
        host.Step();
        var before = context.Blits.Count;
        context.RenderEffects(camera);
        // Equal to the total before this draw, so no blit was added ahead of the scene.
        Assert.Equal(before, context.BlitsBeforeScene);
        Assert.Single(context.Blits.Skip(before));
        Assert.Equal(1, host.World.RenderTargets.InUseCount);
    }

    [Fact]
    public void BlurWithNoAmountDrawsNoChainAndBlursWithTheFrameItself()
    {
        var (_, camera) = Look<MountainPostProcessing>(e =>
        {
            e.Blur = true;
            e.BlurAmount = 0f;
        });
        var context = Frame(camera);

        // The strength mapping returns at least one pass even for 0, so an empty chain has to come
        // from a separate case. The blur texture is then the frame itself and is still bound, not
        // left at a target from an earlier draw.
        var composite = Assert.Single(context.Blits);
        Assert.Same(composite.Source, material.GetRenderTarget(BlurTexture));
        Assert.Equal(0f, material.GetFloat(PostProcessingShader.BlurAmount));
    }

    [Fact]
    public void BloomAloneAtFullSpreadDrawsTheFourStepChain()
    {
        var (look, camera) = Look<SnowPostProcessing>(e =>
        {
            e.Bloom = true;
            e.BloomDiffuse = 1f;
            e.BloomAmount = 2f;
            e.BloomColor = new Color(0.5f, 0.25f, 1f, 0.5f);
        });
        var context = Frame(camera);

        Assert.Equal(6, context.Blits.Count);
        Assert.Equal(4, look.PassCount);
        Assert.Equal(1f, material.GetFloat(PostProcessingShader.BloomDiffuse));
        // The colour is multiplied by the amount in all four components, alpha included: (0.5,
        // 0.25, 1, 0.5) × 2 = (1, 0.5, 2, 1). Values above 1 are not cut off.
        Assert.Equal(new Vector4(1f, 0.5f, 2f, 1f), material.GetVector(PostProcessingShader.BloomColor));
        Assert.Contains(BloomKeyword, context.Blits[^1].Keywords);
        Assert.DoesNotContain(BlurKeyword, context.Blits[^1].Keywords);
    }

    /// <summary>
    /// There is one chain for both effects. Bloom alone at spread 1 would make five links starting
    /// at 320, but the blur's 0.2 asks for one pass, so a single 640 link is drawn. Bloom still
    /// gets its own shader value of 1.
    /// </summary>
    [Fact]
    public void WithBlurAndBloomTheBlursChainLengthWins()
    {
        var (look, camera) = Look<MountainPostProcessing>(e =>
        {
            e.Bloom = true;
            e.BloomDiffuse = 1f;
            e.Blur = true;
            e.BlurAmount = 0.2f;
        });
        var context = Frame(camera);

        Assert.Equal(2, context.Blits.Count);
        Assert.Equal(1, look.PassCount);
        Assert.Equal(1f, material.GetFloat(PostProcessingShader.BloomDiffuse));
        Assert.Equal(0.8f, material.GetFloat(PostProcessingShader.BlurAmount), 0.0001f);
        Assert.Equal(640, context.Blits[0].Destination!.Width);
    }

    [Fact]
    public void TheChainsDrawsSeeTheSameKeywordsAsTheComposite()
    {
        var (look, camera) = Look<SnowPostProcessing>(e =>
        {
            e.Bloom = true;
            e.Vignette = true;
        });
        // This first draw leaves the bloom-only keywords on the material. The two switches after
        // it must therefore be applied before the next chain is drawn, or its links would run with
        // the old set.
        Frame(camera);
        look.ImageFiltering = true;
        look.Distortion = true;
        var context = Frame(camera);

        var composite = context.Blits[^1].Keywords.Order(StringComparer.Ordinal).ToArray();
        // The vignette is on but adds no keyword; it works through its material values alone. Both
        // sides are sorted, as the order of keywords is not part of the check.
        Assert.Equal([BloomKeyword, DistortionKeyword, FilterKeyword], composite);
        Assert.All(context.Blits, b => Assert.Equal(composite, b.Keywords.Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// The knee is 0.8 × 0.5 = 0.4. Z fits twice the knee, and W fits one over four knees plus
    /// 0.00001 (1.6 + 0.00001), a small term that keeps the divisor above zero when the softness is
    /// 0.
    /// </summary>
    [Fact]
    public void TheBloomKneeIsTheThresholdTimesTheSoftness()
    {
        var (_, camera) = Look<MountainPostProcessing>(e =>
        {
            e.Bloom = true;
            e.BloomThreshold = 0.8f;
            e.BloomSoftness = 0.5f;
        });
        Frame(camera);

        var data = material.GetVector(PostProcessingShader.BloomData);
        Assert.Equal(0.8f, data.X, 0.0001f);
        Assert.Equal(0.4f, data.Y, 0.0001f);
        Assert.Equal(0.8f, data.Z, 0.0001f);
        Assert.Equal(1f / 1.60001f, data.W, 0.0001f);
    }

    [Fact]
    public void WithBlurAndBloomOffTheChainLengthIsKeptAndNothingIsBlurred()
    {
        var (look, camera) = Look<MountainPostProcessing>(_ => { });
        var context = Frame(camera);

        Assert.Single(context.Blits);
        // With neither effect on, the strength mapping has no say, so PassCount stays at its
        // starting value and no blur texture is ever bound to the material.
        Assert.Equal(PostProcessingEffect.InitialPasses, look.PassCount);
        Assert.Null(material.GetRenderTarget(BlurTexture));
        Assert.Empty(context.Blits[0].Keywords);
    }

    [Fact]
    public void TheVignetteOffLeavesAmountOneAndSoftnessJustUnderIt()
    {
        var (look, camera) = Look<MountainPostProcessing>(e =>
        {
            e.Vignette = true;
            e.VignetteAmount = 0.3f;
            e.VignetteSoftness = 0.5f;
            e.VignetteColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        });
        Frame(camera);
        // The shader gets 1 − 0.3 = 0.7 as the amount, and the softness is taken from that result:
        // 0.7 − 0.5 = 0.2.
        Assert.Equal(0.7f, material.GetFloat(PostProcessingShader.VignetteAmount), 0.0001f);
        Assert.Equal(0.2f, material.GetFloat(PostProcessingShader.VignetteSoftness), 0.0001f);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 1f), material.GetVector(PostProcessingShader.VignetteColor));

        // No keyword turns the vignette off, so the effect has to write neutral values; otherwise
        // 0.7 and 0.2 from the last draw would stay in the material.
        look.Vignette = false;
        Frame(camera);
        Assert.Equal(1f, material.GetFloat(PostProcessingShader.VignetteAmount));
        Assert.Equal(0.999f, material.GetFloat(PostProcessingShader.VignetteSoftness));
    }

    [Fact]
    public void TheFilterHandsOverExposureContrastBrightnessSaturationAndSharpening()
    {
        var (look, camera) = Look<SnowPostProcessing>(e =>
        {
            e.ImageFiltering = true;
            e.Exposure = 1f;
            e.Gamma = 0f;
            e.Color = Color.White;
            e.Contrast = 0.25f;
            e.Brightness = 0.5f;
            e.Saturation = -0.5f;
            e.Sharpness = 0.5f;
        });
        var context = Frame(camera);

        // White at exposure 1 is doubled in all four components. Gamma, 0 here, is taken off the
        // same multiplier further down: 2 − 0.5 = 1.5.
        Assert.Equal(new Vector4(2f, 2f, 2f, 2f), material.GetVector(PostProcessingShader.Color));
        // Contrast and saturation are handed over as offsets from 1: 1 + 0.25 = 1.25 and 1 − 0.5 =
        // 0.5.
        Assert.Equal(1.25f, material.GetFloat(PostProcessingShader.Contrast));
        Assert.Equal(0f, material.GetFloat(PostProcessingShader.Brightness));
        Assert.Equal(0.5f, material.GetFloat(PostProcessingShader.Saturation));
        // The centre weight fits one plus four times the side weight: 1 + 4 × 0.4 = 2.6. The two
        // must change together to keep that difference at 1.
        Assert.Equal(2.6f, material.GetFloat(CentralFactor), 0.0001f);
        Assert.Equal(0.4f, material.GetFloat(SideFactor), 0.0001f);
        Assert.Equal([FilterKeyword, SharpenKeyword], context.Blits[^1].Keywords.Order(StringComparer.Ordinal));

        // Zero sharpness drops only the sharpening keyword; the filter itself stays on.
        look.Sharpness = 0f;
        look.Gamma = 0.5f;
        context = Frame(camera);
        Assert.Equal([FilterKeyword], context.Blits[^1].Keywords);
        Assert.Equal(new Vector4(1.5f, 1.5f, 1.5f, 1.5f), material.GetVector(PostProcessingShader.Color));

        look.ImageFiltering = false;
        Assert.Empty(Frame(camera).Blits[^1].Keywords);
    }

    [Fact]
    public void TheFringeOffsetFlickersWithRealTimeWhenTheGlitchIsOn()
    {
        var (look, camera) = Look<MountainPostProcessing>(e =>
        {
            e.ChromaticAberration = true;
            e.Offset = 0.5f;
            e.FishEyeDistortion = -0.5f;
        });
        var context = Frame(camera);
        // The offset is handed over times ten and the fish-eye value times a tenth: 0.5 becomes 5
        // and −0.5 becomes −0.05.
        Assert.Equal(5f, material.GetFloat(PostProcessingShader.Offset));
        Assert.Equal(-0.05f, material.GetFloat(FishEye), 0.0001f);
        Assert.Equal([ChromaKeyword], context.Blits[^1].Keywords);

        // Paused: game time stands still, the glitch follows real time.
        look.GlitchAmount = 0.5f;
        host.World.Time.TimeScale = 0f;
        host.Step(37);
        Frame(camera);
        var real = (float)host.World.Time.RealTime;
        var a = PostProcessingEffect.GlitchEnvelope(real);
        // The effect and the expected value below read the same clock, so they would agree even if
        // real time had stopped with the game. This makes sure that it ran on.
        Assert.True(real > 0.5f);
        Assert.Equal(5f + (0.5f * a * a * a * 200f), material.GetFloat(PostProcessingShader.Offset), 0.001f);
    }

    /// <summary>
    /// The second time is −π/12, where one wave passes through zero and takes the whole product
    /// with it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.125f)]
    [InlineData(-0.2617994f, 0f)]
    public void TheGlitchEnvelopeIsTheProductOfItsFourWaves(float seconds, float expected) =>
        Assert.Equal(expected, PostProcessingEffect.GlitchEnvelope(seconds), 0.0001f);

    [Fact]
    public void LensDistortionIsHandedOverNegated()
    {
        var (look, camera) = Look<MountainPostProcessing>(e =>
        {
            e.Distortion = true;
            e.LensDistortion = 0.3f;
        });
        Assert.Equal([DistortionKeyword], Frame(camera).Blits[^1].Keywords);
        Assert.Equal(-0.3f, material.GetFloat(PostProcessingShader.LensDistortion));
        look.Distortion = false;
        Assert.Empty(Frame(camera).Blits[^1].Keywords);
    }

    [Fact]
    public void TheMaskIsPublishedToEveryShaderAtStartOrAPlainWhiteOne()
    {
        var mask = new Texture("mask", 2, 2);
        Look<MountainPostProcessing>(e => e.BlurMask = mask);
        Assert.Same(mask, host.World.Rendering.GetGlobalTexture(MaskTexture));

        // A second host is needed because global textures belong to a host's own world, and the
        // first already has the mask. Its store is new as well, so the quality has to be saved
        // again. No material is set, which shows that the mask does not depend on one.
        var other = new HeadlessHost();
        EffectsSettings.Write(other.Store, EffectsQuality.High);
        var o = new SceneObject("Camera");
        o.AddComponent<SceneCamera>();
        o.AddComponent<SnowPostProcessing>();
        other.World.Spawn(o);
        other.Step();
        var white = other.World.Rendering.GetGlobalTexture(MaskTexture);
        Assert.NotNull(white);
        Assert.All(white!.Pixels, p => Assert.Equal(new Color32(255, 255, 255, 255), p));
    }

    [Fact]
    public void TheStripIsConvertedSliceBySliceWithRowsCountedFromTheTop()
    {
        var strip = Strip("strip", (x, y, z) => new Color32((byte)x, (byte)y, (byte)z, 255));
        var volume = LookupTable.Convert3D(strip);
        Assert.Equal((16, 16, 16), (volume.Width, volume.Height, volume.Depth));
        for (var i = 0; i < 4096; i++)
        {
            // The volume runs along x first, then y, then z. Index 1298, for example, is x = 2, y
            // = 1, z = 5, since 5 × 256 + 1 × 16 + 2 = 1298.
            int x = i % 16, y = (i / 16) % 16, z = i / 256;
            Assert.Equal(new Color32((byte)x, (byte)y, (byte)z, 255), volume.Pixels[i]);
        }

        // Row 0 of a texture is its top row: texel y = 3 is the strip's fourth row from the top.
        Assert.Equal(strip.GetPixel((16 * 5) + 2, 3), volume.GetPixel(2, 3, 5));
    }

    [Fact]
    public void ANewStripIsConvertedAtTheNextFrameAndTheOldTableDestroyed()
    {
        var first = Strip("first", (x, y, z) => new Color32(10, 10, 10, 255));
        var (look, camera) = Look<SnowPostProcessing>(e =>
        {
            e.Lut = true;
            e.LutAmount = 0.6f;
            e.SourceLut = first;
        });
        var context = Frame(camera);
        var old = look.LookupTexture!;
        Assert.Same(old, material.GetVolumeTexture(LutTexture));
        Assert.Equal(0.6f, material.GetFloat(PostProcessingShader.LutAmount));
        Assert.Equal([LutKeyword], context.Blits[^1].Keywords);

        // A step with the same strip must keep the same table; converting it every frame would
        // give a new object here.
        host.Step();
        Assert.Same(old, look.LookupTexture);

        look.SourceLut = Strip("second", (x, y, z) => new Color32(200, 0, 0, 255));
        // The conversion happens in the step, before any draw: the new table is there and the old
        // one destroyed while the material still waits for the next frame to receive it.
        host.Step();
        Assert.NotSame(old, look.LookupTexture);
        Assert.True(old.IsDestroyed);
        Assert.Equal(new Color32(200, 0, 0, 255), look.LookupTexture!.GetPixel(3, 4, 5));
        Frame(camera);
        Assert.Same(look.LookupTexture, material.GetVolumeTexture(LutTexture));

        // Held in a local because the component clears LookupTexture when it goes, and the
        // destroyed table could not be checked through it.
        var table = look.LookupTexture;
        host.World.Destroy(look);
        host.Step();
        Assert.True(table.IsDestroyed);
        Assert.Null(look.LookupTexture);
    }

    [Fact]
    public void WithTheFilterOnTheTableHoldsTheBlendAndTheFilterAfterIt()
    {
        var rust = Strip("rust", (x, y, z) => new Color32(200, 40, 10, 255));
        var (look, camera) = Look<SnowPostProcessing>(e =>
        {
            e.Lut = true;
            e.LutAmount = 0.5f;
            e.SourceLut = rust;
            e.ImageFiltering = true;
            e.Exposure = 1f;
        });
        Frame(camera);
        var table = material.GetVolumeTexture(LutTexture)!;
        Assert.NotSame(look.LookupTexture, table);

        // Half the graded rust, half the colour itself, twice as bright: black gives the rust, red is held at white.
        Assert.Equal(new Color32(200, 40, 10, 255), table.GetPixel(0, 0, 0));
        Assert.Equal(new Color32(255, 40, 10, 255), table.GetPixel(15, 0, 0));
        Assert.Equal(new Color32(200, 125, 10, 255), table.GetPixel(0, 5, 0));

        // A filter setting that changes makes the table again, in the same texture; steady frames leave it alone.
        var version = table.Version;
        Frame(camera);
        Assert.Equal(version, table.Version);
        look.Exposure = 0f;
        look.Saturation = -1f;
        // No step comes before this draw, so the filtered table is remade while drawing, unlike
        // the converted table, which follows a new strip in the step.
        Frame(camera);
        Assert.Same(table, material.GetVolumeTexture(LutTexture));
        var grey = table.GetPixel(0, 0, 0);
        Assert.True(grey.R == grey.G && grey.G == grey.B, $"no colour left: {grey}");

        // Without the filter the composite reads the converted table itself; the filtered one goes with the component.
        look.ImageFiltering = false;
        Frame(camera);
        Assert.Same(look.LookupTexture, material.GetVolumeTexture(LutTexture));
        host.World.Destroy(look);
        host.Step();
        Assert.True(table.IsDestroyed);
    }

    [Fact]
    public void WithoutATableOrWithAStripOfTheWrongSizeThereIsNoGrading()
    {
        var (look, camera) = Look<MountainPostProcessing>(e => e.Lut = true);
        Assert.Empty(Frame(camera).Blits[^1].Keywords);

        // A strip has to be 256 by 16. One of another size leaves the table null and the keyword
        // off, and the frame is still drawn.
        look.SourceLut = new Texture("wrong", 64, 8);
        host.Step();
        Assert.Null(look.LookupTexture);
        Assert.Empty(Frame(camera).Blits[^1].Keywords);
    }

    [Fact]
    public void TheSavedQualityTurnsTheLookDownOrOff()
    {
        var (look, camera) = Look<MountainPostProcessing>(e =>
        {
            e.Bloom = true;
            e.ImageFiltering = true;
            e.Sharpness = 0.4f;
            e.ChromaticAberration = true;
            e.Vignette = true;
            e.VignetteAmount = 0.3f;
        });
        Assert.Equal(EffectsQuality.High, look.Quality);
        // Bloom's spread is left at its default, which gives the full chain of five links and the
        // composite.
        Assert.Equal(6, Frame(camera).Blits.Count);

        EffectsSettings.Write(host.Store, EffectsQuality.Low);
        host.Step();
        var low = Frame(camera);
        var composite = Assert.Single(low.Blits);
        // Low drops bloom, sharpening and the colour fringe although their switches stay on; the
        // filter and the vignette remain.
        Assert.Equal([FilterKeyword], composite.Keywords);
        Assert.Equal(0.7f, material.GetFloat(PostProcessingShader.VignetteAmount), 0.0001f);

        EffectsSettings.Write(host.Store, EffectsQuality.Off);
        host.Step();
        Assert.False(look.IsActive);
        var off = Assert.Single(Frame(camera).Blits);
        // With the look off the frame must still reach the screen, so one plain copy takes the
        // composite's place.
        Assert.Equal(("copy", (RenderTarget?)null), (off.Shader, off.Destination));
    }

    [Theory]
    [InlineData(null, EffectsSettings.Default)]
    [InlineData(0, EffectsQuality.Off)]
    [InlineData(1, EffectsQuality.Low)]
    [InlineData(2, EffectsQuality.High)]
    [InlineData(7, EffectsSettings.Default)]
    [InlineData(-1, EffectsSettings.Default)]
    public void TheQualityIsReadFromItsOwnKeyAndAnythingElseReadsTheDefault(int? saved, EffectsQuality expected)
    {
        var store = new Runtime.Storage.MemoryPreferenceStore();
        // Null stands for a key that was never written. The numbers 7 and −1 are written but match
        // no quality, and must end at the same default.
        if (saved != null)
        {
            store.SetInt(PrefKeys.EffectsQuality, saved.Value);
        }

        Assert.Equal(expected, EffectsSettings.Read(store));
    }

    [Fact]
    public void WithoutAMaterialTheFrameGoesThroughUnchanged()
    {
        // Built by hand because Look always sets a material. Bloom is on, so the copy is due to
        // the missing material and not to an effect with nothing to do.
        var o = new SceneObject("Camera");
        var camera = o.AddComponent<SceneCamera>();
        o.AddComponent<MountainPostProcessing>().Bloom = true;
        host.World.Spawn(o);
        host.Step();
        var copy = Assert.Single(Frame(camera).Blits);
        Assert.Equal("copy", copy.Shader);
    }

    [Fact]
    public void AFrameOfTheTunedLookAllocatesNothing()
    {
        var (look, _) = Look<MountainPostProcessing>(e =>
        {
            e.Blur = true;
            e.BlurAmount = 1f;
            e.Bloom = true;
            e.Lut = true;
            e.SourceLut = Strip("strip", (x, y, z) => new Color32(1, 2, 3, 255));
            e.ImageFiltering = true;
            e.Sharpness = 0.2f;
            e.ChromaticAberration = true;
            e.GlitchAmount = 0.3f;
            e.Distortion = true;
            e.Vignette = true;
        });
        var context = new CountingContext(host.World.RenderTargets);
        // The context and the frame are made outside the measured action, and Look's step has
        // already converted the strip, so none of that counts towards the bytes.
        var frame = host.World.RenderTargets.Get(1280, 720);
        var bytes = AllocationGuard.BytesOver(30, 120, () =>
        {
            host.Step();
            look.Render(context, frame, null);
        });
        Assert.Equal(0, bytes);
        // An effect that drew nothing would allocate nothing either; this keeps the test from
        // passing for that reason.
        Assert.True(context.Blits > 0);
    }

    /// <summary>
    /// Builds a 256 by 16 strip of sixteen square slices side by side. Slice z fills columns 16z to
    /// 16z + 15, so the texel for (2, 3, 5) lies at column 82, row 3.
    /// </summary>
    private static Texture Strip(string name, Func<int, int, int, Color32> texel)
    {
        var strip = new Texture(name, 256, 16);
        for (var z = 0; z < 16; z++)
        {
            for (var y = 0; y < 16; y++)
            {
                for (var x = 0; x < 16; x++)
                {
                    strip.SetPixel((16 * z) + x, y, texel(x, y, z));
                }
            }
        }

        return strip;
    }

    /// <summary>
    /// The material and the settings go in before the spawn because the first step already uses
    /// them: it publishes the mask and converts the strip. A test that changes the strip later
    /// needs another step.
    /// </summary>
    private (T Look, SceneCamera Camera) Look<T>(Action<T> set)
        where T : PostProcessingEffect, new()
    {
        var o = new SceneObject("Camera");
        var camera = o.AddComponent<SceneCamera>();
        var look = o.AddComponent<T>();
        look.Material = material;
        set(look);
        host.World.Spawn(o);
        host.Step();
        return (look, camera);
    }

    /// <summary>
    /// A new context for each call makes the blit list hold this frame alone, so tests can index it
    /// from 0. Comparing successive frames in one list needs a context of the test's own.
    /// </summary>
    private RecordingRenderContext Frame(SceneCamera camera)
    {
        var context = new RecordingRenderContext(host.World.RenderTargets);
        context.RenderEffects(camera);
        return context;
    }

    // Draws nothing and keeps no record, so what a frame allocates is the effect's own.
    private sealed class CountingContext(RenderTargetPool pool) : IRenderContext
    {
        public int Blits { get; private set; }

        public int ScreenWidth => 1280;

        public int ScreenHeight => 720;

        /// <summary>
        /// Targets come from the host's real pool and go back to it, so lending and returning them
        /// is part of what is measured.
        /// </summary>
        public RenderTarget GetTemporary(int width, int height) => pool.Get(width, height);

        public void ReleaseTemporary(RenderTarget target) => pool.Release(target);

        public void Blit(RenderTarget source, RenderTarget? destination, Material? material = null, int pass = 0) => Blits++;
    }
}
