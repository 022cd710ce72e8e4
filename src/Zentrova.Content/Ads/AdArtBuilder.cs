/*
 * Builds one of five small scenes out of rounded boxes and registers the moving ones with an
 * AdMotion component on the same area. Build picks the scene from the creative's art, works out a
 * common scale and returns the motion to the caller. Each scene method places its pieces through
 * Piece and then tells the motion how each should move. Details such as a label or a rim are
 * children of the piece they sit on, so only the parent needs to be registered for them to travel
 * together.
 */
using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Content.Ads;

/// <summary>Builds the moving art of a creative into an area of the given size (pieces placed from its top-left corner).</summary>
public static class AdArtBuilder
{
    public static AdMotion Build(SceneObject area, Vector2 size, AdCreative creative)
    {
        var motion = area.AddComponent<AdMotion>();
        motion.Area = size;
        // The scenes are drawn for a 600 by 600 area, and the tighter side sets the scale: 1200 by
        // 300 gives min(2, 0.5) = 0.5. Lengths and travel speeds are multiplied by it, while rates
        // and phases are not.
        var s = MathF.Min(size.X / 600f, size.Y / 600f);
        switch (creative.Art)
        {
            case AdArt.Bubbles:
                Bubbles(area, motion, size, s, creative);
                break;
            case AdArt.Road:
                Road(area, motion, size, s, creative);
                break;
            case AdArt.Sparks:
                Sparks(area, motion, size, s, creative);
                break;
            case AdArt.Skyline:
                Skyline(area, motion, size, s, creative);
                break;
            // Takes AdArt.Stack and also any value without a case of its own, so a new kind of art
            // shows the stack until it is given a case.
            default:
                Stack(area, motion, size, s, creative);
                break;
        }

        return motion;
    }

    private static UiImage Piece(SceneObject area, string name, Vector2 topLeft, Vector2 size, Color color, float radius)
    {
        var piece = HudKit.Box(area, name, HudKit.TopLeft, topLeft, size, color, radius);
        return piece;
    }

    private static void Bubbles(SceneObject area, AdMotion motion, Vector2 size, float s, AdCreative c)
    {
        for (var i = 0; i < 14; i++)
        {
            // The remainder varies the size without a random source, so an ad looks the same each
            // time: i = 0 gives 14, i = 3 gives 35 and i = 4 gives 20, before scaling.
            var d = (14f + ((i * 7) % 22)) * s;
            // Positions are fractions of the area, not scaled lengths, so the bubbles spread over
            // any shape; i = 1 lands at 97% across and 53% down. Dividing by 100f matters, since
            // an integer 100 would turn each fraction into 0. A radius of d / 2 makes the box a
            // circle.
            var bubble = Piece(area, "Bubble", new Vector2((i * 97 % 100) / 100f * size.X, (i * 53 % 100) / 100f * size.Y), new Vector2(d, d), c.Accent.WithAlpha(0.55f), d / 2f);
            motion.Rise(bubble, (60f + (i * 13 % 70)) * s);
        }

        // Half of the can's 180 by 340 is taken off the middle of the area, because Piece places
        // by the top-left corner.
        var can = Piece(area, "Can", new Vector2((size.X / 2f) - (90f * s), (size.Y / 2f) - (170f * s)), new Vector2(180f * s, 340f * s), Color.FromHex(0xE8E8EE), 40f * s);
        motion.Bob(can, 14f * s, 0.6f);
        var label = Piece(can.Object, "Label", Vector2.Zero, new Vector2(180f * s, 150f * s), c.Background, 10f * s);
        // Replaces the top-left placement that Piece gave with a centred one.
        label.Place(HudKit.Centre, Vector2.Zero, new Vector2(180f * s, 150f * s));
        HudKit.Text(label.Object, "Brand", "VOLTRA", 40f * s, Color.White, TextAlign.Center).Fill();
        var shine = Piece(can.Object, "Shine", new Vector2(26f * s, 30f * s), new Vector2(22f * s, 280f * s), Color.White.WithAlpha(0.5f), 11f * s);
        motion.Twinkle(shine, 0.8f, 0f);
    }

