using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Effects;

/// <summary>
/// Colour lookup tables: a 256 × 16 strip of sixteen 16 × 16 slices (slice z starts at column 16z; in a slice, red
/// grows to the right and green downwards; blue grows from slice to slice) and the 16 × 16 × 16 texture made from it.
/// </summary>
public static class LookupTable
{
    public const int Size = 16;
    public const int StripWidth = Size * Size;

    /// <summary>Texel (x, y, z) of the result is the strip's pixel at column 16z + x, row y from the top.</summary>
    public static VolumeTexture Convert3D(Texture strip)
    {
        ArgumentNullException.ThrowIfNull(strip);
        var volume = new VolumeTexture(strip.Name + " 3D", Size, Size, Size);
        var texels = volume.Pixels;
        for (var z = 0; z < Size; z++)
        {
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    texels[x + (Size * y) + (Size * Size * z)] = strip.GetPixel((Size * z) + x, y);
                }
            }
        }

        volume.SetPixels(texels);
        return volume;
    }

    /// <summary>
    /// Writes into <paramref name="into"/> what grading through <paramref name="table"/> followed by the colour filter
    /// makes of each of the table's colours: texel (x, y, z) stands for red x, green y and blue z of 15. Blend, gain,
    /// contrast and saturation are straight lines in the colour, which the table's interpolation between its texels
    /// keeps exactly; only colours the filter pushes past white are held at white a step earlier.
    /// </summary>
    public static void Filter(VolumeTexture table, FilterSettings filter, VolumeTexture into)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(into);
        var source = table.Pixels;
        var texels = into.Pixels;
        const float Step = 1f / (Size - 1);
        for (var z = 0; z < Size; z++)
        {
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var i = x + (Size * y) + (Size * Size * z);
                    var g = source[i];
                    var graded = new Vector3(g.R, g.G, g.B) / 255f;
                    var c = Vector3.Clamp(filter.Apply(new Vector3(x, y, z) * Step, graded), Vector3.Zero, Vector3.One);
                    texels[i] = new Color(c.X, c.Y, c.Z).ToColor32();
                }
            }
        }

        into.SetPixels(texels);
    }
}
