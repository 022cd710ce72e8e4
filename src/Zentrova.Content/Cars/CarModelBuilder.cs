/*
 * Generates a car's meshes and materials from a set of proportions looked up by style. Build asks
 * CarShape for the measurements, has BuildBody, BuildCabin and BuildWheel fill mesh builders, and
 * wraps the results in a CarModel. Body, cabin and lights are modelled directly in car space, with
 * the ground at Y 0, the nose towards +Z and the left side at -X, while the wheel is modelled
 * around its own centre and placed by position. A mesh builder's Color applies to the shapes added
 * after it is set, so the order of colour changes and shapes matters.
 */
using System.Numerics;
using Zentrova.Content.Geometry;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Cars;

/// <summary>
/// Builds a car's low-poly model from its body style and paint: a lofted body with a dark grille and wing, a
/// raked cabin whose roof is painted and whose screens and side windows are glass, emissive head and tail
/// lights, and four wheels (tyre, rim and a spoke bar, so spinning shows) as separate meshes.
/// </summary>
public static class CarModelBuilder
{
    private static readonly Color32 White = new(255, 255, 255);
    private static readonly Color32 Trim = new(34, 34, 38);

    /// <summary>
    /// Tolerates an incomplete entry: an unreadable colour leaves rgb at 0, and a missing key or
    /// style falls back to "Car" or "sedan".
    /// </summary>
    public static CarModel Build(CarEntry entry)
    {
        CarCatalogue.TryParseColor(entry.Color, out var rgb);
        return Build(entry.Key ?? "Car", entry.Style ?? "sedan", Color.FromHex(rgb));
    }

    public static CarModel Build(string name, string style, Color paint)
    {
        var s = CarShape.For(style);
        var hw = s.Width * 0.5f;
        var halfL = s.Length * 0.5f;

        var body = new MeshBuilder();
        BuildBody(body, s, hw, halfL);

        var roof = new MeshBuilder();
        var glass = new MeshBuilder();
        BuildCabin(roof, glass, s, hw);

        var head = new MeshBuilder { Color = White };
        var tail = new MeshBuilder { Color = White };
        // Lights are mirrored across X. Each box is 0.08 deep and centred 0.03 inside the end of
        // the body, so it stands 0.01 proud of the surface and stays visible.
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(head, new Vector3(side * hw * 0.62f, s.NoseHeight - 0.16f, halfL - 0.03f), new Vector3(hw * 0.42f, 0.11f, 0.08f));
            Shapes.Box(tail, new Vector3(side * hw * 0.64f, s.TailHeight - 0.2f, -halfL + 0.03f), new Vector3(hw * 0.46f, 0.12f, 0.08f));
        }

