/*
 * Builds a small street scene in memory, with no files loaded, and hands it out as meshes,
 * materials and placement matrices for a renderer to draw. Build is the way in: it runs one
 * private step per kind of object, and each step fills the public lists and properties. What
 * stands still goes into Scenery with its final placement, while cars are kept apart because they
 * move. CarPlacement is a pure function of car index and time, so a caller animates by asking it
 * for new matrices and leaves the meshes alone.
 */
using System.Numerics;
using Zentrova.Platform.Rendering;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Demo;

/// <summary>
/// The demo's geometry, made in code: a lit ground, a road strip round a bend, blocks of buildings merged into a
/// few meshes, a row of posts, and a few cars built from boxes and cylinders. Both the demo scene and the bare
/// render benchmark draw exactly these meshes.
/// </summary>
public sealed class DemoContent
{
    /// <summary>
    /// Also centres the row in CarPlacement: five cars span x -6.4 to 6.4, which with sway and half
    /// a car's width still fits the road's half width of 9.
    /// </summary>
    public const int CarCount = 5;
    public const int PostCount = 40;

    private DemoContent()
    {
    }

    /// <summary>Everything that never moves: (mesh, material, placement).</summary>
    public List<DrawItem> Scenery { get; } = [];

    /// <summary>Per car: body and wheels share the car's placement.</summary>
    public List<(Mesh Body, Mesh Wheels, Material Paint, Material Rubber, Matrix4x4 World)> Cars { get; } = [];

    /// <summary>
    /// Null until BuildPosts has run; the private constructor leaves Build as the way to get an
    /// instance with it set.
    /// </summary>
    public Mesh Post { get; private set; } = null!;

    public Material PostMaterial { get; private set; } = null!;

    public SceneLighting Lighting { get; } = SceneLighting.Default;

    /// <summary>A chase view behind the cars, looking along +Z.</summary>
    public ViewPoint Camera(float aspect) => ViewPoint.LookingAt(new Vector3(2f, 4.2f, -11f), new Vector3(0f, 1f, 12f), 60f, 0.3f, 600f, aspect);

    /// <summary>Where car <paramref name="i"/> is at <paramref name="time"/> seconds: driving up the road side by side, slowly weaving.</summary>
    public static Matrix4x4 CarPlacement(int i, float time)
    {
        // Lanes are 3.2 apart and centred on x = 0: car 0 is at -6.4, car 2 at 0, car 4 at 6.4.
        var lane = (i - ((CarCount - 1) * 0.5f)) * 3.2f;
        // Even cars start 4 further on than odd ones, and adding i to the phase keeps the cars
        // from surging in step.
        var z = (i % 2 == 0 ? 4f : 0f) + (MathF.Sin((time * 0.7f) + i) * 1.5f);
        var yaw = MathF.Sin((time * 0.9f) + (i * 1.3f)) * 0.12f;
        // The rotation comes first so the car turns about its own origin; the other order would
        // swing it round the world's origin.
        return Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(lane + (MathF.Sin(time + i) * 0.4f), 0f, z);
    }

    public static DemoContent Build()
    {
        var d = new DemoContent();
        // No step reads another's result; their order only sets the order of Scenery.
        d.BuildGround();
        d.BuildRoad();
        d.BuildBuildings();
        d.BuildPosts();
        d.BuildCars();
        return d;
    }

