using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>Start settings out of town: a tunnel mouth, a truck stop, a highway junction, a canyon gate, a camp in the dunes, an oasis.</summary>
public static class OpenRoadSettings
{
    /// <summary>Rock colours of the environment, dark to light, for layered cliffs and gates.</summary>
    public static Color32[] Strata(EnvironmentKind environment) => environment switch
    {
        EnvironmentKind.Desert => [new(150, 74, 48), new(186, 98, 60), new(206, 128, 80), new(170, 86, 54), new(222, 160, 104)],
        EnvironmentKind.Snow => [new(120, 124, 134), new(150, 154, 162), new(214, 222, 234), new(134, 138, 148), new(236, 240, 248)],
        EnvironmentKind.City => [new(120, 122, 128), new(142, 144, 150), new(160, 162, 168), new(132, 134, 140), new(150, 152, 158)],
        _ => [new(96, 92, 88), new(122, 116, 108), new(142, 136, 126), new(108, 102, 96), new(160, 154, 144)],
    };

    /// <summary>
    /// A tunnel of <paramref name="length"/> metres from <paramref name="d"/>: a portal with its face and lintel, a
    /// lit roof over the road on walls outside the barriers, and rock (or a city block) heaped over it.
    /// </summary>
    public static void Tunnel(SettingKit kit, float d, float length, EnvironmentKind environment)
    {
        var b = kit.Barrier;
        var strata = Strata(environment);
        var face = environment == EnvironmentKind.City ? new Color32(170, 170, 174) : strata[1];
        const float Clear = 8.5f;
        for (var x = d; x < d + length; x += 10f)
        {
            kit.Overhead(x + 5f, 0f, new Vector3((b * 2f) + 3f, 1.2f, 10.05f), Shapes.Shade(face, 0.7f), Clear);
            kit.Overhead(x + 5f, 0f, new Vector3(1.2f, 0.12f, 6f), new Color32(255, 236, 190), Clear - 0.12f, glow: true);
            foreach (var side in new[] { -1f, 1f })
            {
                kit.Overhead(x + 5f, side * (b + 0.9f), new Vector3(1f, Clear, 10.05f), Shapes.Shade(face, 0.8f), -0.3f);
                kit.Overhead(x + 5f, side * (b + 0.35f), new Vector3(0.1f, 0.25f, 6f), new Color32(255, 200, 120), 3.4f, glow: true);
            }
        }

        // The portal face, and the hill or block over the tube.
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Overhead(d, side * (b + 9f), new Vector3(16f, 16f, 2f), face, -0.5f);
        }

        kit.Overhead(d, 0f, new Vector3((b * 2f) + 4f, 6f, 2f), face, Clear);
        kit.Overhead(d - 0.4f, 0f, new Vector3((b * 2f) + 1f, 0.6f, 1.4f), new Color32(250, 190, 40), Clear - 0.4f);
        if (environment == EnvironmentKind.City)
        {
            kit.Overhead(d - 1.2f, 0f, new Vector3(10f, 1.6f, 0.3f), new Color32(90, 200, 255), Clear + 2.5f, glow: true);
            kit.Overhead(d + (length * 0.5f), 0f, new Vector3((b * 2f) + 20f, 22f, length - 4f), new Color32(96, 100, 116), Clear + 1.2f);
            return;
        }

