using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// The pieces start settings and landmarks are made of, placed by distance along the road and offset from its
/// centre: blocks, houses with pitched roofs, water and paving laid along the road, glowing signs. Anything that
/// would land on another part of the road is left out.
/// </summary>
public sealed class SettingKit
{
    private readonly Func<float, LayeredBuilder> chunkAt;

    public SettingKit(Course course, TerrainField field, RoadIndex index, Func<float, LayeredBuilder> chunkAt)
    {
        Course = course;
        Field = field;
        Index = index;
        this.chunkAt = chunkAt;
    }

    public Course Course { get; }

    public TerrainField Field { get; }

    public RoadIndex Index { get; }

    public float Barrier => Course.BarrierOffset;

    public RoadSample Sample(float d) => Course.Road.SampleAt(d);

    public LayeredBuilder Layers(float d) => chunkAt(d);

    public MeshBuilder Solid(float d) => chunkAt(d)[SurfaceKind.Scenery];

    public MeshBuilder Glow(float d) => chunkAt(d)[SurfaceKind.Glow];

    /// <summary>The ground at <paramref name="offset"/> beside the road at <paramref name="d"/>.</summary>
    public Vector3 Ground(float d, float offset)
    {
        var p = Sample(d).At(offset);
        return new Vector3(p.X, Field.Height(p.X, p.Z), p.Z);
    }

    /// <summary>True when a footprint of <paramref name="radius"/> there keeps clear of every part of the road.</summary>
    public bool Clear(float d, float offset, float radius) => Index.IsClear(Sample(d).At(offset), radius, Barrier);

    /// <summary>A box standing on the ground beside the road, square to it (plus <paramref name="turn"/>).</summary>
    public bool Block(float d, float offset, Vector3 size, Color32 color, float lift = 0f, float turn = 0f, bool glow = false)
    {
        var s = Sample(d);
        var across = size.X * 0.5f;
        var ends = s.Forward * (size.Z * 0.5f);
        var centre = s.At(offset);
        if (!Index.IsClear(centre, across, Barrier) || !Index.IsClear(centre + ends, across, Barrier) || !Index.IsClear(centre - ends, across, Barrier))
        {
            return false;
        }

        var mb = glow ? Glow(d) : Solid(d);
        mb.Color = color;
        Shapes.Box(mb, Ground(d, offset) + new Vector3(0f, lift + (size.Y * 0.5f), 0f), size, s.Yaw + turn, bottom: lift > 0f);
        return true;
    }

    /// <summary>A box over the road itself (a beam, a roof, a sign), at road height plus <paramref name="lift"/>, seen from below too.</summary>
    public void Overhead(float d, float offset, Vector3 size, Color32 color, float lift, bool glow = false)
    {
        var s = Sample(d);
        var mb = glow ? Glow(d) : Solid(d);
        mb.Color = color;
        Shapes.Box(mb, s.At(offset) + new Vector3(0f, lift + (size.Y * 0.5f), 0f), size, s.Yaw, bottom: true);
    }

    /// <summary>A house square to the road with a pitched roof whose ridge runs along the road.</summary>
    public bool House(float d, float offset, float width, float depth, float height, Color32 wall, Color32 roof, float pitch = 0.5f)
    {
        if (!Block(d, offset, new Vector3(depth, height, width), wall))
        {
            return false;
        }

        var s = Sample(d);
        var mb = Solid(d);
        var g = Ground(d, offset) + new Vector3(0f, height, 0f);
        var along = s.Forward * (width * 0.55f);
        var across = s.Right * (depth * 0.6f);
        var ridge = new Vector3(0f, depth * pitch, 0f);
        mb.Color = roof;
        Shapes.Quad(mb, g - along - across, g + along - across, g + along + ridge, g - along + ridge, -s.Right + Vector3.UnitY);
        Shapes.Quad(mb, g - along + across, g + along + across, g + along + ridge, g - along + ridge, s.Right + Vector3.UnitY);
        mb.Color = Shapes.Shade(wall, 0.9f);
        Shapes.Triangle(mb, g - along - across, g - along + across, g - along + ridge, -s.Forward);
        Shapes.Triangle(mb, g + along - across, g + along + across, g + along + ridge, s.Forward);
        return true;
    }

    /// <summary>
    /// A flat surface laid along the road between two distances and two offsets, <paramref name="lift"/> above the
    /// ground beside the road (water, paving, ice), in steps that follow the road's bends.
    /// </summary>
    public void Lay(float d0, float d1, float o0, float o1, Color32 color, float lift, SurfaceKind kind = SurfaceKind.Scenery)
    {
        const float Step = 10f;
        for (var d = d0; d < d1; d += Step)
        {
            var e = MathF.Min(d1, d + Step);
            var mb = Layers(d)[kind];
            mb.Color = color;
            var a = Sample(d);
            var b = Sample(e);
            if (!Index.IsClear(a.At(o0), 0f, Barrier) || !Index.IsClear(a.At(o1), 0f, Barrier) || !Index.IsClear(b.At(o0), 0f, Barrier) || !Index.IsClear(b.At(o1), 0f, Barrier))
            {
                // Another part of the road runs through here.
                continue;
            }

            var y0 = Field.Height(a.At(o0).X, a.At(o0).Z) + lift;
            var y1 = Field.Height(b.At(o0).X, b.At(o0).Z) + lift;
            Shapes.Quad(mb, Flat(a.At(o0), y0), Flat(b.At(o0), y1), Flat(b.At(o1), y1), Flat(a.At(o1), y0), Vector3.UnitY);
        }
    }

    /// <summary>A lit sign or panel: a glowing face in <paramref name="color"/> on a dark frame.</summary>
    public void Sign(float d, float offset, float lift, float width, float height, Color32 color, float turn = 0f)
    {
        var s = Sample(d);
        var g = Ground(d, offset) + new Vector3(0f, lift, 0f);
        var mb = Solid(d);
        mb.Color = new Color32(34, 34, 40);
        Shapes.Box(mb, g, new Vector3(width + 0.3f, height + 0.3f, 0.25f), s.Yaw + turn + (MathF.PI * 0.5f), bottom: true);
        var glow = Glow(d);
        glow.Color = color;
        var face = -s.Right * MathF.Sign(offset) * 0.16f;
        Shapes.Box(glow, g + face, new Vector3(width, height, 0.08f), s.Yaw + turn + (MathF.PI * 0.5f), bottom: true);
    }

    private static Vector3 Flat(Vector3 p, float y) => new(p.X, y, p.Z);
}
