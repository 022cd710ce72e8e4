/*
 * Lays one flat quad far past the terrain and stands a ring of coarse shapes around it, with the
 * environment choosing colour, count and shape. Build takes centre, extent and base level from the
 * field, then places one shape per slot of the ring; Peak stacks two cones for the mountains. A
 * layer keeps its current colour, so colour is set before the shape that uses it.
 */
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// What lies beyond the ground: a wide plane at the level the ground's edge sinks to, and a ring of distant
/// shapes around the course that the fog turns into a silhouette (skyline, mesas, white peaks, high mountains).
/// </summary>
public static class Backdrop
{
    public static void Build(LayeredBuilder lb, TerrainField field, EnvironmentKind environment, int seed)
    {
        // All slots draw from this one generator in turn, so an added or removed draw changes
        // every shape after it.
        var rng = new Random(seed + 77);
        var centre = new Vector3((field.MinX + field.MaxX) * 0.5f, field.SkirtHeight, (field.MinZ + field.MaxZ) * 0.5f);
        var extent = MathF.Max(field.MaxX - field.MinX, field.MaxZ - field.MinZ) * 0.5f;
        var ground = lb[SurfaceKind.Terrain];
        ground.Color = environment switch
        {
            EnvironmentKind.City => new Color32(66, 72, 70),
            EnvironmentKind.Desert => new Color32(214, 178, 124),
            EnvironmentKind.Snow => new Color32(226, 233, 243),
            _ => new Color32(78, 104, 70),
        };
        // The plane runs 2500 past the extent. The farthest centre is at extent + 1400 and the
        // widest peak has radius 680, so even that ends at 2080, still over the plane.
        var size = (extent * 2f) + 5000f;
        Shapes.Quad(
            ground,
            centre + new Vector3(-size * 0.5f, -0.3f, -size * 0.5f),
            centre + new Vector3(-size * 0.5f, -0.3f, size * 0.5f),
            centre + new Vector3(size * 0.5f, -0.3f, size * 0.5f),
            centre + new Vector3(size * 0.5f, -0.3f, -size * 0.5f),
            Vector3.UnitY);

        var count = environment == EnvironmentKind.City ? 90 : 36;
        for (var i = 0; i < count; i++)
        {
            // The jitter stays under 0.6 of a slot, so shapes keep their order: with 36 slots of
            // 10 degrees, neighbours stand 4 to 16 degrees apart.
            var a = (i + (float)rng.NextDouble() * 0.6f) * MathF.Tau / count;
            var r = extent + 500f + ((float)rng.NextDouble() * 900f);
            var p = centre + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            var k = (float)rng.NextDouble();
            switch (environment)
            {
                case EnvironmentKind.City:
                    var w = 30f + (k * 40f);
                    CityProps.Building(lb, p, a, w, w * 0.8f, 40f + ((float)rng.NextDouble() * 130f), new Color32(160, 170, 200), new Color32(40, 44, 60));
                    break;
                case EnvironmentKind.Desert:
                    var mesa = lb[SurfaceKind.Scenery];
                    mesa.Color = new Color32((byte)(170 + (k * 30f)), (byte)(100 + (k * 20f)), 70);
                    Shapes.Cone(mesa, p, 120f + (k * 160f), 60f + (k * 90f), 7, 80f + (k * 100f), a);
                    break;
                case EnvironmentKind.Snow:
                    Peak(lb[SurfaceKind.Scenery], p, 260f + (k * 200f), 220f + (k * 260f), new Color32(170, 180, 196), a);
                    break;
                default:
                    Peak(lb[SurfaceKind.Scenery], p + new Vector3(0f, -60f, 0f), 380f + (k * 300f), 420f + (k * 420f), new Color32(96, 104, 116), a);
                    break;
            }
        }
    }

    private static void Peak(MeshBuilder mb, Vector3 ground, float radius, float height, Color32 rock, float turn)
    {
        mb.Color = rock;
        // Rock loses 62% of the radius over 62% of the height and the cap loses the rest over the
        // rest, so both share one slope. Radius 300 and height 400 give rock up to 248, then a cap
        // 152 tall starting at radius 114.
        Shapes.Cone(mb, ground, radius, height * 0.62f, 6, radius * 0.38f, turn);
        mb.Color = new Color32(240, 244, 250);
        Shapes.Cone(mb, ground + new Vector3(0f, height * 0.62f, 0f), radius * 0.38f, height * 0.38f, 6, 0f, turn);
    }
}