        var rng = new Random(kit.Course.Seed + 31);
        for (var x = d + 4f; x < d + length; x += 14f)
        {
            for (var k = 0; k < 3; k++)
            {
                var o = ((k - 1) * (b + 6f)) + (((float)rng.NextDouble() - 0.5f) * 6f);
                var s = kit.Sample(x);
                var mb = kit.Solid(x);
                mb.Color = strata[rng.Next(strata.Length)];
                var size = 12f + ((float)rng.NextDouble() * 10f);
                Shapes.Cone(mb, s.At(o) + new Vector3(0f, Clear + 1f, 0f), size, 8f + ((float)rng.NextDouble() * 12f), 6, size * 0.4f, (float)rng.NextDouble() * 3f);
            }
        }
    }

    /// <summary>A diner with its glowing sign, a fuel canopy over the pumps and a lorry parked beside it.</summary>
    public static void TruckStop(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        kit.Lay(sl - 35f, sl + 90f, b + 0.4f, b + 34f, new Color32(120, 112, 100), 0.06f);
        kit.Block(sl + 5f, b + 26f, new Vector3(12f, 5f, 26f), new Color32(220, 210, 190));
        kit.Block(sl + 5f, b + 26f, new Vector3(12.6f, 0.8f, 26.6f), new Color32(200, 50, 40), 5f);
        kit.Block(sl + 5f, b + 19.9f, new Vector3(0.1f, 1.4f, 20f), new Color32(255, 220, 150), 1.5f, glow: true);
        kit.Sign(sl + 5f, b + 19.6f, 7.4f, 14f, 2.2f, new Color32(255, 90, 60));
        kit.Overhead(sl + 45f, b + 12f, new Vector3(14f, 0.8f, 22f), new Color32(236, 236, 236), 5.6f);
        kit.Overhead(sl + 45f, b + 12f, new Vector3(14.1f, 0.4f, 22.1f), new Color32(220, 40, 40), 5.4f);
        kit.Overhead(sl + 45f, b + 12f, new Vector3(12f, 0.1f, 20f), new Color32(255, 246, 220), 5.35f, glow: true);
        foreach (var k in new[] { -7f, 0f, 7f })
        {
            kit.Block(sl + 45f + k, b + 12f, new Vector3(1f, 1.8f, 1.4f), new Color32(60, 140, 200));
            kit.Block(sl + 45f + k - 4f, b + 8f, new Vector3(0.4f, 5.6f, 0.4f), new Color32(200, 200, 200));
            kit.Block(sl + 45f + k - 4f, b + 16f, new Vector3(0.4f, 5.6f, 0.4f), new Color32(200, 200, 200));
        }

        kit.Block(sl + 70f, b + 22f, new Vector3(3f, 3.8f, 14f), new Color32(230, 230, 232), 1f);
        kit.Block(sl + 79f, b + 22f, new Vector3(2.8f, 3.4f, 3.6f), new Color32(40, 90, 170), 0.6f);
        kit.Block(sl + 20f, b + 4f, new Vector3(0.6f, 16f, 0.6f), new Color32(90, 90, 96));
        kit.Sign(sl + 20f, b + 4f, 16f, 7f, 3f, new Color32(255, 200, 60));
    }

    /// <summary>A junction on the open highway: an overhead sign gantry with lit boards, an overpass, poles along the road.</summary>
    public static void Highway(SettingKit kit, float sl, EnvironmentKind environment)
    {
        var b = kit.Barrier;
        var g = sl + 45f;
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Block(g, side * (b + 1.4f), new Vector3(0.6f, 9f, 0.6f), new Color32(150, 150, 156));
        }

        kit.Overhead(g, 0f, new Vector3((b * 2f) + 3f, 0.5f, 0.6f), new Color32(150, 150, 156), 8.2f);
        kit.Overhead(g - 0.45f, -b * 0.45f, new Vector3(b * 0.8f, 3.2f, 0.2f), new Color32(20, 110, 60), 8.7f);
        kit.Overhead(g - 0.45f, b * 0.45f, new Vector3(b * 0.8f, 3.2f, 0.2f), new Color32(20, 80, 160), 8.7f);
        kit.Overhead(g - 0.6f, -b * 0.45f, new Vector3(b * 0.55f, 0.35f, 0.05f), new Color32(245, 245, 245), 10.6f, glow: true);
        kit.Overhead(g - 0.6f, b * 0.45f, new Vector3(b * 0.55f, 0.35f, 0.05f), new Color32(245, 245, 245), 10.6f, glow: true);
        kit.Overhead(g - 0.6f, -b * 0.55f, new Vector3(1.2f, 1f, 0.05f), new Color32(245, 245, 245), 9.2f, glow: true);
        kit.Overhead(g - 0.6f, b * 0.35f, new Vector3(1.2f, 1f, 0.05f), new Color32(245, 245, 245), 9.2f, glow: true);
        CitySettings.Overpass(kit, sl + 150f, environment);
        for (var d = sl - 30f; d < sl + 170f; d += 24f)
        {
            kit.Block(d, -(b + 5f), new Vector3(0.3f, 9f, 0.3f), new Color32(110, 84, 60));
            kit.Block(d, -(b + 5f), new Vector3(2.2f, 0.2f, 0.2f), new Color32(110, 84, 60), 8.2f);
        }
    }

    /// <summary>Layered rock walls close on both sides of the grid and a natural arch over the road ahead.</summary>
    public static void CanyonGate(SettingKit kit, float sl, EnvironmentKind environment)
    {
        var b = kit.Barrier;
        var strata = Strata(environment);
        var rng = new Random(kit.Course.Seed + 41);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var d = sl - 35f; d < sl + 100f; d += 7f)
            {
                var size = 5f + ((float)rng.NextDouble() * 3f);
                var o = b + 2f + (size * 1.2f) + ((float)rng.NextDouble() * 3f);
                Crag(kit, d, side * o, size, 16f + ((float)rng.NextDouble() * 16f), strata, rng);
            }
        }

        // The arch: a pier on each side and a thick band of rock between them, its underside ragged.
        var g = sl + 60f;
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Overhead(g, side * (b + 3.8f), new Vector3(6f, 16f, 9f), strata[0], -0.5f);
        }

        for (var k = 0; k < strata.Length; k++)
        {
            kit.Overhead(g + ((k - 2) * 0.6f), 0f, new Vector3((b * 2f) + 12f - (k * 1.4f), 1.8f, 9f - k), strata[k], 13f + (k * 1.8f));
        }

        kit.Overhead(g, -b * 0.5f, new Vector3(b * 0.8f, 1.6f, 7f), strata[2], 11.6f);
        kit.Overhead(g, b * 0.6f, new Vector3(b * 0.6f, 2.2f, 7f), strata[3], 11f);
    }

    /// <summary>
    /// A crag of layered rock: tapered slabs stacked and a little offset, each band its own tone, so the face reads
    /// as strata rather than one flat slab.
    /// </summary>
    public static void Crag(SettingKit kit, float d, float offset, float size, float height, Color32[] strata, Random rng)
    {
        // The layers spread a little past the crag's size; the road's samples lie a few metres apart.
        if (!kit.Clear(d, offset, (size * 1.15f) + 1.5f))
        {
            return;
        }

        NatureProps.Crag(kit.Solid(d), kit.Ground(d, offset), size, height, strata, rng);
    }

    /// <summary>A camp in the dunes: striped tents, a glowing fire, camels couched in the sand, flags on poles.</summary>
    public static void DuneCamp(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        Color32[] cloth = [new(200, 60, 50), new(240, 220, 180), new(60, 90, 160), new(220, 150, 40)];
        for (var k = 0; k < 7; k++)
        {
            var side = (k & 1) == 0 ? 1f : -1f;
            var d = sl - 20f + (k * 16f);
            var o = side * (b + 10f + ((k * 7) % 9));
            if (!kit.Clear(d, o, 6f))
            {
                continue;
            }

            var g = kit.Ground(d, o);
            var mb = kit.Solid(d);
            mb.Color = cloth[k % cloth.Length];
            Shapes.Cone(mb, g, 6f, 5f, 6, 0f, k * 0.7f);
            mb.Color = Shapes.Shade(cloth[k % cloth.Length], 0.7f);
            Shapes.Cone(mb, g, 6.2f, 1.6f, 6, 5.4f, k * 0.7f);
            kit.Block(d, o, new Vector3(0.15f, 9f, 0.15f), new Color32(110, 80, 50));
            kit.Block(d, o + (side * 0.8f), new Vector3(0.05f, 1f, 1.6f), cloth[(k + 1) % cloth.Length], 8f);
        }

        kit.Block(sl + 25f, b + 6f, new Vector3(1.4f, 0.6f, 1.4f), new Color32(255, 150, 50), 0f, MathF.PI * 0.25f, glow: true);
        for (var k = 0; k < 3; k++)
        {
            var d = sl + 10f + (k * 6f);
            var o = -(b + 6f + k);
            kit.Block(d, o, new Vector3(1f, 1.1f, 2.4f), new Color32(190, 150, 100), 0.2f);
            kit.Block(d + 1.4f, o, new Vector3(0.5f, 1.4f, 0.5f), new Color32(190, 150, 100), 0.8f);
            kit.Block(d + 1.7f, o, new Vector3(0.5f, 0.5f, 0.9f), new Color32(180, 140, 94), 2f);
        }
    }

    /// <summary>A pond in a ring of palms on the left, with a well and a few mud-brick houses beyond.</summary>
    public static void Oasis(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        kit.Lay(sl - 25f, sl + 70f, -(b + 2f), -(b + 9f), new Color32(120, 150, 70), 0.04f);
        StartSettingBuilder.Water(kit, sl - 20f, sl + 65f, -(b + 9f), -(b + 40f));
        kit.Lay(sl - 25f, sl + 70f, -(b + 40f), -(b + 46f), new Color32(120, 150, 70), 0.04f);
        var rng = new Random(kit.Course.Seed + 51);
        for (var d = sl - 30f; d < sl + 90f; d += 7f)
        {
            Palm(kit, d, -(b + 4f + ((float)rng.NextDouble() * 4f)), 8f + ((float)rng.NextDouble() * 5f), rng);
            Palm(kit, d + 3f, b + 4f + ((float)rng.NextDouble() * 8f), 7f + ((float)rng.NextDouble() * 5f), rng);
        }

        for (var k = 0; k < 4; k++)
        {
            kit.Block(sl + (k * 18f), -(b + 52f), new Vector3(9f, 5f + k, 9f), new Color32(196, 150, 104));
            kit.Block(sl + (k * 18f), -(b + 52f), new Vector3(9.4f, 0.5f, 9.4f), new Color32(170, 124, 84), 5f + k);
        }
    }

    /// <summary>A palm: a leaning trunk in segments and a crown of drooping fronds.</summary>
    public static void Palm(SettingKit kit, float d, float offset, float height, Random rng)
    {
        if (!kit.Clear(d, offset, 2f))
        {
            return;
        }

        var mb = kit.Solid(d);
        var g = kit.Ground(d, offset);
        var lean = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.3f, 1f, ((float)rng.NextDouble() - 0.5f) * 0.3f);
        var top = g + (lean * height);
        for (var k = 0; k < 4; k++)
        {
            mb.Color = (k & 1) == 0 ? new Color32(130, 96, 62) : new Color32(110, 80, 52);
            Shapes.Cone(mb, g + (lean * (height * k / 4f)), 0.35f - (k * 0.04f), height / 4f, 5, 0.3f - (k * 0.04f));
        }

        var turn = (float)rng.NextDouble() * MathF.Tau;
        for (var f = 0; f < 6; f++)
        {
            var a = turn + (f * MathF.Tau / 6f);
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            mb.Color = (f & 1) == 0 ? new Color32(60, 130, 56) : new Color32(44, 110, 48);
            var tip = top + (dir * 3.6f) - new Vector3(0f, 1.4f, 0f);
            var side = Vector3.Cross(dir, Vector3.UnitY) * 0.6f;
            Shapes.Quad(mb, top + side, top - side, tip - (side * 0.2f), tip + (side * 0.2f), Vector3.UnitY);
            Shapes.Quad(mb, top + side, top - side, tip - (side * 0.2f), tip + (side * 0.2f), -Vector3.UnitY);
        }
    }
}