    private static void Road(SceneObject area, AdMotion motion, Vector2 size, float s, AdCreative c)
    {
        Piece(area, "Asphalt", new Vector2(0f, size.Y * 0.62f), new Vector2(size.X, size.Y * 0.38f), Color.FromHex(0x2E313B), 0f);
        // Six stripes over five gaps: the first starts at the left edge and the last at the right
        // edge, just outside the area.
        for (var i = 0; i < 6; i++)
        {
            var stripe = Piece(area, "Stripe", new Vector2(i * size.X / 5f, size.Y * 0.8f), new Vector2(90f * s, 14f * s), c.Accent, 4f * s);
            motion.Scroll(stripe, -420f * s);
        }

        var tyreSize = 240f * s;
        // Lifting the tyre by its own height rests its lower edge on the top of the asphalt, at
        // 62% of the height. A change to that fraction must be made in both places.
        var tyre = Piece(area, "Tyre", new Vector2((size.X - tyreSize) / 2f, (size.Y * 0.62f) - tyreSize), new Vector2(tyreSize, tyreSize), Color.FromHex(0x0B0B0D), tyreSize / 2f);
        motion.Bob(tyre, 18f * s, 1.6f);
        var rim = Piece(tyre.Object, "Rim", Vector2.Zero, Vector2.Zero, Color.FromHex(0xB9BFCC), tyreSize * 0.25f);
        // The rim gets its real size here, having been created with none; its radius of a quarter
        // of the tyre is half of this width, which keeps it round.
        rim.Place(HudKit.Centre, Vector2.Zero, new Vector2(tyreSize * 0.5f, tyreSize * 0.5f));
        var hub = Piece(rim.Object, "Hub", Vector2.Zero, Vector2.Zero, c.Accent, tyreSize * 0.08f);
        hub.Place(HudKit.Centre, Vector2.Zero, new Vector2(tyreSize * 0.16f, tyreSize * 0.16f));
        for (var i = 0; i < 5; i++)
        {
            var line = Piece(area, "Speed", new Vector2(i * 110f * s, (size.Y * 0.3f) + (i * 34f * s)), new Vector2(120f * s, 6f * s), Color.White.WithAlpha(0.35f), 3f * s);
            motion.Scroll(line, -700f * s);
        }
    }

    private static void Sparks(SceneObject area, AdMotion motion, Vector2 size, float s, AdCreative c)
    {
        for (var i = 0; i < 18; i++)
        {
            // The remainder is taken before the multiplication, so sizes cycle through 8, 13, 18
            // and 23 before scaling.
            var d = (8f + (i % 4 * 5f)) * s;
            var spark = Piece(area, "Spark", new Vector2((i * 61 % 100) / 100f * size.X, (i * 37 % 100) / 100f * size.Y), new Vector2(d, d), c.Accent, d / 2f);
            // Five rates from 0.5 to 1.3 and an offset that grows with the index keep the sparks
            // from twinkling in step.
            motion.Twinkle(spark, 0.5f + (i % 5 * 0.2f), i * 0.7f);
        }

        var phone = Piece(area, "Phone", new Vector2((size.X / 2f) - (110f * s), (size.Y / 2f) - (200f * s)), new Vector2(220f * s, 400f * s), Color.FromHex(0x0C1426), 34f * s);
        // The phone is placed at its centred resting spot first; the slide is given only as a
        // scaled offset and a time.
        motion.SlideIn(phone, -400f * s, 1.2f);
        var screen = Piece(phone.Object, "Screen", Vector2.Zero, Vector2.Zero, c.Accent.WithAlpha(0.85f), 22f * s);
        screen.Fill(12f * s);
        var battery = Piece(screen.Object, "Battery", Vector2.Zero, Vector2.Zero, Color.FromHex(0x2DBE60), 8f * s);
        battery.Place(HudKit.Centre, Vector2.Zero, new Vector2(120f * s, 44f * s));
        motion.Pulse(battery, 0.12f, 0.9f);
        HudKit.Text(battery.Object, "Charge", "36 H", 26f * s, Color.White, TextAlign.Center).Fill();
    }

