/*
 * Builds the scenery beside and above a course's road from boxes, flat strips and a few cones, all
 * placed through a SettingKit. A piece is given a distance along the road, a sideways offset
 * (positive right, negative left), a size as across, height and along, and usually the height of
 * its base. The scene methods measure sideways from kit.Barrier, so their layout moves out with a
 * wider road, and lengthwise from the distance passed in. Harbour adds its Crane and Lighthouse
 * and Plaza its Fountains, while the other scenes place their parts directly. No state is kept
 * here between calls; the geometry goes to the kit.
 */
using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>The city's start settings: a harbour, a plaza, a canal bridge, an overpass, the old town, the riverside.</summary>
public static class CitySettings
{
    private static readonly Color32 Concrete = new(150, 150, 156);
    private static readonly Color32 Stone = new(176, 164, 146);
    /// <summary>
    /// Harbour draws from this by random index and also takes entry 2 for the ship's deck cargo, so
    /// it needs at least three entries, and changing its order or length recolours the stacks of
    /// existing courses.
    /// </summary>
    private static readonly ImmutableArray<Color32> Containers =
    [
        new(190, 60, 40), new(40, 100, 170), new(230, 170, 40), new(60, 140, 90), new(150, 150, 160), new(200, 90, 30),
    ];

    /// <summary>Quay and water on the right with cranes over it and a ship alongside; container stacks on the left.</summary>
    public static void Harbour(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        kit.Lay(sl - 40f, sl + 160f, b + 0.4f, b + 9f, Concrete, 0.05f);
        StartSettingBuilder.Water(kit, sl - 40f, sl + 160f, b + 9f, b + 70f);
        for (var i = 0; i < 2; i++)
        {
            // With the crane centred at b + 6, its boom spans b + 7 to b + 33 and so passes over
            // the whole ship, which lies between b + 18 and b + 30.
            Crane(kit, sl + 10f + (i * 55f), b + 6f, i == 0 ? new Color32(220, 80, 40) : new Color32(240, 190, 40));
        }

        // The ship: a long hull on the water with its superstructure aft.
        kit.Block(sl + 60f, b + 24f, new Vector3(12f, 5f, 70f), new Color32(40, 48, 64), -1.5f);
        // This band is 0.2 m wider and longer than the hull, so it stands 0.1 m proud on each side
        // instead of sharing the hull's faces.
        kit.Block(sl + 60f, b + 24f, new Vector3(12.2f, 0.8f, 70.2f), new Color32(170, 40, 36), -1.6f);
        // The hull starts at -1.5 and is 5 m high, so its deck is at 3.5, where the superstructure
        // and the cargo stand.
        kit.Block(sl + 35f, b + 24f, new Vector3(10f, 8f, 12f), new Color32(230, 230, 226), 3.5f);
        kit.Block(sl + 35f, b + 24f, new Vector3(10.2f, 1.2f, 8f), new Color32(255, 230, 170), 9f, glow: true);
        kit.Block(sl + 70f, b + 24f, new Vector3(9f, 2.6f, 30f), Containers[2], 3.5f);
        // Seeding from the course gives the same stacks each time that course is built. Each step
        // draws a stack height and then two colours per level, so an added or removed draw changes
        // the stacks after it.
        var rng = new Random(kit.Course.Seed + 21);
        for (var d = sl - 30f; d < sl + 110f; d += 7f)
        {
            // Next excludes its upper bound, so a stack is 1 to 3 containers high.
            var stack = 1 + rng.Next(0, 3);
            for (var k = 0; k < stack; k++)
            {
                // The 2.6 m step equals a container's height, so levels rest on each other without
                // a gap: bases at 0, 2.6 and 5.2.
                kit.Block(d, -(b + 5f), new Vector3(2.5f, 2.6f, 6.2f), Containers[rng.Next(Containers.Length)], k * 2.6f);
                kit.Block(d, -(b + 8f), new Vector3(2.5f, 2.6f, 6.2f), Containers[rng.Next(Containers.Length)], k * 2.6f);
            }
        }

        Lighthouse(kit, sl + 150f, b + 60f);
    }

