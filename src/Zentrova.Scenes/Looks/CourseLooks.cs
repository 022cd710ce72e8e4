using Zentrova.Game.Effects;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Looks;

/// <summary>
/// The tuned settings of the course look on the snow and the mountain courses. Snow: cold, clear light with crisp
/// detail, a restrained glow off the snow and a blue edge. Mountain: warm, hazy light, the distance softened through a
/// mask, a wide golden bloom on the sun and lights, and a faint lens. The textures the looks read are the world's
/// (<see cref="CourseLookTextures"/>).
/// </summary>
public static class CourseLooks
{
    public static void Snow(PostProcessingEffect e, CourseLookTextures textures)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(textures);
        e.Material ??= PostProcessingShaders.CreateMaterial("snow look");
        e.Blur = false;
        e.Bloom = true;
        e.BloomColor = new Color(0.85f, 0.93f, 1f, 1f);
        e.BloomAmount = 0.7f;
        // Two links of the downsample chain: a third softens the glow hardly more and costs a draw more every frame.
        e.BloomDiffuse = 0.5f;
        e.BloomThreshold = 0.82f;
        e.BloomSoftness = 0.5f;
        e.Lut = true;
        e.LutAmount = 1f;
        e.SourceLut = textures.SnowLut;
        e.ImageFiltering = true;
        e.Color = new Color(0.96f, 1f, 1.05f, 1f);
        e.Contrast = 0.12f;
        e.Brightness = 0.02f;
        e.Saturation = -0.08f;
        e.Exposure = 0.08f;
        e.Gamma = 0f;
        e.Sharpness = 0.35f;
        e.ChromaticAberration = false;
        e.Distortion = false;
        e.Vignette = true;
        e.VignetteColor = new Color(0.05f, 0.09f, 0.18f, 1f);
        e.VignetteAmount = 0.22f;
        e.VignetteSoftness = 0.55f;
    }

    public static void Mountain(PostProcessingEffect e, CourseLookTextures textures)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(textures);
        e.Material ??= PostProcessingShaders.CreateMaterial("mountain look");
        e.Blur = true;
        // Two links of the chain, blended in at 0.6 where the mask is white.
        e.BlurAmount = 0.3f;
        e.BlurMask = textures.DistanceMask;
        e.Bloom = true;
        e.BloomColor = new Color(1f, 0.82f, 0.55f, 1f);
        e.BloomAmount = 0.9f;
        e.BloomDiffuse = 1f;
        e.BloomThreshold = 0.7f;
        e.BloomSoftness = 0.6f;
        e.Lut = true;
        e.LutAmount = 0.7f;
        e.SourceLut = textures.MountainLut;
        e.ImageFiltering = true;
        e.Color = new Color(1.03f, 1f, 0.94f, 1f);
        e.Contrast = 0f;
        e.Brightness = 0.02f;
        e.Saturation = 0.1f;
        e.Exposure = 0f;
        e.Gamma = 0f;
        e.Sharpness = 0f;
        // Fringes this faint would stay under a pixel wide; the lens is the distortion alone.
        e.ChromaticAberration = false;
        e.Distortion = true;
        e.LensDistortion = 0.12f;
        e.Vignette = true;
        e.VignetteColor = new Color(0.22f, 0.12f, 0.05f, 1f);
        e.VignetteAmount = 0.28f;
        e.VignetteSoftness = 0.5f;
    }
}
