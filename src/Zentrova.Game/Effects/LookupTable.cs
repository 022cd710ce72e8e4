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
}
