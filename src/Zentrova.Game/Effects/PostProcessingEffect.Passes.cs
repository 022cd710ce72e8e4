using Zentrova.Runtime.Rendering;
using static Zentrova.Game.Effects.PostProcessingShader;

namespace Zentrova.Game.Effects;

/// <summary>What one frame hands to the material, feature by feature, and the downsample chain.</summary>
public abstract partial class PostProcessingEffect
{
    // Low quality is the composite alone, and only what it works out from the pixel it writes: grading, the colour
    // filter and the vignette. It leaves out the chain of blur and bloom (each link waits for the one before it), the
    // sharpening and fringes that read the frame several times a pixel, and the lens, which moves pixels. So the
    // renderer can draw it over the finished frame where it lies, without copying the frame first.
    private bool BlurOrBloom => (Blur || Bloom) && quality == EffectsQuality.High;

    private bool Sharpening => ImageFiltering && Sharpness > 0f && quality == EffectsQuality.High;

    private bool Fringes => ChromaticAberration && quality == EffectsQuality.High;

    private bool Lens => Distortion && quality == EffectsQuality.High;

    /// <summary>Sets the blur and bloom properties and builds the chain; returns the chain's result (to release after the composite).</summary>
    private RenderTarget? BlurAndBloom(IRenderContext context, RenderTarget source, Material m)
    {
        if (!BlurOrBloom)
        {
            m.DisableKeyword(BlurKeyword);
            m.DisableKeyword(BloomKeyword);
            m.DisableKeyword(UnfoldedKeyword);
            DropChain(context);
            return null;
        }

        if (BlurAndBloomSettings(m))
        {
            // Started before the scene from the frame before when the renderer offered it, else now from this frame.
            var result = FinishChain(context, source);
            m.SetTexture(BlurTexture, result);
            return result;
        }

        DropChain(context);
        m.SetTexture(BlurTexture, source);
        return null;
    }

    /// <summary>
    /// The blur and bloom keywords and properties, which the chain's last draw reads as well as the composite; true
    /// when there is a chain to draw. Where the picture needs nothing of the pixel itself but a blend with the chain
    /// (no chain means the frame itself, and a bloom spread under 1 lights part of the glow from the sharp pixel), the
    /// last draw works out the blur's blend and the glow at its own size (see the downsample pass); otherwise
    /// "UNFOLDED" leaves them to the composite.
    /// </summary>
    private bool BlurAndBloomSettings(Material m)
    {
        m.DisableKeyword(BlurKeyword);
        m.DisableKeyword(BloomKeyword);
        var spread = 1f;
        if (Bloom)
        {
            m.EnableKeyword(BloomKeyword);
            m.SetVector(PostProcessingShader.BloomColor, BloomColor.ToVector4() * BloomAmount);
            spread = Strength(BloomDiffuse, out _);
            m.SetFloat(PostProcessingShader.BloomDiffuse, spread);
            knee = BloomThreshold * BloomSoftness;
            m.SetVector(PostProcessingShader.BloomData, BloomData(BloomThreshold, BloomSoftness));
        }

        if (Blur)
        {
            m.EnableKeyword(BlurKeyword);
            m.SetFloat(PostProcessingShader.BlurAmount, Strength(BlurAmount, out _));
        }

        var chain = ChainWanted(out numberOfPasses);
        if (chain && spread >= 1f)
        {
            m.DisableKeyword(UnfoldedKeyword);
        }
        else
        {
            m.EnableKeyword(UnfoldedKeyword);
        }

        return chain;
    }

    // A blur of strength 0 reads the frame itself; anything else reads the chain, whose length the blur sets (with
    // both on, the blur's wins), or with blur off the bloom's spread.
    private bool ChainWanted(out int passes)
    {
        if (Blur)
        {
            Strength(BlurAmount, out passes);
            return BlurAmount > 0f;
        }

        Strength(BloomDiffuse, out passes);
        return true;
    }

    private void Grading(Material m)
    {
        // Without a converted table there is nothing to grade through.
        if (Lut && converted3D != null)
        {
            m.EnableKeyword(LutKeyword);
            m.SetFloat(PostProcessingShader.LutAmount, LutAmount);
            m.SetTexture(LutTexture, ImageFiltering ? FilteredTable(converted3D) : converted3D);
        }
        else
        {
            m.DisableKeyword(LutKeyword);
        }
    }

