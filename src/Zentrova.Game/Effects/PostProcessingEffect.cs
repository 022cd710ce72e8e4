using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Rendering;
using static Zentrova.Game.Effects.PostProcessingShader;
using Color = Zentrova.Runtime.Rendering.Color;

namespace Zentrova.Game.Effects;

/// <summary>
/// The full-screen look of a course, on its camera: blur and bloom from a short chain of downsampled copies of the
/// frame, colour grading through a 16 × 16 × 16 lookup table, colour filtering and sharpening, colour fringes with an
/// optional glitch flicker and fish-eye, lens distortion and a vignette, ending in one composite pass. The settings
/// are public fields (the range in each summary is the one the scene set-up keeps to); every frame they are handed
/// to <see cref="Material"/> as properties and keywords (<see cref="PostProcessingShader"/>). The same behaviour
/// carries several class names so that differently tuned copies can sit side by side and be switched on one at a
/// time. The saved effects quality can turn it down or off (<see cref="EffectsSettings"/>).
/// </summary>
public abstract partial class PostProcessingEffect : Component, ICameraEffect
{
    /// <summary>Chain length of a new component, kept until blur or bloom recomputes it.</summary>
    public const int InitialPasses = 3;

    public bool Blur;

    /// <summary>0 to 1: blur strength; also sets the length of the downsample chain.</summary>
    public float BlurAmount = 1f;

    /// <summary>Where blur applies (white = fully); published to every shader as "_MaskTex". None means everywhere.</summary>
    public Texture? BlurMask;

    public bool Bloom;

    public Color BloomColor = new(1f, 1f, 1f, 1f);

    /// <summary>0 to 5: multiplies the tint.</summary>
    public float BloomAmount = 1f;

    /// <summary>0 to 1: bloom spread; sets the chain length when blur is off.</summary>
    public float BloomDiffuse = 1f;

    /// <summary>0 to 1: brightness above which pixels bloom.</summary>
    public float BloomThreshold;

    /// <summary>0 to 1: soft knee, as a fraction of the threshold.</summary>
    public float BloomSoftness;

    public bool Lut;

    /// <summary>0 to 1: blend of the graded colour.</summary>
    public float LutAmount;

    /// <summary>The lookup table as a 256 × 16 strip of 16 slices of 16 × 16.</summary>
    public Texture? SourceLut;

    public bool ImageFiltering;

    public Color Color = new(1f, 1f, 1f, 1f);

    /// <summary>0 to 1.</summary>
    public float Contrast;

    /// <summary>-1 to 1.</summary>
    public float Brightness;

    /// <summary>-1 to 1.</summary>
    public float Saturation;

    /// <summary>-1 to 1, in stops.</summary>
    public float Exposure;

    /// <summary>-1 to 1: subtracted from the exposure gain.</summary>
    public float Gamma;

    /// <summary>0 to 1; 0 switches sharpening off.</summary>
    public float Sharpness;

    public bool ChromaticAberration;

    public float Offset;

    /// <summary>-1 to 1: fish-eye strength, used with the fringes.</summary>
    public float FishEyeDistortion;

    /// <summary>0 to 1: flicker of the fringe offset; 0 switches it off.</summary>
    public float GlitchAmount;

    public bool Distortion;

    /// <summary>0 to 1.</summary>
    public float LensDistortion;

    public bool Vignette;

    public Color VignetteColor = new(0f, 0f, 0f, 1f);

    /// <summary>0 to 1.</summary>
    public float VignetteAmount;

    /// <summary>0.001 to 1: edge softness.</summary>
    public float VignetteSoftness = 0.0001f;

    /// <summary>The material whose shader implements the passes (scene set-up).</summary>
    public Material? Material;

    private Texture? previous;
    private VolumeTexture? converted3D;
    private VolumeTexture? filtered3D;
    private VolumeTexture? filteredFrom;
    private FilterSettings filteredWith;
    private float t;
    private float a;
    private float knee;
    private int numberOfPasses = InitialPasses;
    private EffectsQuality quality = EffectsSettings.Default;
    private bool warnedNoMaterial;