    /// <summary>A harbour crane: four legs astride the quay, a machine house and a boom reaching out over the water.</summary>
    public static void Crane(SettingKit kit, float d, float offset, Color32 color)
    {
        foreach (var (da, oa) in new[] { (-4f, -3f), (4f, -3f), (-4f, 3f), (4f, 3f) })
        {
            kit.Block(d + da, offset + oa, new Vector3(0.8f, 18f, 0.8f), color);
        }

        // Heights build on each other: the legs end at 18, this 1.2 m platform ends at 19.2, and
        // the machine house starts there. Changing the leg height means moving the parts above as
        // well.
        kit.Block(d, offset, new Vector3(8f, 1.2f, 9f), color, 18f);
        kit.Block(d, offset, new Vector3(5f, 4f, 6f), Shapes.Shade(color, 0.8f), 19.2f);
        kit.Block(d, offset + 14f, new Vector3(26f, 1f, 1.4f), color, 21f);
        kit.Block(d, offset - 6f, new Vector3(4f, 2.5f, 3f), new Color32(60, 60, 66), 19.5f);
        // The cable runs from 13 to 21, ending at the underside of the boom, 3 m short of the
        // boom's outer tip.
        kit.Block(d, offset + 22f, new Vector3(0.2f, 8f, 0.2f), new Color32(40, 40, 44), 13f);
    }

    /// <summary>A striped lighthouse with a lamp that glows at its top.</summary>
    public static void Lighthouse(SettingKit kit, float d, float offset)
    {
        for (var k = 0; k < 6; k++)
        {
            // Each 4 m tier is 0.6 m narrower than the one below, from 6.4 m at the foot to 3.4 m
            // at the top. Six tiers end at 24, where the lamp sits, and its 2.2 m height puts the
            // cap at 26.2.
            var r = 3.2f - (k * 0.3f);
            kit.Block(d, offset, new Vector3(r * 2f, 4f, r * 2f), (k & 1) == 0 ? new Color32(236, 236, 232) : new Color32(200, 40, 36), k * 4f);
        }

        kit.Block(d, offset, new Vector3(2.6f, 2.2f, 2.6f), new Color32(255, 240, 180), 24f, glow: true);
        kit.Block(d, offset, new Vector3(3.4f, 1f, 3.4f), new Color32(40, 40, 44), 26.2f);
    }

    /// <summary>A paved square on both sides with a fountain, neon signs on the buildings round it and flags.</summary>
    public static void Plaza(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        Color32[] neon = [new(255, 60, 180), new(40, 230, 255), new(255, 210, 60), new(120, 255, 120), new(190, 90, 255)];
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Lay(sl - 35f, sl + 100f, side * (b + 0.4f), side * (b + 30f), new Color32(120, 112, 110), 0.05f);
            for (var k = 0; k < 5; k++)
            {
                var d = sl - 20f + (k * 26f);
                // The remainder varies the heights without a random source: 16, 23, 18, 25 and 20
                // m for k from 0 to 4.
                var h = 16f + ((k * 7) % 12);
                kit.Block(d, side * (b + 38f), new Vector3(14f, h, 22f), new Color32(70, 72, 88));
                // The building's front is at b + 31, so the signs hang 0.4 m before it. The left
                // side starts at colour k and the right at k + 2, while the upper sign uses k + 3,
                // so the two signs of one building never match.
                kit.Sign(d, side * (b + 30.6f), 4f + (k % 2), 14f, 1.6f, neon[(k + (side > 0 ? 2 : 0)) % neon.Length]);
                kit.Sign(d + 6f, side * (b + 30.6f), 9f + (k % 3), 4f, 3f, neon[(k + 3) % neon.Length]);
            }

            for (var d = sl - 30f; d < sl + 100f; d += 12f)
            {
                kit.Block(d, side * (b + 2f), new Vector3(0.15f, 9f, 0.15f), new Color32(200, 200, 206));
                // Poles are 12 m apart, so dividing by 12 moves on one colour per pole. The index
                // must not be negative, and a C# remainder keeps its sign, so d has to stay above
                // -12, which means sl above 18.
                kit.Block(d, side * (b + 2.7f), new Vector3(1.4f, 1f, 0.05f), neon[(int)(d / 12f) % neon.Length], 7.8f, glow: true);
            }
        }

