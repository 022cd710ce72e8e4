/*
 * Turns one landmark prop into boxes and cones beside the road. Build picks a method by the prop's
 * kind and hands it the kit, the distance along the road and the offset to its side. Each branch
 * settles the question of room first, through kit.Clear or the result of its first block; on
 * false, CourseGeometryBuilder logs a warning and moves on to the next prop. Shapes go into the
 * builders the kit gives for that distance, whose colour and transform carry over from one shape
 * to the next, so a method that sets a transform puts identity back before it returns.
 */
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// The big landmarks a course file can set along the way, each one a player can name afterwards: a lighthouse, a
/// big wheel, a clock tower, a radio mast, a water tower, a windmill, a statue. Each keeps clear of every part of
/// the road; a landmark with no room is left out and said so.
/// </summary>
public static class LandmarkBuilder
{
    /// <summary>Ground a landmark takes, in metres from its centre, so the scenery keeps off it.</summary>
    public const float Room = 22f;

    /// <summary>Builds <paramref name="prop"/>; false when there was no room for it beside the road.</summary>
    public static bool Build(SettingKit kit, CourseProp prop)
    {
        var d = prop.Distance;
        var o = prop.Offset;
        switch (prop.Kind)
        {
            case PropKinds.Lighthouse:
                if (!kit.Clear(d, o, 4f))
                {
                    return false;
                }

                CitySettings.Lighthouse(kit, d, o);
                return true;
            case PropKinds.FerrisWheel:
                return FerrisWheel(kit, d, o);
            case PropKinds.ClockTower:
                return ClockTower(kit, d, o);
            case PropKinds.RadioMast:
                return RadioMast(kit, d, o);
            case PropKinds.WaterTower:
                return WaterTower(kit, d, o);
            case PropKinds.Windmill:
                return Windmill(kit, d, o);
            // A kind without a case of its own ends up here, so a new entry in PropKinds.Landmarks
            // is built as a statue until it gets a case.
            default:
                return Statue(kit, d, o);
        }
    }

    private static bool FerrisWheel(SettingKit kit, float d, float o)
    {
        const float Radius = 16f;
        if (!kit.Clear(d, o, 10f))
        {
            return false;
        }

        var s = kit.Sample(d);
        // The hub stands 19 m up, which leaves 3 m between the 16 m rim circle and the ground.
        var centre = kit.Ground(d, o) + new Vector3(0f, Radius + 3f, 0f);
        // The wheel is modelled in its local XY plane and turned an eighth of a turn from the
        // road's yaw, so drivers see it at a slant, neither edge-on nor flat.
        var axisYaw = s.Yaw + (MathF.PI * 0.25f);
        var place = Matrix4x4.CreateRotationY(axisYaw) * Matrix4x4.CreateTranslation(centre);
        var mb = kit.Solid(d);
        var glow = kit.Glow(d);
        mb.Transform = place;
        glow.Transform = place;
        const int Segments = 20;
        for (var k = 0; k < Segments; k++)
        {
            var a = k * MathF.Tau / Segments;
            var p = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * Radius;
            // A quarter turn past the segment's angle lays the box's long side along the rim;
            // local +Y then points to the hub. Row vectors apply the left matrix first: tilt, then
            // move to the rim, then place in the world.
            var tilt = Matrix4x4.CreateRotationZ(a + (MathF.PI * 0.5f));
            mb.Transform = tilt * Matrix4x4.CreateTranslation(p) * place;
            mb.Color = new Color32(236, 236, 240);
            // Twenty chords of a 16 m circle are 32 * sin(9°), about 5.01 m each, so 5.1 m boxes
            // overlap slightly and leave no gaps in the rim.
            Shapes.Box(mb, Vector3.Zero, new Vector3(5.1f, 0.4f, 0.4f), 0f, bottom: true);
            glow.Transform = mb.Transform;
            glow.Color = (k & 1) == 0 ? new Color32(255, 90, 170) : new Color32(90, 220, 255);
            Shapes.Box(glow, new Vector3(0f, 0.25f, 0f), new Vector3(5f, 0.12f, 0.45f), 0f);
            if ((k & 1) == 0)
            {
                // Cabins hang from every second segment. The tilt is left out here so that they
                // stay upright all the way round.
                mb.Transform = Matrix4x4.CreateTranslation(p + new Vector3(0f, -1.4f, 0f)) * place;
                mb.Color = k % 4 == 0 ? new Color32(220, 60, 50) : new Color32(250, 200, 40);
                Shapes.Box(mb, Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f), 0f, bottom: true);
            }
        }

