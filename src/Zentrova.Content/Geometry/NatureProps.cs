/*
 * Builds plants and rocks from a few low-sided cones and boxes, written straight into the caller's
 * mesh builder. Sizes are fractions of the given height or size, so a prop keeps its proportions
 * at any scale. Each method sets the builder's colour and leaves it changed.
 */
using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>Trees, cacti and rocks, added at a point on the ground.</summary>
public static class NatureProps
{
    public static void Pine(MeshBuilder mb, Vector3 ground, float height, bool snowy, float turn)
    {
        mb.Color = new Color32(92, 64, 44);
        Shapes.Box(mb, ground + new Vector3(0f, height * 0.12f, 0f), new Vector3(height * 0.07f, height * 0.24f, height * 0.07f), turn);
        var green = snowy ? new Color32(52, 84, 66) : new Color32(40, 88, 48);
        var tip = snowy ? new Color32(236, 242, 250) : new Color32(54, 108, 58);
        for (var tier = 0; tier < 3; tier++)
        {
            // Tiers overlap: for a 10 m pine they span 1.8 to 6, 4 to 7.7 and 6.2 to 9.4 m, and
            // the lowest covers the top of the 2.4 m trunk.
            var y = height * (0.18f + (tier * 0.22f));
            var r = height * (0.30f - (tier * 0.075f));
            mb.Color = tier == 2 ? tip : green;
            Shapes.Cone(mb, ground + new Vector3(0f, y, 0f), r, height * (0.42f - (tier * 0.05f)), 6, 0f, turn + (tier * 0.5f));
        }
    }

    public static void Cactus(MeshBuilder mb, Vector3 ground, float height, float turn)
    {
        mb.Color = new Color32(78, 128, 70);
        var r = height * 0.08f;
        Shapes.Cone(mb, ground, r, height, 6, r * 0.85f, turn);
        // This is the X axis turned by the same angle as the boxes, so each arm's box lies along
        // its reach.
        var side = new Vector3(MathF.Cos(turn), 0f, -MathF.Sin(turn));
        for (var arm = -1; arm <= 1; arm += 2)
        {
            var armHeight = height * (arm < 0 ? 0.45f : 0.6f);
            var reach = side * arm * height * 0.22f;
            Shapes.Box(mb, ground + new Vector3(0f, armHeight, 0f) + (reach * 0.5f), new Vector3(MathF.Abs(arm * height * 0.22f), r * 1.4f, r * 1.4f), turn);
            Shapes.Cone(mb, ground + new Vector3(0f, armHeight, 0f) + reach, r * 0.8f, height * 0.3f, 5, r * 0.7f, turn);
        }
    }

    /// <summary>A squat, tapered, turned prism: boulders, desert rocks and mountain crags.</summary>
    public static void Rock(MeshBuilder mb, Vector3 ground, float size, float height, Color32 color, float turn)
    {
        mb.Color = color;
        // Sinking the base by 0.15 of the size, 0.3 m for size 2, hides its edge on uneven ground.
        Shapes.Cone(mb, ground - new Vector3(0f, size * 0.15f, 0f), size, height, 5, size * 0.45f, turn);
    }

    public static void Bush(MeshBuilder mb, Vector3 ground, float size, Color32 color, float turn)
    {
        mb.Color = color;
        Shapes.Cone(mb, ground, size, size * 0.9f, 5, size * 0.35f, turn);
    }

    /// <summary>
    /// A crag of layered rock: tapered slabs stacked and a little offset, each band its own tone, so a cliff reads as
    /// strata rather than one flat slab.
    /// </summary>
    public static void Crag(MeshBuilder mb, Vector3 ground, float size, float height, IReadOnlyList<Color32> strata, Random rng)
    {
        // Gives 4 to 6 bands, as Next excludes its upper bound. The shape depends on the order of
        // the draws from rng, so an added draw changes this crag and whatever uses rng next.
        var bands = 4 + rng.Next(0, 3);
        var band = height / bands;
        var turn = (float)rng.NextDouble() * 3f;
        var foot = ground - new Vector3(0f, 1f, 0f);
        for (var k = 0; k < bands; k++)
        {
            var r0 = size * (1f - (k * 0.12f));
            var shift = new Vector3(((float)rng.NextDouble() - 0.5f) * size * 0.15f, 0f, ((float)rng.NextDouble() - 0.5f) * size * 0.15f);
            // The palette must not be empty, or the remainder divides by zero. The random step can
            // give neighbouring bands the same tone.
            mb.Color = strata[(k + rng.Next(0, 2)) % strata.Count];
            // Each slab is 5% taller than its band, so it reaches into the next one and no gap
            // shows.
            Shapes.Cone(mb, foot + shift + new Vector3(0f, k * band, 0f), r0, band * 1.05f, 6, r0 * 0.86f, turn + (k * 0.3f));
        }
    }
}
