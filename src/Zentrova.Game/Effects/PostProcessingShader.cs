namespace Zentrova.Game.Effects;

/// <summary>
/// The contract between the post-processing component and its shader: the property names and keywords every copy
/// of the effect hands to its material, and the two passes.
/// </summary>
public static class PostProcessingShader
{
    public const string MaskTexture = "_MaskTex";
    public const string BlurTexture = "_BlurTex";
    public const string BlurAmount = "_BlurAmount";
    public const string BloomColor = "_BloomColor";
    public const string BloomDiffuse = "_BloomDiffuse";
    public const string BloomData = "_BloomData";
    public const string LutTexture = "_LutTex";
    public const string LutAmount = "_LutAmount";
    public const string Color = "_Color";
    public const string Contrast = "_Contrast";
    public const string Brightness = "_Brightness";
    public const string Saturation = "_Saturation";
    public const string CentralFactor = "_CentralFactor";
    public const string SideFactor = "_SideFactor";
    public const string Offset = "_Offset";
    public const string FishEye = "_FishEye";
    public const string LensDistortion = "_LensDistortion";
    public const string VignetteColor = "_VignetteColor";
    public const string VignetteAmount = "_VignetteAmount";
    public const string VignetteSoftness = "_VignetteSoftness";

    public const string BlurKeyword = "BLUR";
    public const string BloomKeyword = "BLOOM";
    public const string LutKeyword = "LUT";
    public const string FilterKeyword = "FILTER";
    public const string SharpenKeyword = "SHARPEN";
    public const string ChromaKeyword = "CHROMA";
    public const string DistortionKeyword = "DISTORTION";

    /// <summary>
    /// Set with blur or bloom when the composite itself blends in the chain's picture and lights the glow: the chain
    /// is the frame itself, or the bloom's spread takes part of its light from the sharp pixel. Otherwise the chain's
    /// last draw has worked both out at its own size.
    /// </summary>
    public const string UnfoldedKeyword = "UNFOLDED";

    /// <summary>1 for the chain's last draw, 0 for the others (read by the downsample pass).</summary>
    public const string ChainEnd = "_ChainEnd";

    /// <summary>The downsample and blur step, used for every link of the chain.</summary>
    public const int DownsamplePass = 0;

    /// <summary>The final composite from the frame to the destination.</summary>
    public const int CompositePass = 1;
}