        // Ten spokes, 36 degrees apart, meet the rim at the even segments, where the cabins hang.
        // Each box is centred at half the radius, so it runs from hub to rim.
        for (var k = 0; k < Segments / 2; k++)
        {
            var a = k * MathF.Tau / (Segments / 2);
            mb.Transform = Matrix4x4.CreateRotationZ(a) * place;
            mb.Color = new Color32(200, 200, 206);
            Shapes.Box(mb, new Vector3(Radius * 0.5f, 0f, 0f), new Vector3(Radius, 0.2f, 0.2f), 0f, bottom: true);
        }

        // The A-frame: two legs each side of the wheel from the hub to the ground.
        foreach (var z in new[] { -1.2f, 1.2f })
        {
            foreach (var x in new[] { -1f, 1f })
            {
                // The lean is atan(7 / 19), about 20 degrees. With its centre 3.5 m out and 9.5 m
                // below the hub, a 20 m leg has its top at the hub and its foot about 7 m out at
                // ground level.
                var lean = MathF.Atan2(x * 7f, Radius + 3f);
                mb.Transform = Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(new Vector3(x * 3.5f, -(Radius + 3f) * 0.5f, z)) * place;
                Shapes.Box(mb, Vector3.Zero, new Vector3(0.6f, Radius + 4f, 0.6f), 0f, bottom: true);
            }
        }