    private void BuildGround()
    {
        var grass = new Texture("grass", 64, 64);
        // The fixed seed repeats the same speckle on each run, so runs stay comparable.
        var rng = new Random(7);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var n = (byte)rng.Next(0, 28);
                grass.SetPixel(x, y, new Color32((byte)(70 + n), (byte)(120 + n), (byte)(50 + (n / 2))));
            }
        }

        var material = new Material("ground", Color.White) { Texture = grass, Specular = 0.02f };
        Scenery.Add(new DrawItem(MeshBuilder.Plane("ground", 800f, 800f, 8, 160f), material, Matrix4x4.Identity));
    }

    private void BuildRoad()
    {
        var asphalt = new Texture("asphalt", 64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var edge = x is < 3 or > 60;
                // Two texels wide but only in the lower half of the rows, so the centre line comes
                // out dashed when the texture repeats along the road.
                var centre = x is >= 31 and <= 32 && y < 32;
                var v = (byte)(58 + ((x * 7) + (y * 13)) % 9);
                asphalt.SetPixel(x, y, edge || centre ? new Color32(230, 230, 220) : new Color32(v, v, (byte)(v + 4)));
            }
        }

        var left = new List<Vector3>();
        var right = new List<Vector3>();
        for (var i = 0; i <= 60; i++)
        {
            var z = -40f + (i * 5f);
            // Straight up to z = 60, then a parabola: z = 110 gives x = 25 and the last point, z =
            // 260, gives 400.
            var x = z > 60f ? MathF.Pow((z - 60f) / 10f, 2f) : 0f;
            left.Add(new Vector3(x - 9f, 0.02f, z));
            right.Add(new Vector3(x + 9f, 0.02f, z));
        }

        var b = new MeshBuilder();
        b.AddStrip(left, right, 1f / 18f);
        var material = new Material("road", Color.White) { Texture = asphalt, Specular = 0.25f };
        Scenery.Add(new DrawItem(b.Build("road"), material, Matrix4x4.Identity));
    }

    private void BuildBuildings()
    {
        var rng = new Random(11);
        var material = new Material("buildings", Color.White) { Specular = 0.1f };
        // Four stretches of street, each merged into one mesh so it can be culled as a whole.
        for (var block = 0; block < 4; block++)
        {
            var b = new MeshBuilder();
            for (var k = 0; k < 12; k++)
            {
                var side = k % 2 == 0 ? -1f : 1f;
                // Integer division pairs the two sides: k = 0 and 1 share a z. Six steps of 10
                // fill a block's 60, so block 0 ends at 20 and block 1 starts at 30.
                var z = (block * 60f) - 30f + ((k / 2) * 10f);
                var h = 6f + (float)(rng.NextDouble() * 18f);
                var w = 6f + (float)(rng.NextDouble() * 3f);
                var shade = (byte)(150 + rng.Next(0, 90));
                b.Color = new Color32(shade, (byte)(shade - 10), (byte)(shade - 25));
                // Adding half the width keeps the street-side wall at 17 from the centre, however
                // wide the building is.
                b.AddBox(new Vector3(side * (17f + w * 0.5f), h * 0.5f, z), new Vector3(w, h, 8f));
                b.Color = new Color32(255, 236, 170);
                b.AddBox(new Vector3(side * (17f - 0.05f), h * 0.6f, z), new Vector3(0.1f, 1.2f, 5f));
            }

            Scenery.Add(new DrawItem(b.Build($"street block {block}"), material, Matrix4x4.Identity));
        }
    }

    private void BuildPosts()
    {
        var b = new MeshBuilder { Color = new Color32(90, 90, 96) };
        b.AddCylinder(new Vector3(0f, 2f, 0f), 0.12f, 4f, 8);
        b.Color = new Color32(255, 250, 220);
        b.AddBox(new Vector3(0f, 4.1f, 0f), new Vector3(0.5f, 0.25f, 0.5f));
        Post = b.Build("post");
        PostMaterial = new Material("post", Color.White) { Specular = 0.4f };
        for (var i = 0; i < PostCount; i++)
        {
            var side = i % 2 == 0 ? -10.5f : 10.5f;
            // Posts share one mesh and differ only in placement: pairs 12 apart, from z = -30 to
            // 198, standing 1.5 outside the road's straight edges.
            Scenery.Add(new DrawItem(Post, PostMaterial, Matrix4x4.CreateTranslation(side, 0f, -30f + ((i / 2) * 12f))));
        }
    }

    private void BuildCars()
    {
        Color[] paints = [Color.FromHex(0xD7263D), Color.FromHex(0x1B98E0), Color.FromHex(0xF4D35E), Color.FromHex(0x2E933C), Color.FromHex(0xEEEEEE)];
        var body = new MeshBuilder();
        body.AddBox(new Vector3(0f, 0.65f, 0f), new Vector3(1.9f, 0.6f, 4.3f));
        body.Color = new Color32(40, 48, 60);
        body.AddBox(new Vector3(0f, 1.2f, -0.3f), new Vector3(1.6f, 0.55f, 2.1f));
        body.Color = new Color32(255, 255, 255);
        var bodyMesh = body.Build("car body");
        var wheels = new MeshBuilder { Color = new Color32(30, 30, 30) };
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
        {
            // The quarter turn about Z lays the upright cylinder along the X axle; a centre height
            // equal to the 0.38 radius rests the wheel on y = 0.
            wheels.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.38f, z);
            wheels.AddCylinder(Vector3.Zero, 0.38f, 0.3f, 14);
        }

        var wheelMesh = wheels.Build("car wheels");
        var rubber = new Material("rubber", Color.White) { Specular = 0.05f };
        for (var i = 0; i < CarCount; i++)
        {
            // Each car has its own paint but shares both meshes and the rubber; the remainder
            // keeps the index valid if there are more cars than colours.
            var paint = new Material($"paint {i}", paints[i % paints.Length]) { Specular = 0.6f };
            Cars.Add((bodyMesh, wheelMesh, paint, rubber, CarPlacement(i, 0f)));
        }
    }
}
