/*
 * Computes each pixel's alpha from its distance to the centre, full inside the hardness radius and
 * eased to zero at the rim.
 */
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Rendering;

/// <summary>A white disc whose alpha falls smoothly to nothing at the rim: blob shadows and round particles.</summary>
public static class SoftSpot
{
    public static Texture Create(int size = 64, float hardness = 0.25f)
    {
        var t = new Texture("soft spot", size, size) { Repeat = false };
        // With size 64 this is 31.5, so columns 0 and 63 map to exactly -1 and 1.
        var half = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - half) / half;
                var dy = (y - half) / half;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Testing the rim first keeps a hardness of 1 from dividing by zero; at 0.25,
                // distance 0.625 gives 0.5.
                var a = d >= 1f ? 0f : d <= hardness ? 1f : 1f - ((d - hardness) / (1f - hardness));
                a = a * a * (3f - (2f * a));
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
            }
        }

        return t;
    }
}