        // Without this reset, later shapes given in world positions, like the clock tower's roof,
        // would be moved by the wheel's last transform.
        mb.Transform = Matrix4x4.Identity;
        glow.Transform = Matrix4x4.Identity;
        return true;
    }

    private static bool ClockTower(SettingKit kit, float d, float o)
    {
        // The shaft doubles as the room test: only this block's result decides whether the tower
        // is built.
        if (!kit.Block(d, o, new Vector3(8f, 30f, 8f), new Color32(186, 160, 130)))
        {
            return false;
        }

        kit.Block(d, o, new Vector3(9f, 1.2f, 9f), new Color32(150, 126, 100), 30f);
        // The sign of the offset picks the wall towards the road. At offset 30 the 8 m shaft ends
        // at 26 and the 0.1 m dial is centred at 25.95, flush against it; at -30 it sits at
        // -25.95. The hands go 0.06 m further out so that they show in front of the dial.
        var face = o - (MathF.Sign(o) * 4.05f);
        kit.Block(d, face, new Vector3(0.1f, 4f, 4f), new Color32(250, 240, 210), 23f, glow: true);
        kit.Block(d, face - (MathF.Sign(o) * 0.06f), new Vector3(0.05f, 1.6f, 0.25f), new Color32(30, 30, 30), 25f);
        kit.Block(d, face - (MathF.Sign(o) * 0.06f), new Vector3(0.05f, 0.25f, 1.4f), new Color32(30, 30, 30), 24.9f);
        var mb = kit.Solid(d);
        mb.Color = new Color32(60, 96, 84);
        // The base height is the 30 m shaft plus the 1.2 m cornice; four sides make the cone a
        // pyramid.
        Shapes.Cone(mb, kit.Ground(d, o) + new Vector3(0f, 31.2f, 0f), 5.6f, 12f, 4, 0f, kit.Sample(d).Yaw + (MathF.PI * 0.25f));
        return true;
    }

    private static bool RadioMast(SettingKit kit, float d, float o)
    {
        if (!kit.Clear(d, o, 6f))
        {
            return false;
        }

        var steel = new Color32(200, 60, 50);
        var white = new Color32(236, 236, 236);
        for (var k = 0; k < 8; k++)
        {
            // Eight stacked sections of 8 m reach 64 m, where the antenna starts, and narrow from
            // 3.2 m to 0.75 m. The width would turn negative at k = 10, so more sections need a
            // smaller step.
            var w = 3.2f - (k * 0.35f);
            kit.Block(d, o, new Vector3(w, 8f, w), (k & 1) == 0 ? steel : white, k * 8f);
        }

        kit.Block(d, o, new Vector3(9f, 3f, 9f), new Color32(70, 74, 84), 40f);
        // This band is 0.2 m wider than the cabin around it, so it stands 0.1 m proud on each
        // side.
        kit.Block(d, o, new Vector3(9.2f, 1f, 9.2f), new Color32(150, 220, 255), 41f, glow: true);
        kit.Block(d, o, new Vector3(0.3f, 14f, 0.3f), white, 64f);
        kit.Block(d, o, new Vector3(0.8f, 0.8f, 0.8f), new Color32(255, 40, 30), 78f, glow: true);
        kit.Block(d, o, new Vector3(0.7f, 0.7f, 0.7f), new Color32(255, 40, 30), 52f, glow: true);
        return true;
    }

    private static bool WaterTower(SettingKit kit, float d, float o)
    {
        if (!kit.Clear(d, o, 6f))
        {
            return false;
        }

        var legs = new Color32(120, 120, 126);
        foreach (var (a, b) in new[] { (-2.5f, -2.5f), (2.5f, -2.5f), (-2.5f, 2.5f), (2.5f, 2.5f) })
        {
            kit.Block(d + a, o + b, new Vector3(0.5f, 16f, 0.5f), legs);
        }

        var tank = kit.Ground(d, o) + new Vector3(0f, 16f, 0f);
        var mb = kit.Solid(d);
        mb.Color = new Color32(210, 214, 220);
        // Equal bottom and top radii make the cone a cylinder, from 16 m, the top of the legs, to
        // 22 m, where the roof starts.
        Shapes.Cone(mb, tank, 4.8f, 6f, 10, 4.8f);
        mb.Color = new Color32(170, 60, 50);
        Shapes.Cone(mb, tank + new Vector3(0f, 6f, 0f), 5f, 2.6f, 10);
        mb.Color = new Color32(40, 90, 170);
        // A radius 0.05 m larger than the tank's keeps the painted band outside the wall instead
        // of level with it.
        Shapes.Cone(mb, tank + new Vector3(0f, 2.4f, 0f), 4.85f, 1.2f, 10, 4.85f);
        return true;
    }

    private static bool Windmill(SettingKit kit, float d, float o)
    {
        if (!kit.Clear(d, o, 8f))
        {
            return false;
        }

        var g = kit.Ground(d, o);
        var s = kit.Sample(d);
        var mb = kit.Solid(d);
        mb.Color = new Color32(226, 220, 204);
        Shapes.Cone(mb, g, 4.5f, 16f, 8, 2.6f);
        mb.Color = new Color32(130, 70, 50);
        Shapes.Cone(mb, g + new Vector3(0f, 16f, 0f), 3f, 4f, 8);
        // The hub is pushed 3.2 m towards the road. At 15 m up the tapering tower is about 2.7 m
        // in radius, so the blades turn in front of it.
        var hub = g + new Vector3(0f, 15f, 0f) - (s.Right * MathF.Sign(o) * 3.2f);
        // Blades are modelled in the local XY plane; the quarter turn from the road's yaw makes
        // that plane face the road.
        var facing = Matrix4x4.CreateRotationY(s.Yaw + (MathF.PI * 0.5f)) * Matrix4x4.CreateTranslation(hub);
        for (var k = 0; k < 4; k++)
        {
            mb.Transform = Matrix4x4.CreateRotationZ((k * MathF.PI * 0.5f) + 0.4f) * facing;
            mb.Color = new Color32(120, 90, 60);
            Shapes.Box(mb, new Vector3(0f, 5.5f, 0f), new Vector3(0.3f, 11f, 0.3f), 0f, bottom: true);
            mb.Color = new Color32(236, 232, 220);
            Shapes.Box(mb, new Vector3(0.9f, 6.5f, 0f), new Vector3(1.6f, 8f, 0.1f), 0f, bottom: true);
        }

        mb.Transform = Matrix4x4.Identity;
        return true;
    }

    private static bool Statue(SettingKit kit, float d, float o)
    {
        var stone = new Color32(206, 200, 188);
        if (!kit.Block(d, o, new Vector3(8f, 3f, 8f), stone))
        {
            return false;
        }

        var bronze = new Color32(120, 150, 120);
        kit.Block(d, o, new Vector3(1.6f, 4f, 1.2f), bronze, 3f);
        kit.Block(d, o, new Vector3(2f, 3.4f, 1.4f), bronze, 7f);
        kit.Block(d, o, new Vector3(1f, 1.2f, 1f), bronze, 10.4f);
        // The raised arm ends at 12.6 m, a metre above the head, and the red block at its upper
        // end overlaps it.
        kit.Block(d, o + 1.5f, new Vector3(0.5f, 4f, 0.5f), bronze, 8.6f, 0.3f);
        kit.Block(d, o + 1.9f, new Vector3(0.4f, 3f, 1.6f), new Color32(200, 40, 40), 11.4f);
        return true;
    }
}
