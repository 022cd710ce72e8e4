/*
 * Checks the two tuned post-processing looks, snow and mountain, from their settings down to the
 * draws they cause. Tuned gives each caller a fresh component with the look applied, so tests
 * don't share state. The shader test reads the pass sources as text and compares them with the
 * names the component declares. The quality test puts a look on a camera in a HeadlessHost, steps
 * it, and then inspects the blits a RecordingRenderContext collected.
 */
using System.Numerics;
using System.Reflection;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Scenes.Looks;
using Zentrova.Testing;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Scenes.Tests.Looks;

public sealed class CourseLookTests
{
    public static TheoryData<string> Looks => ["snow", "mountain"];

    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryTunedSettingLiesInsideItsRange(string name)
    {
        var e = Tuned(name);
        Assert.InRange(e.BlurAmount, 0f, 1f);
        Assert.InRange(e.BloomAmount, 0f, 5f);
        Assert.InRange(e.BloomDiffuse, 0f, 1f);
        Assert.InRange(e.BloomThreshold, 0f, 1f);
        Assert.InRange(e.BloomSoftness, 0f, 1f);
        Assert.InRange(e.LutAmount, 0f, 1f);
        Assert.InRange(e.Contrast, 0f, 1f);
        // These settings work in both directions from zero, so unlike the amounts around them they
        // may be negative.
        foreach (var v in new[] { e.Brightness, e.Saturation, e.Exposure, e.Gamma, e.FishEyeDistortion })
        {
            Assert.InRange(v, -1f, 1f);
        }

        Assert.InRange(e.Sharpness, 0f, 1f);
        Assert.InRange(e.GlitchAmount, 0f, 1f);
        Assert.InRange(e.LensDistortion, 0f, 1f);
        Assert.InRange(e.VignetteAmount, 0f, 1f);
        Assert.InRange(e.VignetteSoftness, 0.001f, 1f);
        Assert.NotNull(e.Material);
        Assert.Equal(PostProcessingShaders.Name, e.Material!.Shader);
        // The strip holds 16 tiles of 16 by 16 pixels side by side, the layout that the conversion
        // to a 3D table in the next test starts from.
        Assert.Equal((256, 16), (e.SourceLut!.Width, e.SourceLut.Height));
    }

    [Fact]
    public void TheNeutralStripMapsEveryColourToItselfAndTheLooksMoveItTheirWay()
    {
        var neutral = LookupTable.Convert3D(LookupStrips.Neutral());
        // With 16 steps a channel, one step is 255 / 15 = 17. Red step 15 gives 255, green step 0
        // gives 0 and blue step 8 gives 136.
        Assert.Equal(new Color32(255, 0, 136, 255), neutral.GetPixel(15, 0, 8));

        // Snow shadows lean blue, mountain shadows lean amber.
        var dark = new Vector3(0.2f, 0.2f, 0.2f);
        // The input is a pure grey, so any difference between the channels afterwards comes from
        // the look.
        var cold = LookupStrips.ColdClear(dark);
        var warm = LookupStrips.WarmHaze(dark);
        Assert.True(cold.Z > cold.X, $"snow {cold}");
        Assert.True(warm.X > warm.Z, $"mountain {warm}");
    }

    [Fact]
    public void TheShaderDeclaresEveryPropertyAndHandlesEveryKeywordTheComponentSets()
    {
        var composite = PostProcessingShaders.Passes()[PostProcessingShader.CompositePass];
        // Reflection collects the names, so a string field added to the component is checked
        // without a change here. Fields that start with an underscore are taken as shader
        // properties and the others are left out of the loop.
        var names = typeof(PostProcessingShader).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string))
            .Select(f => (string)f.GetValue(null)!)
            .ToList();
        // The mask and the chain's last-draw flag are read by the downsample pass, which hands on what the composite needs.
        var downsample = PostProcessingShaders.Passes()[PostProcessingShader.DownsamplePass];
        string[] readByTheChain = [PostProcessingShader.MaskTexture, PostProcessingShader.ChainEnd];
        foreach (var property in names.Where(n => n.StartsWith('_')))
        {
            // The semicolon straight after the name keeps a property from matching a longer one
            // that begins the same way.
            Assert.Matches(@"uniform\s+\w+\s+" + property + ";", readByTheChain.Contains(property) ? downsample : composite);
        }

        foreach (var keyword in PostProcessingShaders.Keywords)
        {
            Assert.Contains(keyword, composite, StringComparison.Ordinal);
        }

        Assert.Contains("uniform sampler2D _MainTex;", downsample, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keep each keyword list in ordinal order: the test sorts the recorded keywords before
    /// comparing, but not these.
    /// </summary>
    public static TheoryData<string, EffectsQuality, bool, string[]> KeywordsByQuality => new()
    {
        // Low keeps only what works out from the pixel it writes, so it can be drawn over the frame where it lies.
        { "snow", EffectsQuality.Low, true, [PostProcessingShader.FilterKeyword, PostProcessingShader.LutKeyword] },
        { "mountain", EffectsQuality.Low, true, [PostProcessingShader.FilterKeyword, PostProcessingShader.LutKeyword] },
        { "snow", EffectsQuality.High, false, [PostProcessingShader.BloomKeyword, PostProcessingShader.FilterKeyword, PostProcessingShader.LutKeyword, PostProcessingShader.SharpenKeyword] },
        { "mountain", EffectsQuality.High, false, [PostProcessingShader.BloomKeyword, PostProcessingShader.BlurKeyword, PostProcessingShader.DistortionKeyword, PostProcessingShader.FilterKeyword, PostProcessingShader.LutKeyword] },
    };

    [Theory]
    [MemberData(nameof(KeywordsByQuality))]
    public void AtLowTheTunedLooksReadOnlyThePixelTheyWrite(string name, EffectsQuality quality, bool inPlace, string[] keywords)
    {
        var host = new HeadlessHost();
        // The quality is stored before the look is spawned, so it is already in place whenever the
        // component first reads it.
        EffectsSettings.Write(host.Store, quality);
        var o = new SceneObject("Camera");
        var camera = o.AddComponent<SceneCamera>();
        var look = o.AddComponent(Tuned(name));

        host.World.Spawn(o);
        host.Step();
        var context = new RecordingRenderContext(host.World.RenderTargets);
        context.RenderEffects(camera);

        Assert.Equal(inPlace, look.DrawsInPlace);
        // The composite must be the last draw, whatever the chain does before it.
        var composite = context.Blits[^1];
        Assert.Equal(PostProcessingShader.CompositePass, composite.Pass);
        Assert.Equal(keywords, composite.Keywords.Order(StringComparer.Ordinal));
        // High: the tuned looks' two-link chain is one draw to a quarter of the screen, then the composite.
        Assert.Equal(inPlace ? 1 : 2, context.Blits.Count);
    }

    /// <summary>
    /// Any name other than "snow" gives the mountain look, so a name added to Looks needs its own
    /// branch here, or it would test the mountain twice.
    /// </summary>
    private static PostProcessingEffect Tuned(string name)
    {
        if (name == "snow")
        {
            var snow = new SnowPostProcessing();
            CourseLooks.Snow(snow, new CourseLookTextures());
            return snow;
        }

        var mountain = new MountainPostProcessing();
        CourseLooks.Mountain(mountain, new CourseLookTextures());
        return mountain;
    }
}
