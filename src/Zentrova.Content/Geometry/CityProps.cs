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
}
