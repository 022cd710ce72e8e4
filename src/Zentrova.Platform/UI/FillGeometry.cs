using System.Numerics;

namespace Zentrova.Platform.UI;

/// <summary>The shapes of partly filled images: a radial fill is a fan from the centre to the rectangle's edge.</summary>
public static class FillGeometry
{
    /// <summary>Most points a radial fill needs: the centre, the start, four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// Writes the fan of a radial fill into <paramref name="points"/> (centre first, then the rim in order) and
    /// returns how many were written: fewer than three means nothing shows. The fill starts at twelve o'clock and
    /// runs clockwise on screen (y down), or counter-clockwise when <paramref name="clockwise"/> is false.
    /// </summary>
    public static int Radial(CanvasRect rect, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        var c = rect.Center;
        var end = amount * MathF.Tau;
        var corner = MathF.Atan2(hw, hh);
        var n = 0;
        points[n++] = c;
        points[n++] = Rim(c, hw, hh, 0f, clockwise);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (var a in corners)
        {
            // A corner the fill ends on exactly is the end point itself.
            if (a < end - 1e-5f)
            {
                points[n++] = Rim(c, hw, hh, a, clockwise);
            }
        }

        points[n++] = Rim(c, hw, hh, end, clockwise);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (0 up, growing clockwise) meets the edge.</summary>
    private static Vector2 Rim(Vector2 c, float hw, float hh, float angle, bool clockwise)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var dx = clockwise ? sin : -sin;
        var dy = -cos;
        var tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        var ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return new Vector2(c.X + (dx * t), c.Y + (dy * t));
    }
}
