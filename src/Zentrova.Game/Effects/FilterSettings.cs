using System.Numerics;

namespace Zentrova.Game.Effects;

/// <summary>
/// The colour filter as the composite applies it, in the values handed to the material: a gain per channel, the
/// contrast around mid-grey, the brightness (which carries the contrast's pivot at white) and the saturation; and the
/// blend of the graded colour that comes before it.
/// </summary>
public readonly record struct FilterSettings(float LutAmount, Vector3 Gain, float Contrast, float Brightness, float Saturation)
{
    private static readonly Vector3 Luma = new(0.299f, 0.587f, 0.114f);

    /// <summary>What the composite makes of colour <paramref name="c"/>, graded to <paramref name="graded"/>, before the vignette.</summary>
    public Vector3 Apply(Vector3 c, Vector3 graded)
    {
        var col = Vector3.Lerp(c, graded, LutAmount) * Gain;
        col = ((col - new Vector3(0.5f)) * Contrast) + new Vector3(0.5f + (Brightness + Contrast - 1f));
        var luma = Vector3.Dot(col, Luma);
        return Vector3.Lerp(new Vector3(luma), col, Saturation);
    }
}