    // With the filter on as well, the composite reads one table that holds the blend of the graded colour and the
    // filter after it (see the shader): the filter's arithmetic over every pixel of the screen cost as much as the
    // grading's read. The table is made again only when the lookup table or a filter setting changes.
    private VolumeTexture FilteredTable(VolumeTexture table)
    {
        var settings = CurrentFilter();
        if (filtered3D == null || !ReferenceEquals(filteredFrom, table) || filteredWith != settings)
        {
            filtered3D ??= new VolumeTexture(table.Name + " filtered", LookupTable.Size, LookupTable.Size, LookupTable.Size);
            LookupTable.Filter(table, settings, filtered3D);
            filteredFrom = table;
            filteredWith = settings;
        }

        return filtered3D;
    }

    private FilterSettings CurrentFilter()
    {
        var gain = Color.ToVector4() * (MathF.Pow(2f, Exposure) - Gamma);
        return new FilterSettings(LutAmount, new System.Numerics.Vector3(gain.X, gain.Y, gain.Z), Contrast + 1f, (Brightness * 0.5f) - Contrast, Saturation + 1f);
    }

    private void Filter(Material m)
    {
        if (!ImageFiltering)
        {
            m.DisableKeyword(FilterKeyword);
            m.DisableKeyword(SharpenKeyword);
            return;
        }

        m.EnableKeyword(FilterKeyword);
        m.SetVector(PostProcessingShader.Color, Color.ToVector4() * (MathF.Pow(2f, Exposure) - Gamma));
        m.SetFloat(PostProcessingShader.Contrast, Contrast + 1f);
        m.SetFloat(PostProcessingShader.Brightness, (Brightness * 0.5f) - Contrast);
        m.SetFloat(PostProcessingShader.Saturation, Saturation + 1f);
        if (Sharpening)
        {
            m.EnableKeyword(SharpenKeyword);
            m.SetFloat(CentralFactor, (Sharpness * 3.2f) + 1f);
            m.SetFloat(SideFactor, Sharpness * 0.8f);
        }
        else
        {
            m.DisableKeyword(SharpenKeyword);
        }
    }

    private void Fringe(Material m)
    {
        if (!Fringes)
        {
            m.DisableKeyword(ChromaKeyword);
            return;
        }

        m.EnableKeyword(ChromaKeyword);
        if (GlitchAmount > 0f)
        {
            t = (float)Time.RealTime;
            a = GlitchEnvelope(t);
            m.SetFloat(PostProcessingShader.Offset, (Offset * 10f) + (GlitchAmount * a * a * a * 200f));
        }
        else
        {
            m.SetFloat(PostProcessingShader.Offset, Offset * 10f);
        }

        m.SetFloat(FishEye, FishEyeDistortion * 0.1f);
    }

    private void LensAndVignette(Material m)
    {
        if (Lens)
        {
            m.SetFloat(PostProcessingShader.LensDistortion, -LensDistortion);
            m.EnableKeyword(DistortionKeyword);
        }
        else
        {
            m.DisableKeyword(DistortionKeyword);
        }

        if (Vignette)
        {
            m.SetVector(PostProcessingShader.VignetteColor, VignetteColor.ToVector4());
            m.SetFloat(PostProcessingShader.VignetteAmount, 1f - VignetteAmount);
            m.SetFloat(PostProcessingShader.VignetteSoftness, 1f - VignetteSoftness - VignetteAmount);
        }
        else
        {
            m.SetFloat(PostProcessingShader.VignetteAmount, 1f);
            m.SetFloat(PostProcessingShader.VignetteSoftness, 0.999f);
        }
    }

    /// <summary>Turns the 256 × 16 strip into the 16 × 16 × 16 lookup texture, replacing (and destroying) the last one.</summary>
    private void Convert3D(Texture? strip)
    {
        if (strip == null)
        {
            return;
        }

        if (strip.Width != LookupTable.StripWidth || strip.Height != LookupTable.Size)
        {
            Runtime.Diagnostics.Log.Warning($"lookup strip '{strip.Name}' is {strip.Width}x{strip.Height}, not {LookupTable.StripWidth}x{LookupTable.Size}; grading keeps its last table");
            return;
        }

        converted3D?.Destroy();
        converted3D = LookupTable.Convert3D(strip);
    }
}
