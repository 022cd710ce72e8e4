using System.Numerics;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Looks;

/// <summary>
/// Colour lookup strips made in code: each pixel of a neutral 256 × 16 strip (red across a slice, green down it,
/// blue from slice to slice) is passed through a grade. The snow's is cold and clear, the mountain's warm and hazy.
/// </summary>
public static class LookupStrips
{
    private static readonly Vector3 Luma = new(0.299f, 0.587f, 0.114f);

    /// <summary>The strip of <paramref name="grade"/>, which maps a colour (0 to 1 per channel) to its graded colour.</summary>
    public static Texture Create(string name, Func<Vector3, Vector3> grade)
    {
        ArgumentNullException.ThrowIfNull(grade);
        const int N = LookupTable.Size;
        var strip = new Texture(name, LookupTable.StripWidth, N) { Repeat = false };
        for (var z = 0; z < N; z++)
        {
            for (var y = 0; y < N; y++)
            {
                for (var x = 0; x < N; x++)
                {
                    var graded = Vector3.Clamp(grade(new Vector3(x, y, z) / (N - 1)), Vector3.Zero, Vector3.One);
                    strip.SetPixel((z * N) + x, y, new Color(graded.X, graded.Y, graded.Z).ToColor32());
                }
            }
        }

        return strip;
    }

    /// <summary>The strip that changes nothing.</summary>
    public static Texture Neutral() => Create("neutral lookup", c => c);

    /// <summary>Snow light: blue shadows, white highlights with a touch of cyan, a firmer curve and a little less colour.</summary>
    public static Vector3 ColdClear(Vector3 c)
    {
        var l = Vector3.Dot(c, Luma);
        var curved = Curve(l, 0.35f);
        var shaded = c + (new Vector3(-0.05f, 0.01f, 0.09f) * (1f - l) * (1f - l));
        var toned = Vector3.Lerp(shaded, new Vector3(0.93f, 0.98f, 1f) * l, 0.25f * l * l);
        var saturated = Vector3.Lerp(new Vector3(l), toned, 0.88f);
        return saturated + new Vector3(curved - l);
    }

    /// <summary>Mountain light: lifted shadows with an amber haze, golden highlights, soft contrast.</summary>
    public static Vector3 WarmHaze(Vector3 c)
    {
        var haze = new Vector3(0.22f, 0.17f, 0.13f);
        var lifted = Vector3.Lerp(c, haze + (c * 0.84f), 0.45f);
        var warm = lifted * new Vector3(1.06f, 1.01f, 0.93f);
        var l = Vector3.Dot(warm, Luma);
        var golden = Vector3.Lerp(warm, new Vector3(1f, 0.9f, 0.7f) * l * 1.05f, 0.15f * l * l);
        return Vector3.Lerp(new Vector3(l), golden, 1.05f);
    }

    // A gentle S around mid-grey: strength 0 keeps the value.
    private static float Curve(float v, float strength)
    {
        var s = v * v * (3f - (2f * v));
        return v + ((s - v) * strength);
    }
}