        Fountain(kit, sl + 30f, b + 15f);
        Fountain(kit, sl + 30f, -(b + 15f));
    }

    /// <summary>A round basin with a column of water that catches the light.</summary>
    public static void Fountain(SettingKit kit, float d, float offset)
    {
        // Two equal squares, one turned by an eighth of a turn, overlap into an eight-pointed
        // outline that passes for a round basin.
        kit.Block(d, offset, new Vector3(9f, 0.8f, 9f), Stone, 0f, MathF.PI * 0.25f);
        kit.Block(d, offset, new Vector3(9f, 0.8f, 9f), Stone);
        kit.Block(d, offset, new Vector3(7.4f, 0.1f, 7.4f), new Color32(70, 130, 170), 0.8f);
        kit.Block(d, offset, new Vector3(1.2f, 2.4f, 1.2f), Stone, 0.8f);
        kit.Block(d, offset, new Vector3(0.6f, 2.6f, 0.6f), new Color32(190, 230, 255), 3.2f, glow: true);
    }

    /// <summary>The grid on a bridge: a canal on both sides, stone parapets with lanterns, moored boats, houses on the banks.</summary>
    public static void Bridge(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        foreach (var side in new[] { -1f, 1f })
        {
            StartSettingBuilder.Water(kit, sl - 40f, sl + 60f, side * (b + 1.2f), side * (b + 44f));
            for (var d = sl - 40f; d < sl + 60f; d += 2.5f)
            {
                kit.Block(d, side * (b + 0.8f), new Vector3(0.7f, 1.2f, 0.5f), Stone);
            }

            // The coping covers b + 0.45 to b + 1.15, exactly the 0.7 m width of the posts, and
            // lies just above their 1.2 m tops.
            kit.Lay(sl - 40f, sl + 60f, side * (b + 0.45f), side * (b + 1.15f), Shapes.Shade(Stone, 0.8f), 1.25f);
            for (var d = sl - 35f; d < sl + 60f; d += 19f)
            {
                kit.Block(d, side * (b + 0.8f), new Vector3(0.9f, 2.2f, 0.9f), Shapes.Shade(Stone, 0.9f));
                kit.Block(d, side * (b + 0.8f), new Vector3(0.6f, 0.8f, 0.6f), new Color32(255, 214, 140), 2.2f, glow: true);
            }

            for (var k = 0; k < 3; k++)
            {
                // The side term shifts the boats 6 m forward on the right and 6 m back on the
                // left, so the two rows don't mirror each other.
                var d = sl - 25f + (k * 30f) + (side * 6f);
                kit.Block(d, side * (b + 10f + (k * 6f)), new Vector3(3f, 1f, 9f), new Color32(150, 90, 50), -0.2f);
                kit.Block(d, side * (b + 10f + (k * 6f)), new Vector3(2.2f, 1.1f, 3f), new Color32(230, 226, 214), 0.8f);
            }

            // Closes the far end of the canal with a stone bank, starting where the water stops at
            // sl + 60.
            kit.Lay(sl + 60f, sl + 66f, side * (b + 0.4f), side * (b + 44f), Stone, 0.3f);
            for (var k = 0; k < 6; k++)
            {
                kit.House(sl - 30f + (k * 15f), side * (b + 52f), 13f, 14f, 12f + ((k * 5) % 9), new Color32(222, 200, 170), new Color32(150, 70, 50));
            }
        }
    }

    /// <summary>A motorway overpass crossing high above the road, on pillars outside the barriers.</summary>
    public static void Overpass(SettingKit kit, float d, EnvironmentKind environment)
    {
        var b = kit.Barrier;
        var deck = environment == EnvironmentKind.Desert ? new Color32(200, 180, 150) : Concrete;
        // The deck reaches 30 m past the barrier on each side: with b = 8 it is 76 m wide.
        var span = (b * 2f) + 60f;
        // The underside at 8 matches the height of the pillars, and the 1.6 m thickness puts the
        // top at 9.6, where the parapets and vehicles stand.
        kit.Overhead(d, 0f, new Vector3(span, 1.6f, 14f), deck, 8f);
        kit.Overhead(d, 0f, new Vector3(span, 1f, 0.3f), Shapes.Shade(deck, 0.8f), 9.6f);
        kit.Overhead(d + 6.8f, 0f, new Vector3(span, 1f, 0.3f), Shapes.Shade(deck, 0.8f), 9.6f);
        kit.Overhead(d - 6.8f, 0f, new Vector3(span, 1f, 0.3f), Shapes.Shade(deck, 0.8f), 9.6f);
        // The deck's near edge is at d - 7, so this strip sits just outside it, on the side facing
        // oncoming drivers.
        kit.Overhead(d - 7.1f, 0f, new Vector3(span, 0.25f, 0.12f), new Color32(255, 200, 120), 9.4f, glow: true);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var o in new[] { b + 2f, b + 22f })
            {
                kit.Block(d - 4f, side * o, new Vector3(2f, 8f, 2f), Shapes.Shade(deck, 0.9f));
                kit.Block(d + 4f, side * o, new Vector3(2f, 8f, 2f), Shapes.Shade(deck, 0.9f));
            }
        }

        // A lorry crossing over the top.
        kit.Overhead(d + 2.5f, -12f, new Vector3(12f, 3.2f, 2.5f), new Color32(220, 220, 224), 9.6f);
        // The trailer covers offsets -18 to -6 and this cab -6 to -3, so they meet end to end.
        kit.Overhead(d + 2.5f, -4.5f, new Vector3(3f, 2.6f, 2.4f), new Color32(40, 90, 170), 9.6f);
        kit.Overhead(d - 2.5f, 10f, new Vector3(4.4f, 1.4f, 1.9f), new Color32(200, 40, 40), 9.6f);
    }

    /// <summary>Narrow old houses with steep tiled roofs, a clock tower on the square and a town gate over the road.</summary>
    public static void OldTown(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        Color32[] plaster = [new(232, 210, 170), new(210, 160, 130), new(236, 228, 206), new(190, 200, 180), new(226, 190, 120)];
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Lay(sl - 35f, sl + 100f, side * (b + 0.4f), side * (b + 4f), new Color32(130, 118, 104), 0.05f);
            for (var k = 0; k < 14; k++)
            {
                var d = sl - 30f + (k * 9.5f);
                // Leaves out the right-hand houses at sl + 17.5 and sl + 27 to make room for the
                // clock tower at sl + 30. Moving the tower or changing the 9.5 m spacing means
                // choosing other values of k.
                if (side > 0 && k is 5 or 6)
                {
                    continue;
                }

                kit.House(d, side * (b + 9f), 9f, 10f, 9f + ((k * 3) % 5), plaster[(k + (side > 0 ? 2 : 0)) % plaster.Length], new Color32(150, 64, 44), 0.8f);
                kit.Sign(d, side * (b + 3.9f), 3.2f, 5f, 0.8f, (k & 1) == 0 ? new Color32(255, 200, 120) : new Color32(255, 150, 90));
            }
        }

        // The clock tower on the square the houses leave open.
        var t = sl + 30f;
        kit.Block(t, b + 12f, new Vector3(7f, 26f, 7f), new Color32(190, 170, 140));
        kit.Block(t, b + 12f, new Vector3(7.6f, 1f, 7.6f), new Color32(160, 140, 112), 26f);
        // The tower's road side is at b + 8.5, and this thin face lies directly against it,
        // looking towards the road.
        kit.Block(t, b + 8.45f, new Vector3(0.1f, 3f, 3f), new Color32(250, 240, 210), 21f, glow: true);
        // The cone is drawn straight into a mesh builder, so its world position is worked out
        // here: ground height plus the 26 m tower and its 1 m cornice.
        var top = kit.Ground(t, b + 12f) + new Vector3(0f, 27f, 0f);
        var spire = kit.Solid(t);
        spire.Color = new Color32(70, 100, 90);
        // The extra eighth of a turn squares the four-sided spire with the tower. A radius of 5
        // gives sides of about 5 × 1.41 = 7.1 m, close to the tower's 7 m.
        Shapes.Cone(spire, top, 5f, 9f, 4, 0f, kit.Sample(t).Yaw + (MathF.PI * 0.25f));

        // The gate: two towers outside the barriers and a stone arch over the road.
        var g = sl + 80f;
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Block(g, side * (b + 2.5f), new Vector3(4f, 14f, 5f), Stone);
            var crown = kit.Ground(g, side * (b + 2.5f)) + new Vector3(0f, 14f, 0f);
            // The colour is set on the builder before the cone is added, so both Solid calls must
            // yield the same builder for this distance.
            kit.Solid(g).Color = new Color32(150, 64, 44);
            Shapes.Cone(kit.Solid(g), crown, 3.6f, 4f, 4, 0f, kit.Sample(g).Yaw + (MathF.PI * 0.25f));
        }

        // Each tower's inner face is at b + 0.5, so a width of 2b + 1 makes the arch meet both
        // exactly.
        kit.Overhead(g, 0f, new Vector3((b * 2f) + 1f, 3f, 5f), Stone, 9f);
        // The lower band overlaps the arch by 0.2 m in height and sets the clearance over the road
        // at 8.4 m.
        kit.Overhead(g, 0f, new Vector3((b * 2f) - 2f, 0.8f, 5.2f), Shapes.Shade(Stone, 0.8f), 8.4f);
    }

    /// <summary>The river on the left under a lit bridge, a promenade of lanterns and the lit boats tied up along it.</summary>
    public static void Riverside(SettingKit kit, float sl)
    {
        var b = kit.Barrier;
        kit.Lay(sl - 40f, sl + 160f, -(b + 0.4f), -(b + 6f), new Color32(110, 106, 104), 0.05f);
        StartSettingBuilder.Water(kit, sl - 40f, sl + 160f, -(b + 6f), -(b + 90f));
        for (var d = sl - 36f; d < sl + 160f; d += 8f)
        {
            // Each rail piece is as long as the 8 m step, so the pieces join into one line; change
            // both together.
            kit.Block(d, -(b + 5.6f), new Vector3(0.3f, 1f, 8f), new Color32(50, 50, 56));
            kit.Block(d, -(b + 3f), new Vector3(0.5f, 0.5f, 0.5f), new Color32(255, 220, 150), 3.4f, glow: true);
            kit.Block(d, -(b + 3f), new Vector3(0.14f, 3.4f, 0.14f), new Color32(40, 40, 46));
        }

        for (var k = 0; k < 4; k++)
        {
            var d = sl - 10f + (k * 40f);
            kit.Block(d, -(b + 14f), new Vector3(5f, 1.4f, 16f), new Color32(30, 36, 48), -0.5f);
            kit.Block(d, -(b + 14f), new Vector3(4f, 2.2f, 8f), new Color32(236, 232, 220), 0.9f);
            // Slightly wider than the cabin, so the lit band shows 0.05 m on each side, but
            // shorter, so it stays hidden at the ends.
            kit.Block(d, -(b + 14f), new Vector3(4.1f, 0.5f, 7f), new Color32(255, 200, 120), 1.9f, glow: true);
        }

        // The bridge downstream: piers in the river, an arched deck and its lit rail.
        var bridge = sl + 120f;
        for (var o = b + 20f; o < b + 90f; o += 22f)
        {
            // The piers start 1 m below the base level and are 14 m high, so they end at 13, where
            // the deck begins.
            kit.Block(bridge, -o, new Vector3(4f, 14f, 6f), Stone, -1f);
        }

        for (var o = b + 12f; o < b + 92f; o += 8f)
        {
            // Segments are 8.2 m wide at 8 m steps, and the 0.2 m overlap avoids gaps. They all
            // have the same lift, so a change of height must be made to the piers and the rail
            // too.
            kit.Block(bridge, -o, new Vector3(8.2f, 1.6f, 10f), Stone, 13f);
            kit.Block(bridge, -o, new Vector3(8.2f, 0.3f, 0.3f), new Color32(255, 210, 130), 15.2f, turn: 0f, glow: true);
        }
    }
}