    /// <summary>The lookup texture made from <see cref="SourceLut"/>, or null before the first conversion.</summary>
    public VolumeTexture? LookupTexture => converted3D;

    /// <summary>Length of the downsample chain the last frame used (or will use).</summary>
    public int PassCount => numberOfPasses;

    /// <summary>The effects quality read from the store at the last frame update.</summary>
    public EffectsQuality Quality => quality;

    public bool IsActive => quality != EffectsQuality.Off;

    /// <summary>At low quality the composite reads only the pixel it writes (see the pass hand-over).</summary>
    public bool DrawsInPlace => quality == EffectsQuality.Low;

    protected override void OnStart() =>
        World.Rendering.SetGlobalTexture(MaskTexture, BlurMask ?? World.Instances.Get<PlainWhiteTexture>().Texture);

    protected override void OnFrame()
    {
        quality = EffectsSettings.Read(World.Preferences);
        if (!ReferenceEquals(SourceLut, previous))
        {
            previous = SourceLut;
            Convert3D(SourceLut);
        }
    }

    protected override void OnDestroyed()
    {
        converted3D?.Destroy();
        converted3D = null;
        filtered3D?.Destroy();
        filtered3D = null;
        filteredFrom = null;
    }

    /// <summary>
    /// Starts this frame's blur and bloom chain from the frame before: its first draw, the only one that reads the
    /// frame, runs while the new scene is still being sent, and the rest follow the scene (see the chain). The glow
    /// and the haze trail the picture by one frame.
    /// </summary>
    public void BeforeScene(IRenderContext context, RenderTarget lastFrame)
    {
        // This frame's settings already hold for the chain's first draw, which may be its last too.
        if (Material != null && BlurOrBloom && BlurAndBloomSettings(Material))
        {
            StartChain(context, lastFrame);
        }
    }

    public void Render(IRenderContext context, RenderTarget source, RenderTarget? destination)
    {
        var m = Material;
        if (m == null)
        {
            if (!warnedNoMaterial)
            {
                warnedNoMaterial = true;
                Log.Warning($"{GetType().Name} on '{Name}' has no material; the frame goes through unchanged");
            }

            context.Blit(source, destination);
            DropChain(context);
            return;
        }

        // The other features go first so that the chain's draws already see this frame's keywords: both passes then
        // use the same shader variant, and a change of settings picks new variants in one frame.
        Grading(m);
        Filter(m);
        Fringe(m);
        LensAndVignette(m);
        var chain = BlurAndBloom(context, source, m);
        context.Blit(source, destination, m, CompositePass);

        // The chain's result stays bound until the composite has read it, and goes back to the pool in the same frame.
        if (chain != null)
        {
            context.ReleaseTemporary(chain);
        }
    }

    /// <summary>
    /// The strength mapping of blur amount and bloom spread: the shader value for <paramref name="value"/>, and the
    /// chain length it asks for (1 to 4 for values inside 0 to 1; values outside are held to that).
    /// </summary>
    public static float Strength(float value, out int passes)
    {
        var s = 4f * value;
        var n = (int)MathF.Ceiling(s);
        passes = Math.Clamp(n, 1, 4);
        return n < 2 ? s : ((s - MathF.Floor(s - 0.001f)) * 0.5f) + 0.5f;
    }

    /// <summary>The bloom's (threshold, threshold - knee, 2 × knee, 1 / (4 × knee + 0.00001)).</summary>
    public static Vector4 BloomData(float threshold, float softness)
    {
        var k = threshold * softness;
        return new Vector4(threshold, threshold - k, 2f * k, 1f / ((4f * k) + 0.00001f));
    }

    /// <summary>The glitch envelope at real time <paramref name="seconds"/>.</summary>
    public static float GlitchEnvelope(float seconds) =>
        (MathF.Sin(6f * seconds) + 1f)
        * ((0.25f * MathF.Sin(16f * seconds)) + 0.5f)
        * ((0.25f * MathF.Sin(19f * seconds)) + 0.5f)
        * ((0.25f * MathF.Sin(27f * seconds)) + 0.5f);
}
