using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>The road itself for a stretch of samples: asphalt, verge or sidewalk, kerbs in the bends, barriers.</summary>
public static class RoadMesher
{
    /// <summary>How far (metres) a merged verge or barrier quad may stray from the road's own line.</summary>
    public const float Straightness = 0.02f;

    /// <summary>The most road samples one verge or barrier quad spans.</summary>
    public const int MaxRun = 24;

    private const float TightCurvature = 1f / 120f;

    public static void Stretch(LayeredBuilder lb, Course course, RoadStyle style, int i0, int i1)
    {
        var road = course.Road;
        var hw = course.HalfWidth;
        var barrier = course.BarrierOffset;
        Asphalt(lb[SurfaceKind.Road], road, hw, i0, i1);

        var mb = lb[SurfaceKind.Scenery];
        var striped = style.BarrierStripe != style.Barrier;
        foreach (var side in new[] { -1f, 1f })
        {
            var up = new Vector3(0f, style.VergeRaise, 0f);
            var outerUp = new Vector3(0f, style.VergeOuterRaise, 0f);
            var top = new Vector3(0f, style.VergeOuterRaise + style.BarrierHeight, 0f);
            var inner = side * barrier;
            var outer = side * (barrier + 0.4f);
            float[] across = [side * hw, inner, outer];

            // Verge, sidewalk kerb and the barrier's back run straight for as long as the road does, and so does an
            // unstriped barrier's face and top.
            for (var i = i0; i < i1;)
            {
                var j = StraightRun(road, i, i1, across, striped: false);
                var a = road[i];
                var b = road[j];
                var inward = -a.Right * side;
                mb.Color = style.Verge;
                Shapes.Quad(mb, a.At(side * hw) + up, b.At(side * hw) + up, b.At(inner) + outerUp, a.At(inner) + outerUp, Vector3.UnitY);
                if (style.Sidewalk)
                {
                    mb.Color = Shapes.Shade(style.Verge, 0.8f);
                    Shapes.Quad(mb, a.At(side * hw), b.At(side * hw), b.At(side * hw) + up, a.At(side * hw) + up, inward);
                }

                mb.Color = Shapes.Shade(style.Barrier, 0.75f);
                Shapes.Quad(mb, a.At(outer) - new Vector3(0f, 0.3f, 0f), b.At(outer) - new Vector3(0f, 0.3f, 0f), b.At(outer) + top, a.At(outer) + top, -inward);
                if (!striped)
                {
                    mb.Color = style.Barrier;
                    BarrierFace(mb, a, b, inner, outer, outerUp, top, inward);
                }

                i = j;
            }

            // A striped barrier's face and top change colour every second sample.
            for (var i = i0; striped && i < i1;)
            {
                var j = StraightRun(road, i, i1, across, striped);
                mb.Color = ((i / 2) & 1) == 0 ? style.BarrierStripe : style.Barrier;
                BarrierFace(mb, road[i], road[j], inner, outer, outerUp, top, -road[i].Right * side);
                i = j;
            }

            if (style.Sidewalk)
            {
                continue;
            }

            // Red and white kerbs in the tight bends, a block per sample.
            for (var i = i0; i < i1; i++)
            {
                var a = road[i];
                if (MathF.Abs(a.Curvature) > TightCurvature)
                {
                    var b = road[i + 1];
                    mb.Color = (i & 1) == 0 ? new Color32(205, 40, 36) : new Color32(240, 240, 240);
                    var lift = new Vector3(0f, 0.03f, 0f);
                    Shapes.Quad(mb, a.At(side * hw) + lift, b.At(side * hw) + lift, b.At(side * (hw - 0.9f)) + lift, a.At(side * (hw - 0.9f)) + lift, Vector3.UnitY);
                }
            }
        }
    }

    // The barrier's face towards the road and its top, from sample a to sample b.
    private static void BarrierFace(MeshBuilder mb, RoadSample a, RoadSample b, float inner, float outer, Vector3 outerUp, Vector3 top, Vector3 inward)
    {
        Shapes.Quad(mb, a.At(inner) + outerUp, b.At(inner) + outerUp, b.At(inner) + top, a.At(inner) + top, inward);
        Shapes.Quad(mb, a.At(inner) + top, b.At(inner) + top, b.At(outer) + top, a.At(outer) + top, Vector3.UnitY);
    }

    /// <summary>
    /// The last sample of the longest run from <paramref name="from"/> (at most <paramref name="end"/>, and at most
    /// <see cref="MaxRun"/> samples on) along which every line at the offsets <paramref name="across"/> stays within
    /// <see cref="Straightness"/> of the straight line between the run's ends, so one quad can stand for the run. A
    /// striped run also ends where the stripe changes (every second sample).
    /// </summary>
    public static int StraightRun(RoadPath road, int from, int end, float[] across, bool striped)
    {
        ArgumentNullException.ThrowIfNull(road);
        ArgumentNullException.ThrowIfNull(across);
        var to = from + 1;
        while (to < end && to - from < MaxRun && (!striped || ((to / 2) & 1) == ((from / 2) & 1)) && Straight(road, from, to + 1, across))
        {
            to++;
        }

        return to;
    }

    private static bool Straight(RoadPath road, int from, int to, float[] across)
    {
        var d0 = road[from].Distance;
        var length = road[to].Distance - d0;
        if (length <= 0f)
        {
            return false;
        }

        for (var m = from + 1; m < to; m++)
        {
            var t = (road[m].Distance - d0) / length;
            foreach (var offset in across)
            {
                var line = Vector3.Lerp(road[from].At(offset), road[to].At(offset), t);
                if (Vector3.DistanceSquared(line, road[m].At(offset)) > Straightness * Straightness)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>A wall across the whole road at <paramref name="distance"/>, closing it off at either end.</summary>
    public static void EndWall(LayeredBuilder lb, Course course, float distance)
    {
        var pose = course.Road.PoseAt(distance);
        var mb = lb[SurfaceKind.Scenery];
        const int Blocks = 8;
        var width = (course.BarrierOffset * 2f) + 0.8f;
        for (var k = 0; k < Blocks; k++)
        {
            mb.Color = (k & 1) == 0 ? new Color32(220, 60, 40) : new Color32(240, 240, 240);
            var offset = -width * 0.5f + ((k + 0.5f) * width / Blocks);
            Shapes.Box(mb, pose.Position + (pose.Right * offset) + new Vector3(0f, 0.7f, 0f), new Vector3(width / Blocks, 1.4f, 0.8f), pose.Yaw);
        }
    }

    private static void Asphalt(MeshBuilder mb, RoadPath road, float hw, int i0, int i1)
    {
        mb.Color = new Color32(255, 255, 255);
        var first = mb.VertexCount;
        for (var i = i0; i <= i1; i++)
        {
            var s = road[i];
            var along = road[Math.Min(i + 1, road.Count - 1)].Position - road[Math.Max(i - 1, 0)].Position;
            var n = Vector3.Cross(along, s.Right);
            n = n.LengthSquared() > 1e-9f ? Vector3.Normalize(n) : Vector3.UnitY;
            var v = s.Distance / ContentTextures.RoadRepeat;
            mb.AddVertex(s.At(-hw), n, new Vector2(0f, v));
            mb.AddVertex(s.At(hw), n, new Vector2(1f, v));
        }

        for (var k = 0; k < i1 - i0; k++)
        {
            var l0 = first + (k * 2);
            mb.AddTriangle(l0, l0 + 2, l0 + 3);
            mb.AddTriangle(l0, l0 + 3, l0 + 1);
        }
    }
}
