using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>Buildings and street lights.</summary>
public static class CityProps
{
    /// <summary>
    /// A block standing on <paramref name="ground"/>, turned by <paramref name="yaw"/>: four facades of windows
    /// (texture coordinates in window repeats, so every building shows whole floors) and a flat roof with a
    /// small plant room on it. It is sunk a little so it never floats on sloping ground.
    /// </summary>
    public static void Building(LayeredBuilder lb, Vector3 ground, float yaw, float width, float depth, float height, Color32 wall, Color32 roof)
    {
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var fwd = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var hw = right * (width * 0.5f);
        var hd = fwd * (depth * 0.5f);
        var b = ground - new Vector3(0f, 1.5f, 0f);
        var up = new Vector3(0f, height + 1.5f, 0f);
        var corners = new[] { b - hw - hd, b + hw - hd, b + hw + hd, b - hw + hd };
        var facades = lb[SurfaceKind.Windows];
        facades.Color = wall;
        var v1 = height / ContentTextures.WindowRepeatUp;
        for (var k = 0; k < 4; k++)
        {
            var a = corners[k];
            var c = corners[(k + 1) % 4];
            var span = Vector3.Distance(a, c) / ContentTextures.WindowRepeatAcross;
            var outward = ((a + c) * 0.5f) - b;
            Shapes.Quad(facades, a, c, c + up, a + up, outward, new Vector2(0f, v1), new Vector2(span, v1), new Vector2(span, 0f), new Vector2(0f, 0f));
        }

        var top = lb[SurfaceKind.Scenery];
        top.Color = roof;
        Shapes.Quad(top, corners[0] + up, corners[1] + up, corners[2] + up, corners[3] + up, Vector3.UnitY);
        top.Color = Shapes.Shade(roof, 0.8f);
        Shapes.Box(top, ground + new Vector3(0f, height + 1.2f, 0f) + (right * width * 0.15f), new Vector3(width * 0.3f, 2.4f, depth * 0.3f), yaw);
    }

    /// <summary>A lamp post on the sidewalk whose arm reaches over the road (towards <paramref name="towardsRoad"/>).</summary>
    public static void StreetLight(LayeredBuilder lb, Vector3 ground, Vector3 towardsRoad)
    {
        var mb = lb[SurfaceKind.Scenery];
        mb.Color = new Color32(60, 62, 68);
        var yaw = MathF.Atan2(towardsRoad.X, towardsRoad.Z);
        Shapes.Box(mb, ground + new Vector3(0f, 3.75f, 0f), new Vector3(0.22f, 7.5f, 0.22f), yaw);
        Shapes.Box(mb, ground + new Vector3(0f, 7.4f, 0f) + (towardsRoad * 1.1f), new Vector3(0.16f, 0.16f, 2.3f), yaw);
        var glow = lb[SurfaceKind.Glow];
        glow.Color = new Color32(255, 214, 150);
        Shapes.Box(glow, ground + new Vector3(0f, 7.25f, 0f) + (towardsRoad * 2.1f), new Vector3(0.5f, 0.14f, 0.8f), yaw, bottom: true);
    }

    /// <summary>
    /// A shop on a building's ground floor, on the face turned to the road (<paramref name="towardsRoad"/>): a lit
    /// window the width of the shop, an awning, and above it the shop's lettered sign on a dark panel.
    /// </summary>
    public static void ShopFront(LayeredBuilder lb, Vector3 ground, float yaw, Vector3 towardsRoad, float width, int shop)
    {
        if (width < 4f)
        {
            return;
        }

        var glow = lb[SurfaceKind.Glow];
        glow.Color = new Color32(236, 206, 150);
        Shapes.Box(glow, ground + new Vector3(0f, 1.7f, 0f), new Vector3(0.12f, 2.2f, width), yaw);
        var mb = lb[SurfaceKind.Scenery];
        mb.Color = Shapes.Shade(ShopSigns.Shops[shop].Colour, 0.55f);
        Shapes.Box(mb, ground + new Vector3(0f, 3f, 0f), new Vector3(1.2f, 0.12f, width), yaw, bottom: true);

        // A long name gets a lower sign rather than one wider than the shop.
        var height = MathF.Min(1.4f, width * 0.9f / ShopSigns.Aspect(shop));
        var centre = ground + new Vector3(0f, 3.15f + (height * 0.5f), 0f);
        mb.Color = new Color32(34, 34, 38);
        Shapes.Box(mb, centre + (towardsRoad * 0.06f), new Vector3(0.12f, height + 0.16f, (height * ShopSigns.Aspect(shop)) + 0.16f), yaw, bottom: true);
        // A few centimetres proud of the panel, so the two never fight for the same depth far down the street.
        ShopSigns.Sign(lb[SurfaceKind.Signs], centre + (towardsRoad * 0.15f), towardsRoad, height, shop);
    }