        var paintMat = new Material($"{name}.paint", paint) { Specular = 0.6f };
        var glassMat = new Material($"{name}.glass", new Color(0.12f, 0.16f, 0.22f, 0.85f)) { Specular = 0.9f, Transparent = true };
        var headMat = new Material($"{name}.headlights", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.8f) };
        var tailMat = new Material($"{name}.taillights", new Color(0.8f, 0.05f, 0.05f)) { Emission = new Color(0.9f, 0.05f, 0.05f) };
        var wheelMat = new Material($"{name}.wheel", Color.White) { Specular = 0.1f };

        var wheelbase = s.Length * s.WheelbaseShare;
        // Puts the wheel's outer face 0.03 inside the body's side. With a half width of 0.9 and a
        // wheel 0.24 wide, the centre is at 0.75 and the track is 1.5.
        var wheelX = hw - (s.WheelWidth * 0.5f) - 0.03f;
        // One mesh and one material serve all four wheels.
        var wheelMesh = BuildWheel($"{name}.wheel", s.WheelRadius, s.WheelWidth);
        var wheels = new List<CarWheel>(4);
        foreach (var (label, front, left) in new[] { ("FrontLeft", true, true), ("FrontRight", true, false), ("RearLeft", false, true), ("RearRight", false, false) })
        {
            // A centre height equal to the radius makes the tyre touch the ground at Y 0. The
            // axles lie half a wheelbase either side of the origin.
            var pos = new Vector3(left ? -wheelX : wheelX, s.WheelRadius, (front ? 1f : -1f) * wheelbase * 0.5f);
            wheels.Add(new CarWheel($"Wheel{label}", wheelMesh, wheelMat, pos, s.WheelRadius, s.WheelWidth, front, left));
        }

        // Part offsets are zero because their vertices are already in car space. The body box runs
        // from the clearance to the roof: 0.15 and 1.35 give a centre of 0.75 and a height of 1.2.
        return new CarModel
        {
            Name = name,
            Paint = paint,
            Parts =
            [
                new CarModelPart("Body", body.Build($"{name}.body"), paintMat, Vector3.Zero),
                new CarModelPart("Cabin", roof.Build($"{name}.cabin"), paintMat, Vector3.Zero),
                new CarModelPart("Glass", glass.Build($"{name}.glass"), glassMat, Vector3.Zero),
                new CarModelPart("Headlights", head.Build($"{name}.headlights"), headMat, Vector3.Zero),
                new CarModelPart("Taillights", tail.Build($"{name}.taillights"), tailMat, Vector3.Zero),
            ],
            Wheels = wheels,
            BodyCenter = new Vector3(0f, (s.Clearance + s.RoofHeight) * 0.5f, 0f),
            BodySize = new Vector3(s.Width, s.RoofHeight - s.Clearance, s.Length),
            Wheelbase = wheelbase,
            Track = wheelX * 2f,
            WheelRadius = s.WheelRadius,
        };
    }

    /// <summary>
    /// Lofts the body by joining six-point cross-sections along Z, closes both ends, then adds the
    /// dark trim to the same mesh.
    /// </summary>
    private static void BuildBody(MeshBuilder mb, CarShape s, float hw, float halfL)
    {
        // Stations from the tail to the nose: (z, top, width share).
        var stations = new (float Z, float Top, float W)[]
        {
            (-halfL, s.TailHeight - 0.12f, 0.92f),
            (-halfL + 0.3f, s.TailHeight, 1f),
            (s.CabinRear, s.BeltHeight, 1f),
            (s.CabinFront, s.BeltHeight, 1f),
            (halfL - 0.35f, s.NoseHeight + 0.04f, 0.98f),
            (halfL, s.NoseHeight - 0.1f, 0.9f),
        };
        mb.Color = White;
        // Each ring starts at the lower left, goes up that side, across the top and down the
        // right. Rings are joined point by point, so they must all keep this order.
        var rings = new Vector3[stations.Length][];
        for (var i = 0; i < stations.Length; i++)
        {
            var (z, top, w) = stations[i];
            // The last station's underside is raised by 0.06, lifting the nose.
            var bottom = s.Clearance + (i == stations.Length - 1 ? 0.06f : 0f);
            // The widest point sits 55% of the way up: a bottom of 0.2 and a top of 0.8 put it at
            // 0.53.
            var mid = bottom + ((top - bottom) * 0.55f);
            var x = hw * w;
            rings[i] =
            [
                new(-x * 0.92f, bottom, z), new(-x, mid, z), new(-x * 0.8f, top, z),
                new(x * 0.8f, top, z), new(x, mid, z), new(x * 0.92f, bottom, z),
            ];
        }

        for (var i = 0; i < rings.Length - 1; i++)
        {
            var a = rings[i];
            var b = rings[i + 1];
            for (var k = 0; k < 6; k++)
            {
                // Wraps from point 5 to point 0, which makes the sixth quad the underside.
                var k1 = (k + 1) % 6;
                var centre = new Vector3(0f, (a[0].Y + a[2].Y) * 0.5f, 0f);
                var edgeMid = (a[k] + a[k1] + b[k] + b[k1]) * 0.25f;
                // Points from the body's long axis to the middle of the quad. Z cancels out, so
                // the underside gets a vector straight down and the sides get one mainly sideways.
                var outward = edgeMid - new Vector3(0f, centre.Y, edgeMid.Z);
                Shapes.Quad(mb, a[k], b[k], b[k1], a[k1], outward);
            }
        }

        // The loft is an open tube until both end rings are capped.
        Cap(mb, rings[0], -Vector3.UnitZ);
        Cap(mb, rings[^1], Vector3.UnitZ);

        // Dark trim: grille, rear diffuser and side skirts.
        mb.Color = Trim;
        Shapes.Box(mb, new Vector3(0f, s.NoseHeight - 0.28f, halfL + 0.01f), new Vector3(hw * 0.9f, 0.18f, 0.05f));
        Shapes.Box(mb, new Vector3(0f, s.Clearance + 0.08f, -halfL + 0.01f), new Vector3(hw * 1.4f, 0.14f, 0.05f));
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(mb, new Vector3(side * hw * 0.93f, s.Clearance + 0.06f, 0f), new Vector3(0.06f, 0.12f, s.Length * 0.5f));
        }

        if (s.OpenBed)
        {
            // Lays a thin dark plate with its lower face at belt height. It runs from -halfL +
            // 0.375 to CabinRear - 0.075, an inset of 0.075 from the stations at either end, so
            // the bed must be longer than 0.45.
            Shapes.Box(mb, new Vector3(0f, s.BeltHeight + 0.005f, (s.CabinRear - halfL + 0.3f) * 0.5f), new Vector3(hw * 1.45f, 0.01f, s.CabinRear + halfL - 0.45f));
        }

        // A wing height of 0 means no wing. Otherwise it must exceed the tail height, because the
        // posts fill the gap between the two.
        if (s.WingHeight > 0f)
        {
            var z = -halfL + 0.28f;
            Shapes.Box(mb, new Vector3(0f, s.WingHeight, z), new Vector3(s.Width * 0.92f, 0.05f, 0.34f));
            foreach (var side in new[] { -1f, 1f })
            {
                var post = s.WingHeight - s.TailHeight;
                Shapes.Box(mb, new Vector3(side * hw * 0.6f, s.TailHeight + (post * 0.5f), z), new Vector3(0.05f, post, 0.14f));
            }
        }

        mb.Color = White;
    }

    /// <summary>
    /// Builds a cabin that narrows towards the top: a painted roof, and glass for the front, rear
    /// and sides. The rakes pull the roof's ends inwards, so a rear base at -0.9 with a rake of 0.5
    /// puts the roof's rear edge at -0.4.
    /// </summary>
    private static void BuildCabin(MeshBuilder roof, MeshBuilder glass, CarShape s, float hw)
    {
        var baseW = hw * 0.86f;
        var topW = hw * 0.7f;
        var y0 = s.BeltHeight;
        var y1 = s.RoofHeight;
        var rearBase = s.CabinRear;
        var rearTop = s.CabinRear + s.RearRake;
        var frontTop = s.CabinFront - s.ScreenRake;
        var frontBase = s.CabinFront;
        // Picks one of the cabin's eight corners by side, height and end, so that neighbouring
        // panels share exact corners.
        Vector3 P(float side, bool top, bool front) =>
            new(side * (top ? topW : baseW), top ? y1 : y0, top ? (front ? frontTop : rearTop) : (front ? frontBase : rearBase));

        roof.Color = White;
        Shapes.Quad(roof, P(-1, true, false), P(-1, true, true), P(1, true, true), P(1, true, false), Vector3.UnitY);

        glass.Color = White;
        // Swapping rise and run gives a vector at right angles to the sloping glass. With a rake
        // of 0.6 and a height of 0.5 the screen climbs along (Y 0.5, Z -0.6), and its product with
        // (0.6, 0.5) is 0.
        var screenOut = new Vector3(0f, s.ScreenRake, y1 - y0);
        var rearOut = new Vector3(0f, s.RearRake, -(y1 - y0));
        Shapes.Quad(glass, P(-1, false, true), P(1, false, true), P(1, true, true), P(-1, true, true), screenOut);
        Shapes.Quad(glass, P(-1, false, false), P(1, false, false), P(1, true, false), P(-1, true, false), rearOut);
        foreach (var side in new[] { -1f, 1f })
        {
            // Both sides list their corners in the same order although they are mirror images, so
            // the outward vector has to tell which way each one faces.
            Shapes.Quad(glass, P(side, false, false), P(side, false, true), P(side, true, true), P(side, true, false), new Vector3(side, 0.2f, 0f));
        }
    }

    /// <summary>
    /// Closes a ring with a fan of triangles around the average of its points, which needs an
    /// outline that the centre can see in full, such as a convex one.
    /// </summary>
    private static void Cap(MeshBuilder mb, Vector3[] ring, Vector3 outward)
    {
        var centre = Vector3.Zero;
        foreach (var p in ring)
        {
            centre += p;
        }

        centre /= ring.Length;
        for (var k = 0; k < ring.Length; k++)
        {
            Shapes.Triangle(mb, centre, ring[k], ring[(k + 1) % ring.Length], outward);
        }
    }

    private static Mesh BuildWheel(string name, float radius, float width)
    {
        // Shapes are laid out with the axle along Y; the quarter turn about Z brings it onto X. It
        // is set before any shape is added.
        var mb = new MeshBuilder { Transform = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f), Color = new Color32(28, 28, 30) };
        mb.AddCylinder(Vector3.Zero, radius, width, 12);
        mb.Color = new Color32(190, 192, 198);
        // The rim is 0.02 wider than the tyre and the spoke bar 0.04 wider, so they stand out by
        // 0.01 and 0.02 on each face and are not buried. The bar's length of 1.15 radii fits
        // within the rim's diameter of 1.24.
        mb.AddCylinder(Vector3.Zero, radius * 0.62f, width + 0.02f, 8);
        mb.Color = new Color32(70, 72, 78);
        mb.AddBox(Vector3.Zero, new Vector3(radius * 0.22f, width + 0.04f, radius * 1.15f));
        return mb.Build(name);
    }
}
