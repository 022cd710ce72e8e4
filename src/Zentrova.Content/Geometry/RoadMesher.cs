using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>The road itself for a stretch of samples: asphalt, verge or sidewalk, kerbs in the bends, barriers.</summary>
public static class RoadMesher
{
    private const float TightCurvature = 1f / 120f;

    public static void Stretch(LayeredBuilder lb, Course course, RoadStyle style, int i0, int i1)
    {
        var road = course.Road;
        var hw = course.HalfWidth;
        var barrier = course.BarrierOffset;
        Asphalt(lb[SurfaceKind.Road], road, hw, i0, i1);

        var mb = lb[SurfaceKind.Scenery];
        for (var i = i0; i < i1; i++)
        {
            var a = road[i];
            var b = road[i + 1];
            foreach (var side in new[] { -1f, 1f })
            {
                var inward = -a.Right * side;
                var up = new Vector3(0f, style.VergeRaise, 0f);
                var outerUp = new Vector3(0f, style.VergeOuterRaise, 0f);
                mb.Color = style.Verge;
                Shapes.Quad(mb, a.At(side * hw) + up, b.At(side * hw) + up, b.At(side * barrier) + outerUp, a.At(side * barrier) + outerUp, Vector3.UnitY);
                if (style.Sidewalk)
                {
                    mb.Color = Shapes.Shade(style.Verge, 0.8f);
                    Shapes.Quad(mb, a.At(side * hw), b.At(side * hw), b.At(side * hw) + up, a.At(side * hw) + up, inward);
                }
                else if (MathF.Abs(a.Curvature) > TightCurvature)
                {
                    mb.Color = (i & 1) == 0 ? new Color32(205, 40, 36) : new Color32(240, 240, 240);
                    var lift = new Vector3(0f, 0.03f, 0f);
                    Shapes.Quad(mb, a.At(side * hw) + lift, b.At(side * hw) + lift, b.At(side * (hw - 0.9f)) + lift, a.At(side * (hw - 0.9f)) + lift, Vector3.UnitY);
                }

                mb.Color = style.BarrierStripe != style.Barrier && ((i / 2) & 1) == 0 ? style.BarrierStripe : style.Barrier;
                var inner = side * barrier;
                var outer = side * (barrier + 0.4f);
                var top = new Vector3(0f, style.VergeOuterRaise + style.BarrierHeight, 0f);
                Shapes.Quad(mb, a.At(inner) + outerUp, b.At(inner) + outerUp, b.At(inner) + top, a.At(inner) + top, inward);
                Shapes.Quad(mb, a.At(inner) + top, b.At(inner) + top, b.At(outer) + top, a.At(outer) + top, Vector3.UnitY);
                mb.Color = Shapes.Shade(style.Barrier, 0.75f);
                Shapes.Quad(mb, a.At(outer) - new Vector3(0f, 0.3f, 0f), b.At(outer) - new Vector3(0f, 0.3f, 0f), b.At(outer) + top, a.At(outer) + top, -inward);
            }
        }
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
