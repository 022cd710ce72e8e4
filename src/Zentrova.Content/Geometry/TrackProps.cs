/*
 * Builds race scenery as coloured boxes, cones and quads appended to mesh builders, with no
 * objects or state of its own. Road markings go through PaintQuad, which samples the road so the
 * paint follows it; gantries, stands and landmarks place their shapes from a pose or road sample.
 * A builder's Color is set before the shapes it applies to, so the order of colour and shape calls
 * matters. Layered props send solid parts to the Scenery surface and lit strips to Glow, while the
 * crowd goes into separate builders.
 */
using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>The race furniture: lines on the road, the grid boxes, gantries, stands with their crowd, landmarks.</summary>
public static class TrackProps
{
    private static readonly Color32 White = new(240, 240, 240);
    private static readonly Color32 Black = new(25, 25, 28);

    /// <summary>A two-row chequered band across the asphalt at <paramref name="distance"/>.</summary>
    public static void ChequeredLine(MeshBuilder mb, RoadPath road, float distance, float halfWidth)
    {
        const float Square = 1f;
        // Only whole squares are laid, from the negative side: a half width of 5.3 gives 10
        // columns from -5.3 to 4.7, leaving 0.6 unpainted at the far edge.
        var columns = (int)MathF.Floor(halfWidth * 2f / Square);
        for (var row = 0; row < 2; row++)
        {
            for (var c = 0; c < columns; c++)
            {
                mb.Color = ((row + c) & 1) == 0 ? White : Black;
                // Row 0 ends at the given distance and row 1 starts there, so the band reaches one
                // metre either side of it.
                var d0 = distance - Square + (row * Square);
                var o0 = -halfWidth + (c * Square);
                PaintQuad(mb, road, d0, d0 + Square, o0, o0 + Square);
            }
        }
    }

    /// <summary>The painted box of a start slot: a bar in front of the car and short legs back along both sides.</summary>
    public static void GridBox(MeshBuilder mb, RoadPath road, float distance, float offset)
    {
        mb.Color = White;
        PaintQuad(mb, road, distance + 2.6f, distance + 2.9f, offset - 1.4f, offset + 1.4f);
        // The legs run the full length to 2.9 and overlap the bar at the corners, which doesn't
        // show because both are the same white.
        PaintQuad(mb, road, distance + 0.6f, distance + 2.9f, offset - 1.4f, offset - 1.15f);
        PaintQuad(mb, road, distance + 0.6f, distance + 2.9f, offset + 1.15f, offset + 1.4f);
    }

    /// <summary>Pillars beside the barriers and a beam over the road with a chequered banner and a light strip.</summary>
    public static void Gantry(LayeredBuilder lb, Pose pose, float barrierOffset, Color32 pillars)
    {
        var mb = lb[SurfaceKind.Scenery];
        var right = pose.Right;
        // Puts the pillar centres 1.2 outside the barrier; the beam, banner and light strip take
        // their widths from the same value.
        var span = barrierOffset + 1.2f;
        mb.Color = pillars;
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(mb, pose.Position + (right * side * span) + new Vector3(0f, 4f, 0f), new Vector3(1f, 8f, 1f), pose.Yaw);
        }