    /// <summary>A parked car, headed along <paramref name="yaw"/>: body, glasshouse and dark wheels.</summary>
    public static void ParkedCar(MeshBuilder mb, Vector3 ground, float yaw, Color32 paint)
    {
        mb.Color = paint;
        Shapes.Box(mb, ground + new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.62f, 4.2f), yaw);
        mb.Color = Shapes.Shade(paint, 0.85f);
        Shapes.Box(mb, ground + new Vector3(0f, 1.12f, 0f) - (new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 0.2f), new Vector3(1.6f, 0.4f, 2.2f), yaw);
        mb.Color = new Color32(40, 56, 76);
        Shapes.Box(mb, ground + new Vector3(0f, 1.12f, 0f) - (new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 0.2f), new Vector3(1.64f, 0.3f, 2f), yaw);
        // The wheels, as one dark block under the body that shows at both axles.
        mb.Color = new Color32(22, 22, 24);
        Shapes.Box(mb, ground + new Vector3(0f, 0.32f, 0f), new Vector3(1.7f, 0.64f, 3.3f), yaw);
    }

    /// <summary>
    /// A traffic light on the right-hand pavement: a pole, an arm reaching <paramref name="reach"/> metres in over the
    /// road high above the cars, and a head facing the oncoming traffic with one of its three lamps lit.
    /// </summary>
    public static void TrafficLight(LayeredBuilder lb, Vector3 ground, float yaw, float reach, int lit)
    {
        var mb = lb[SurfaceKind.Scenery];
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var fwd = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        mb.Color = new Color32(50, 54, 58);
        Shapes.Box(mb, ground + new Vector3(0f, 3.6f, 0f), new Vector3(0.22f, 7.2f, 0.22f), yaw);
        Shapes.Box(mb, ground + new Vector3(0f, 6.9f, 0f) - (right * reach * 0.5f), new Vector3(reach, 0.16f, 0.16f), yaw, bottom: true);
        var head = ground + new Vector3(0f, 6.3f, 0f) - (right * reach);
        mb.Color = new Color32(30, 32, 34);
        Shapes.Box(mb, head, new Vector3(0.5f, 1.5f, 0.4f), yaw, bottom: true);
        Shapes.Box(mb, ground + new Vector3(0f, 2.6f, 0f) - (right * 0.25f), new Vector3(0.3f, 0.9f, 0.3f), yaw, bottom: true);
        Color32[] on = [new(255, 50, 40), new(255, 180, 30), new(60, 255, 110)];
        for (var k = 0; k < 3; k++)
        {
            var lamp = head + new Vector3(0f, 0.45f - (k * 0.45f), 0f) - (fwd * 0.22f);
            if (k == lit)
            {
                lb[SurfaceKind.Glow].Color = on[k];
                Shapes.Box(lb[SurfaceKind.Glow], lamp, new Vector3(0.28f, 0.28f, 0.06f), yaw, bottom: true);
            }
            else
            {
                mb.Color = Shapes.Shade(on[k], 0.25f);
                Shapes.Box(mb, lamp, new Vector3(0.28f, 0.28f, 0.06f), yaw, bottom: true);
            }
        }
    }
}
