/*
 * Places the snowy and high-altitude scenery around a start line. StartSettingBuilder.Build picks
 * one setting method and passes the course's start line as sl. Positions are road coordinates: a
 * distance d along the course and a signed offset from its centre, negative to the left, mostly
 * measured outwards from kit.Barrier. BirchLodge plants its trees through Birch, while Monument
 * and ChampionsGate line the road through Flags. The methods share only colours; random layouts
 * use generators seeded from the course. Colour is state on a mesh builder, so it must be set
 * before the shape that uses it.
 */
using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>Start settings in the snow and high up: a ski village, a frozen lake, a birch lodge, a monument, a summit, the champions' gate.</summary>
public static class SnowSettings
{
    private static readonly Color32 Snow = new(238, 242, 250);
    private static readonly Color32 Timber = new(120, 78, 48);
    private static readonly Color32 WarmWindow = new(255, 200, 120);

    /// <summary>Chalets with snow on their roofs and lit windows, a chapel spire, and a chair lift climbing away.</summary>
    public static void SkiVillage(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        for (var k = 0; k < 10; k++)
        {
            var side = (k & 1) == 0 ? -1f : 1f;
            var d = sl - 30f + (k * 12f);
            // Staggers the houses without a random generator: k = 0, 1, 2, 3 adds 0, 5, 3, 1 to
            // the offset, so neighbouring fronts do not line up.
            var o = side * (b + 9f + ((k * 5) % 7));
            if (kit.House(d, o, 10f, 9f, 6f, Timber, Snow, 0.7f))
            {
                // The house is 9 deep, so its wall towards the road lies 4.5 from o; 4.6 puts the
                // windows 0.1 in front of it rather than buried in it.
                kit.Sign(d - 2f, o - (side * 4.6f), 2.4f, 1.6f, 1.3f, WarmWindow);
                kit.Sign(d + 2.5f, o - (side * 4.6f), 2.4f, 1.6f, 1.3f, WarmWindow);
            }
        }

        kit.Block(sl + 70f, b + 16f, new Vector3(6f, 10f, 9f), new Color32(236, 232, 222));
        kit.Block(sl + 66f, b + 16f, new Vector3(3f, 16f, 3f), new Color32(236, 232, 222));
        var spire = kit.Ground(sl + 66f, b + 16f) + new Vector3(0f, 16f, 0f);
        kit.Solid(sl + 66f).Color = new Color32(60, 70, 90);
        // Four sides make a pyramid, and the extra eighth of a turn lines its edges up with the
        // square tower. The radius of 2.2 just covers the tower's corners, 1.5 * 1.41 = 2.12 from
        // its middle.
        Shapes.Cone(kit.Solid(sl + 66f), spire, 2.2f, 8f, 4, 0f, kit.Sample(sl + 66f).Yaw + (MathF.PI * 0.25f));

        // The chair lift: pylons marching away up the left-hand slope with chairs on the cable.
        for (var k = 0; k < 6; k++)
        {
            var d = sl + 20f + (k * 6f);
            var o = -(b + 26f + (k * 16f));
            if (kit.Block(d, o, new Vector3(0.6f, 12f, 0.6f), new Color32(90, 96, 110)))
            {
                kit.Block(d, o, new Vector3(5f, 0.4f, 0.4f), new Color32(90, 96, 110), 12f);
                // Half a step on from the pylon, 3 of 6 along and 8 of 16 outwards, so the chair
                // hangs midway to the next one.
                kit.Block(d + 3f, o - 8f, new Vector3(1.4f, 1f, 1f), new Color32(220, 50, 40), 9.6f);
            }
        }
    }

    /// <summary>A frozen lake to the right with fishing huts on the ice, a jetty and a bank of dark pines beyond.</summary>
    public static void FrozenLake(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        kit.Lay(sl - 40f, sl + 160f, b + 3f, b + 110f, new Color32(150, 192, 220), 0.25f);
        // Streaks and pines draw from this one sequence, so an added or removed draw changes
        // everything placed after it.
        var rng = new Random(kit.Course.Seed + 61);
        for (var d = sl - 36f; d < sl + 156f; d += 11f)
        {
            var o = b + 10f + ((float)rng.NextDouble() * 90f);
            // Laid at 0.28 against the sheet's 0.25, so the two surfaces do not coincide and
            // flicker. The last streak starts at sl + 151 and is at most 9 long, which keeps it
            // within the sheet's end at sl + 160.
            kit.Lay(d, d + 3f + ((float)rng.NextDouble() * 6f), o, o + 3f + ((float)rng.NextDouble() * 8f), new Color32(196, 222, 240), 0.28f);
        }

        Color32[] huts = [new(200, 60, 50), new(60, 110, 170), new(230, 180, 60)];
        for (var k = 0; k < 5; k++)
        {
            var d = sl - 10f + (k * 28f);
            // The remainder scatters the huts over the ice: k = 0 to 4 gives 20, 37, 54, 21 and 38
            // beyond the barrier.
            var o = b + 20f + ((k * 17) % 50);
            kit.House(d, o, 3f, 3f, 2.4f, huts[k % huts.Length], Snow, 0.6f);
        }

        kit.Block(sl + 15f, b + 10f, new Vector3(14f, 0.4f, 2.5f), Timber, 0.6f);
        for (var k = 0; k < 4; k++)
        {
            // The deck spans 0.6 to 1.0 in height, so these 1.4 high posts stand 0.4 above it.
            kit.Block(sl + 15f, b + 4f + (k * 4f), new Vector3(0.3f, 1.4f, 0.3f), Shapes.Shade(Timber, 0.8f));
        }

        for (var d = sl - 40f; d < sl + 170f; d += 8f)
        {
            var o = b + 112f + ((float)rng.NextDouble() * 12f);
            if (kit.Clear(d, o, 3f))
            {
                NatureProps.Pine(kit.Solid(d), kit.Ground(d, o), 12f + ((float)rng.NextDouble() * 8f), true, (float)rng.NextDouble() * 6f);
            }
        }
    }