        // The extra 1 in width reaches the pillars' outer faces, and the beam's underside at 7.9
        // sinks slightly into their tops at 8.
        Shapes.Box(mb, pose.Position + new Vector3(0f, 8.3f, 0f), new Vector3((span * 2f) + 1f, 0.8f, 1.2f), pose.Yaw);
        const int Squares = 16;
        // Squares stretch to fill the span: a barrier offset of 6.8 gives a span of 8 and squares
        // 1 wide, centred from -7.5 to 7.5.
        var width = span * 2f / Squares;
        for (var i = 0; i < Squares; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                mb.Color = ((i + row) & 1) == 0 ? White : Black;
                var centre = pose.Position + (right * (-span + ((i + 0.5f) * width))) + new Vector3(0f, 7.15f + (row * 0.6f), 0f);
                Shapes.Box(mb, centre, new Vector3(width, 0.6f, 0.3f), pose.Yaw);
            }
        }

        var glow = lb[SurfaceKind.Glow];
        glow.Color = new Color32(255, 240, 200);
        // Slightly deeper than the beam (1.25 against 1.2), so the strip shows on the front and
        // back faces as well as on top.
        Shapes.Box(glow, pose.Position + new Vector3(0f, 8.75f, 0f), new Vector3(span * 2f, 0.12f, 1.25f), pose.Yaw);
    }

    /// <summary>
    /// Stepped stands along one side of the road from <paramref name="from"/> to <paramref name="to"/>, filled with
    /// a crowd of brightly dressed people facing the road, some with their arms up. The people go into the two
    /// <paramref name="crowd"/> builders in turn, so each half can move on its own.
    /// </summary>
    public static void Stand(LayeredBuilder lb, RoadPath road, float from, float to, float side, float barrierOffset, Random rng, MeshBuilder[] crowd)
    {
        var mb = lb[SurfaceKind.Scenery];
        const float Step = 4f;
        // Sections are always a full step long, so the last may pass the end: 0 to 10 gives
        // sections at 0, 4 and 8, reaching 12. Nothing is built when from is not below to.
        for (var d = from; d < to; d += Step)
        {
            // Sampled at the section's middle, so each straight block is centred on its stretch of
            // a curving road.
            var s = road.SampleAt(d + (Step * 0.5f));
            var outward = s.Right * side;
            for (var row = 0; row < 3; row++)
            {
                var offset = barrierOffset + 2f + (row * 1.6f);
                var centre = s.Position + (outward * offset) + new Vector3(0f, 0.4f + (row * 0.7f), 0f);
                mb.Color = new Color32(150, 152, 160);
                // Centre and height grow together so each block stands on the road's level: the
                // rows are 0.8, 2.2 and 3.6 high, and the people's feet use those same heights.
                Shapes.Box(mb, centre, new Vector3(1.6f, 0.8f + (row * 1.4f), Step), s.Yaw);
                for (var k = 0; k < 4; k++)
                {
                    // Four places at -1.5, -0.5, 0.5 and 1.5 along the section, each shifted by up
                    // to 0.15 so the rows don't look ruled.
                    var along = ((k - 1.5f) * (Step / 4f)) + (((float)rng.NextDouble() - 0.5f) * 0.3f);
                    var feet = s.Position + (outward * offset) + (s.Forward * along) + new Vector3(0f, 0.8f + (row * 1.4f), 0f);
                    // Neighbours along a row and between rows get different builders, so crowd
                    // must hold at least two.
                    Person(crowd[(row + k) & 1], feet, s.Yaw, rng);
                }
            }

            mb.Color = new Color32(190, 40, 40);
            Shapes.Box(mb, s.Position + (outward * (barrierOffset + 7f)) + new Vector3(0f, 5.2f, 0f), new Vector3(0.3f, 0.3f, Step), s.Yaw);
        }
    }

    private static readonly ImmutableArray<Color32> Clothes =
    [
        new(30, 40, 70), new(28, 28, 32), new(230, 230, 226), new(120, 124, 130), new(190, 40, 40), new(40, 90, 180),
        new(240, 200, 40), new(70, 100, 150), new(90, 60, 40), new(60, 120, 70), new(200, 90, 40), new(150, 40, 70),
    ];

    private static readonly ImmutableArray<Color32> Skin = [new(240, 200, 170), new(200, 150, 110), new(150, 100, 70), new(100, 66, 44)];

    /// <summary>
    /// A standing figure: a body in its shirt colour, a head, and (for one in four, unless it is out walking and
    /// <paramref name="cheers"/> is false) both arms raised.
    /// </summary>
    public static void Person(MeshBuilder mb, Vector3 feet, float yaw, Random rng, bool cheers = true)
    {
        // The body is 0.85 to 1.05 high and the head adds 0.32, so the figure is at most 1.37 tall
        // without raised arms.
        var height = 0.85f + ((float)rng.NextDouble() * 0.2f);
        var shirt = Clothes[rng.Next(Clothes.Length)];
        mb.Color = shirt;
        Shapes.Box(mb, feet + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.4f, height, 0.26f), yaw);
        mb.Color = Skin[rng.Next(Skin.Length)];
        Shapes.Box(mb, feet + new Vector3(0f, height + 0.16f, 0f), new Vector3(0.3f, 0.32f, 0.28f), yaw);
        // The draw comes before the cheers test, so a person uses the same number of random values
        // either way and later ones don't change with the flag.
        if (rng.Next(0, 4) == 0 && cheers)
        {
            mb.Color = shirt;
            // One thin box stands for both arms: it is wider than the head but shallower, so it
            // shows on both sides and a little above.
            Shapes.Box(mb, feet + new Vector3(0f, height + 0.25f, 0f), new Vector3(0.64f, 0.5f, 0.1f), yaw);
        }
    }

    /// <summary>A landmark prop from a course file.</summary>
    public static void Landmark(LayeredBuilder lb, CourseProp prop, float groundHeight, float barrierOffset, int index)
    {
        var mb = lb[SurfaceKind.Scenery];
        var pose = prop.Pose;
        // Keeps the prop's place on the map but takes its height from the caller, so the Y in the
        // course file is ignored.
        var ground = new Vector3(pose.Position.X, groundHeight, pose.Position.Z);
        var yaw = pose.Yaw;
        // Colours repeat after the last one, so index 5 gets the first again. A negative index
        // would throw.
        var accent = Accents[index % Accents.Length];
        switch (prop.Kind)
        {
            case PropKinds.Billboard:
                mb.Color = new Color32(70, 70, 76);
                var side = pose.Right * 3f;
                Shapes.Box(mb, ground + side + new Vector3(0f, 3f, 0f), new Vector3(0.4f, 6f, 0.4f), yaw);
                Shapes.Box(mb, ground - side + new Vector3(0f, 3f, 0f), new Vector3(0.4f, 6f, 0.4f), yaw);
                mb.Color = accent;
                Shapes.Box(mb, ground + new Vector3(0f, 7.5f, 0f), new Vector3(10f, 4f, 0.4f), yaw);
                mb.Color = White;
                // The white panel is 0.5 deep against the board's 0.4, so it stands out on both
                // faces instead of flickering in the same plane.
                Shapes.Box(mb, ground + new Vector3(0f, 7.5f, 0f), new Vector3(6f, 1.2f, 0.5f), yaw);
                lb[SurfaceKind.Glow].Color = new Color32(255, 250, 230);
                Shapes.Box(lb[SurfaceKind.Glow], ground + new Vector3(0f, 9.7f, 0f), new Vector3(10f, 0.2f, 0.6f), yaw);
                break;
            case PropKinds.Tower:
                mb.Color = new Color32(120, 124, 130);
                for (var k = 0; k < 4; k++)
                {
                    // Starting at 45 degrees and turning by 90 puts the legs on the corners of a
                    // square lined up with the prop's yaw.
                    var a = yaw + (MathF.PI * 0.25f) + (k * MathF.PI * 0.5f);
                    Shapes.Box(mb, ground + (new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 2.5f) + new Vector3(0f, 7f, 0f), new Vector3(0.4f, 14f, 0.4f), a);
                }

                mb.Color = accent;
                // Equal radii of 4.5 give the tank straight sides from 14 to 19, where the pointed
                // roof begins.
                Shapes.Cone(mb, ground + new Vector3(0f, 14f, 0f), 4.5f, 5f, 10, 4.5f);
                Shapes.Cone(mb, ground + new Vector3(0f, 19f, 0f), 4.5f, 1.6f, 10);
                break;
            case PropKinds.Arch:
                // The arch straddles the road, so its legs are placed from the barrier offset, and
                // its pose should lie on the road's centre.
                var span = barrierOffset + 1.5f;
                mb.Color = accent;
                foreach (var s in new[] { -1f, 1f })
                {
                    Shapes.Box(mb, ground + (pose.Right * s * span) + new Vector3(0f, 5f, 0f), new Vector3(1.4f, 10f, 1.4f), yaw);
                }

                Shapes.Box(mb, ground + new Vector3(0f, 10.5f, 0f), new Vector3((span * 2f) + 1.4f, 2f, 1.4f), yaw);
                mb.Color = White;
                Shapes.Box(mb, ground + new Vector3(0f, 10.5f, 0f), new Vector3(span, 1.2f, 1.5f), yaw);
                break;
            // Any kind not named above becomes a four-sided pyramid with a white tip, so an
            // unknown kind still shows something.
            default:
                mb.Color = accent;
                Shapes.Cone(mb, ground, 5f, 5f, 4, 0f, yaw + (MathF.PI * 0.25f));
                mb.Color = White;
                Shapes.Cone(mb, ground + new Vector3(0f, 5f, 0f), 0.6f, 1.5f, 4, 0f, yaw);
                break;
        }
    }

    private static readonly ImmutableArray<Color32> Accents =
    [
        new(220, 60, 50), new(40, 120, 220), new(250, 190, 30), new(60, 170, 90), new(200, 80, 200),
    ];

    /// <summary>A flat quad painted just above the road between two distances and two offsets.</summary>
    private static void PaintQuad(MeshBuilder mb, RoadPath road, float d0, float d1, float o0, float o1)
    {
        // Without this 2 cm lift the paint would share the asphalt's plane and flicker.
        var lift = new Vector3(0f, 0.02f, 0f);
        var a = road.SampleAt(d0);
        var b = road.SampleAt(d1);
        // The corners go round the outline in order. Only the two ends follow the road, so a long
        // quad would cut straight across a bend or dip.
        Shapes.Quad(mb, a.At(o0) + lift, b.At(o0) + lift, b.At(o1) + lift, a.At(o1) + lift, Vector3.UnitY);
    }
}
