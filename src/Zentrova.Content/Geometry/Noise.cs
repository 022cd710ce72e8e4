/*
 * Repeatable noise with no stored state: Hash turns a grid point and seed into a number, Value
 * blends the four hashes around a point, and Fractal layers three Values.
 */
namespace Zentrova.Content.Geometry;

/// <summary>Smooth deterministic value noise in -1..1 for terrain and scattering.</summary>
public static class Noise
{
    public static float Value(float x, float z, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var tx = x - x0;
        var tz = z - z0;
        // Easing by 3t²-2t³ flattens the slope at grid lines, so neighbouring cells join without a
        // crease; 0.25 becomes 0.15625.
        tx = tx * tx * (3f - (2f * tx));
        tz = tz * tz * (3f - (2f * tz));
        var a = Hash(x0, z0, seed);
        var b = Hash(x0 + 1, z0, seed);
        var c = Hash(x0, z0 + 1, seed);
        var d = Hash(x0 + 1, z0 + 1, seed);
        var ab = a + ((b - a) * tx);
        var cd = c + ((d - c) * tx);
        return ab + ((cd - ab) * tz);
    }

    /// <summary>Three octaves of <see cref="Value"/> over a feature size in metres.</summary>
    public static float Fractal(float x, float z, float size, int seed)
    {
        var sum = 0f;
        var amp = 1f;
        var norm = 0f;
        var f = 1f / size;
        for (var o = 0; o < 3; o++)
        {
            sum += Value(x * f, z * f, seed + (o * 101)) * amp;
            norm += amp;
            amp *= 0.5f;
            f *= 2.03f;
        }

        // The weights 1, 0.5 and 0.25 sum to 1.75; dividing by that keeps the result in -1..1.
        return sum / norm;
    }

    /// <summary>A hash of a lattice point in -1..1.</summary>
    public static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (z * 668265263) + (seed * 1274126177));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // A float holds 24 bits exactly, so 0 maps to -1 and 0xFFFFFF to 1.
            return ((h & 0xFFFFFF) / (float)0xFFFFFF * 2f) - 1f;
        }
    }
}