    /// <summary>A log lodge with warm windows and a smoking chimney in a stand of white birches.</summary>
    public static void BirchLodge(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        var lodge = sl + 20f;
        if (kit.House(lodge, b + 16f, 24f, 12f, 6f, Timber, Snow, 0.55f))
        {
            kit.Block(lodge + 8f, b + 18f, new Vector3(1.6f, 12f, 1.6f), new Color32(120, 116, 112));
            for (var k = -2; k <= 2; k++)
            {
                kit.Sign(lodge + (k * 4f), b + 9.9f, 2.6f, 2f, 1.6f, WarmWindow);
            }
        }

        var rng = new Random(kit.Course.Seed + 71);
        for (var d = sl - 35f; d < sl + 110f; d += 3.5f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var o = side * (b + 3f + ((float)rng.NextDouble() * 22f));
                // The lodge reaches 12 either way along the road. Skipping 16 leaves room for the
                // shift of up to 3 added below: a birch from d = lodge - 16 still stands at least
                // 1 short of the wall.
                if (side > 0 && d > lodge - 16f && d < lodge + 16f)
                {
                    continue;
                }

                Birch(kit, d + ((float)rng.NextDouble() * 3f), o, 8f + ((float)rng.NextDouble() * 7f), rng);
            }
        }
    }

    /// <summary>A birch: a slim white trunk with dark marks and a loose, pale crown.</summary>
    public static void Birch(SettingKit kit, float d, float offset, float height, Random rng)
    {
        // Returns before drawing from rng, so a blocked spot also changes the look of the caller's
        // later trees.
        if (!kit.Clear(d, offset, 1.5f))
        {
            return;
        }

        var mb = kit.Solid(d);
        var g = kit.Ground(d, offset);
        mb.Color = new Color32(236, 234, 226);
        Shapes.Cone(mb, g, 0.22f, height, 5, 0.12f, (float)rng.NextDouble() * 3f);
        mb.Color = new Color32(40, 40, 40);
        for (var k = 1; k < 4; k++)
        {
            // Radius 0.23 is just wider than the trunk's 0.22 at its foot, so the marks show on
            // the bark.
            Shapes.Cone(mb, g + new Vector3(0f, height * k * 0.2f, 0f), 0.23f, 0.18f, 5, 0.23f, k);
        }

        mb.Color = (rng.Next(0, 3) == 0) ? new Color32(214, 190, 96) : new Color32(170, 180, 170);
        // The crown runs from 0.55 to 1.05 of the height and so hides the trunk's top: a 10 m
        // birch has it from 5.5 to 10.5.
        Shapes.Cone(mb, g + new Vector3(0f, height * 0.55f, 0f), height * 0.18f, height * 0.5f, 5, 0f, (float)rng.NextDouble() * 3f);
    }

    /// <summary>A column on a stepped plinth with an eagle spreading its wings on top, and a row of flags.</summary>
    public static void Monument(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        var d = sl + 35f;
        var o = b + 14f;
        var stone = new Color32(200, 196, 186);
        // The column is stacked by hand: each base height is the previous base plus its height
        // (1.2, 2.4, 18.4, 19.4). Changing one height means moving everything above it.
        kit.Block(d, o, new Vector3(10f, 1.2f, 10f), Shapes.Shade(stone, 0.85f));
        kit.Block(d, o, new Vector3(7f, 1.2f, 7f), stone, 1.2f);
        kit.Block(d, o, new Vector3(2.4f, 16f, 2.4f), stone, 2.4f);
        kit.Block(d, o, new Vector3(3.4f, 1f, 3.4f), Shapes.Shade(stone, 0.9f), 18.4f);
        var bronze = new Color32(150, 110, 60);
        kit.Block(d, o, new Vector3(1.4f, 2.2f, 1.6f), bronze, 19.4f);
        kit.Block(d, o, new Vector3(8f, 0.4f, 1.6f), bronze, 21f, 0.2f);
        kit.Block(d, o, new Vector3(0.8f, 0.8f, 1.2f), bronze, 21.6f);
        Flags(kit, sl - 25f, sl + 90f, b + 3f, 10f);
    }

    /// <summary>A pass at the top of the climb: a stone cairn, strings of bright pennants, a hut and a signpost.</summary>
    public static void Summit(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        var rng = new Random(kit.Course.Seed + 81);
        var c = sl + 25f;
        for (var k = 0; k < 5; k++)
        {
            // Each stone is smaller, lighter and turned 0.5 further than the one below, and rests
            // on its top. The colour sums peak at 168, well within a byte.
            kit.Block(c, b + 8f, new Vector3(4f - (k * 0.7f), 1.2f, 4f - (k * 0.6f)), new Color32((byte)(120 + (k * 12)), (byte)(116 + (k * 12)), (byte)(110 + (k * 10))), k * 1.2f, k * 0.5f);
        }

        Color32[] pennants = [new(220, 40, 40), new(250, 210, 40), new(40, 160, 80), new(40, 90, 210), new(240, 240, 240)];
        foreach (var side in new[] { -1f, 1f })
        {
            for (var d = sl - 30f; d < sl + 90f; d += 20f)
            {
                kit.Block(d, side * (b + 2f), new Vector3(0.2f, 7f, 0.2f), Timber);
                for (var k = 0; k < 10; k++)
                {
                    // Half a sine wave makes the string hang: 6.4 at the pole (k = 0), down to 5.0
                    // at k = 5, then rising again.
                    var sag = 6.4f - (MathF.Sin(k * MathF.PI / 10f) * 1.4f);
                    kit.Block(d + 1f + (k * 1.8f), side * (b + 2f), new Vector3(0.05f, 0.8f, 0.7f), pennants[(k + rng.Next(0, 5)) % pennants.Length], sag);
                }
            }
        }

        kit.House(sl + 60f, -(b + 12f), 9f, 7f, 4f, new Color32(130, 126, 120), new Color32(90, 50, 40), 0.5f);
        kit.Block(sl + 5f, b + 3f, new Vector3(0.25f, 3f, 0.25f), Timber);
        kit.Block(sl + 5f, b + 3.6f, new Vector3(1.4f, 0.35f, 0.08f), new Color32(250, 200, 40), 2.4f, 0.3f);
        kit.Block(sl + 5f, b + 3.6f, new Vector3(1.4f, 0.35f, 0.08f), new Color32(250, 200, 40), 1.9f, -0.4f);
    }

    /// <summary>The champions' gate: a golden arch over the grid, a giant trophy on a plinth and banners all along.</summary>
    public static void ChampionsGate(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        var gold = new Color32(236, 186, 60);
        var g = sl + 20f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Sunk 0.3 into the ground, the 13 high posts end at 12.7, exactly where the crossbeam
            // starts.
            kit.Overhead(g, side * (b + 2.2f), new Vector3(2.4f, 13f, 2.4f), gold, -0.3f);
        }

        kit.Overhead(g, 0f, new Vector3((b * 2f) + 7f, 2.4f, 2.6f), gold, 12.7f);
        // The beam is 2.6 deep, so its near face is at g - 1.3; the strip's centre at g - 1.35
        // sets its 0.1 thickness against that face.
        kit.Overhead(g - 1.35f, 0f, new Vector3(b * 1.2f, 1.6f, 0.1f), new Color32(255, 246, 210), 13.1f, glow: true);
        var t = sl + 55f;
        var o = -(b + 14f);
        kit.Block(t, o, new Vector3(8f, 4f, 8f), new Color32(40, 40, 48));
        kit.Block(t, o, new Vector3(1.6f, 3f, 1.6f), gold, 4f);
        kit.Block(t, o, new Vector3(4f, 1f, 4f), gold, 7f);
        var cup = kit.Solid(t);
        cup.Color = gold;
        Shapes.Cone(cup, kit.Ground(t, o) + new Vector3(0f, 8f, 0f), 2f, 6f, 8, 4.2f);
        kit.Block(t, o - 4.6f, new Vector3(1f, 3f, 0.5f), gold, 10f);
        kit.Block(t, o + 4.6f, new Vector3(1f, 3f, 0.5f), gold, 10f);
        Flags(kit, sl - 30f, sl + 100f, b + 3f, 8f);
    }

    /// <summary>Flag poles along both sides with flags in turn of colour.</summary>
    public static void Flags(SettingKit kit, float from, float to, float offset, float step)
    {
        Color32[] colours = [new(220, 40, 40), new(240, 240, 240), new(40, 90, 210), new(250, 200, 40)];
        var k = 0;
        // The step must be above zero or the loop would not end; no pole stands at the end
        // distance itself.
        for (var d = from; d < to; d += step)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                if (kit.Block(d, side * offset, new Vector3(0.18f, 9f, 0.18f), new Color32(210, 210, 214)))
                {
                    kit.Block(d + 1.1f, side * offset, new Vector3(0.06f, 1.3f, 2.1f), colours[k % colours.Length], 7.5f);
                }

                // Counts blocked poles too, so a gap does not shift the colours after it. With two
                // sides and four colours, the left alternates entries 0 and 2, the right 1 and 3.
                k++;
            }
        }
    }
}