    private static void Skyline(SceneObject area, AdMotion motion, Vector2 size, float s, AdCreative c)
    {
        for (var i = 0; i < 8; i++)
        {
            // Heights run from 120 to 271 before scaling. Taking h off the 70% line puts every
            // building's foot on the top edge of the road, whatever its height.
            var h = (120f + ((i * 73) % 180)) * s;
            var building = Piece(area, "Far", new Vector2(i * size.X / 7f, (size.Y * 0.7f) - h), new Vector2(70f * s, h), Color.FromHex(0x1C2540), 4f * s);
            motion.Scroll(building, -60f * s);
        }

        for (var i = 0; i < 6; i++)
        {
            var h = (90f + ((i * 41) % 140)) * s;
            var building = Piece(area, "Near", new Vector2(i * size.X / 5f, (size.Y * 0.7f) - h), new Vector2(110f * s, h), Color.FromHex(0x2A3658), 6f * s);
            // Nearer things scroll faster, which gives the depth: 60 for the far row, 160 here,
            // 520 for the lane stripes and 900 for the speed lines.
            motion.Scroll(building, -160f * s);
            var window = Piece(building.Object, "Window", new Vector2(20f * s, 20f * s), new Vector2(18f * s, 18f * s), c.Accent, 3f * s);
            motion.Twinkle(window, 0.4f + (i * 0.15f), i);
        }

        Piece(area, "Road", new Vector2(0f, size.Y * 0.7f), new Vector2(size.X, size.Y * 0.3f), Color.FromHex(0x141A2B), 0f);
        for (var i = 0; i < 5; i++)
        {
            var stripe = Piece(area, "Lane", new Vector2(i * size.X / 4f, size.Y * 0.84f), new Vector2(80f * s, 10f * s), Color.White.WithAlpha(0.8f), 4f * s);
            motion.Scroll(stripe, -520f * s);
        }

        var car = Piece(area, "Car", new Vector2((size.X / 2f) - (150f * s), (size.Y * 0.7f) - (40f * s)), new Vector2(300f * s, 70f * s), c.Accent, 22f * s);
        motion.Bob(car, 3f * s, 3f);
        // Offsets are from the car's top-left corner, so -40 raises the cabin above the body;
        // being 50 high, it overlaps the body by 10.
        var cabin = Piece(car.Object, "Cabin", new Vector2(80f * s, -40f * s), new Vector2(130f * s, 50f * s), c.Accent, 20f * s);
        Piece(cabin.Object, "Glass", new Vector2(14f * s, 8f * s), new Vector2(100f * s, 26f * s), Color.FromHex(0x9FE3FF), 10f * s);
        Piece(car.Object, "Front", new Vector2(30f * s, 44f * s), new Vector2(56f * s, 56f * s), Color.FromHex(0x0B0B0D), 28f * s);
        Piece(car.Object, "Rear", new Vector2(214f * s, 44f * s), new Vector2(56f * s, 56f * s), Color.FromHex(0x0B0B0D), 28f * s);
        for (var i = 0; i < 4; i++)
        {
            var line = Piece(area, "Speed", new Vector2(i * 150f * s, (size.Y * 0.55f) + (i * 16f * s)), new Vector2(140f * s, 5f * s), Color.White.WithAlpha(0.4f), 2f * s);
            motion.Scroll(line, -900f * s);
        }
    }

    private static void Stack(SceneObject area, AdMotion motion, Vector2 size, float s, AdCreative c)
    {
        for (var i = 0; i < 10; i++)
        {
            // Each tile is half as wide as the step between tiles, so tiles and gaps are equal and
            // read as a checker floor.
            var tile = Piece(area, "Tile", new Vector2(i * size.X / 9f, size.Y * 0.8f), new Vector2(size.X / 18f, size.Y * 0.2f), Color.White.WithAlpha(0.25f), 0f);
            motion.Scroll(tile, 90f * s);
        }

        Color[] layers = [Color.FromHex(0xE8A33D), Color.FromHex(0x5A2A12), Color.FromHex(0xF5D547), Color.FromHex(0x3E9B3A), Color.FromHex(0x5A2A12), Color.FromHex(0xD98B2B)];
        // Paired with layers by index, from the top of the stack down; a layer added without a
        // height would throw in the loop.
        float[] heights = [70f, 46f, 20f, 22f, 46f, 36f];
        // The six heights add up to 240, hence the start that far above the 78% line; the five
        // gaps of 4 carry the bottom 20 further down, all scaled.
        var y = (size.Y * 0.78f) - (240f * s);
        for (var i = 0; i < layers.Length; i++)
        {
            var h = heights[i] * s;
            var layer = Piece(area, "Layer", new Vector2((size.X / 2f) - (150f * s), y), new Vector2(300f * s, h), layers[i], i == 0 ? 60f * s : i == layers.Length - 1 ? 24f * s : 14f * s);
            // Lower layers bob further and with a later phase, so the stack ripples instead of
            // moving as one block.
            motion.Bob(layer, (4f + i) * s, 1.2f, i * 0.35f);
            y += h + (4f * s);
        }
    }
}
