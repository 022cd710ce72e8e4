/*
 * Checks the triangle fan that FillGeometry.Radial writes for a partly filled rectangle. Point 0
 * is the centre and the others follow the outline from the top middle, in either direction. The
 * return value is the number of points written, and only that part of the buffer may be read.
 */
using System.Numerics;
using Zentrova.Platform.UI;

namespace Zentrova.Platform.Tests.Logic;

public class RadialFillTests
{
    /// <summary>
    /// Spans x 100 to 180 and y 50 to 130, with its centre at (140, 90).
    /// </summary>
    private static readonly CanvasRect Square = new(100f, 50f, 80f, 80f);

    /// <summary>
    /// The count is the centre, the start, each corner passed and the end. A quarter has one
    /// corner, so 4 points; a full turn has four, so 7, with the end back at the start.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 3)]
    [InlineData(0.25f, 4)]
    [InlineData(0.5f, 5)]
    [InlineData(0.75f, 6)]
    [InlineData(1f, 7)]
    public void CoversTheFilledShareOfASquare(float amount, int points)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var n = FillGeometry.Radial(Square, amount, clockwise: true, fan);
        Assert.Equal(points, n);
        // Every eighth of a turn of a square is an equal triangle, so area and amount agree exactly there.
        Assert.Equal(amount, Area(fan[..n]) / (Square.Width * Square.Height), 3);
    }

    [Fact]
    public void StartsAtTwelveAndTurnsClockwiseOnScreen()
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var n = FillGeometry.Radial(Square, 0.25f, clockwise: true, fan);
        Near(Square.Center, fan[0]);
        Near(new Vector2(140f, 50f), fan[1]);     // top middle
        Near(new Vector2(180f, 90f), fan[n - 1]); // right middle: a quarter turn clockwise, y down
        n = FillGeometry.Radial(Square, 0.25f, clockwise: false, fan);
        Near(new Vector2(100f, 90f), fan[n - 1]); // left middle the other way
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void NothingShowsWithoutFill(float amount)
    {
        // The buffer needs room for MaxRadialPoints whatever the amount, since corners add points.
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        Assert.Equal(0, FillGeometry.Radial(Square, amount, true, fan));
    }

    [Fact]
    public void AWideRectangleIsFilledToItsEdges()
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var wide = new CanvasRect(0f, 0f, 200f, 50f);
        var n = FillGeometry.Radial(wide, 1f, true, fan);
        Assert.Equal(1f, Area(fan[..n]) / (wide.Width * wide.Height), 3);
        // The centre is left out; the outline points may miss the edges only by rounding.
        foreach (var p in fan[1..n])
        {
            Assert.True(p.X is >= -1e-3f and <= 200.001f && p.Y is >= -1e-3f and <= 50.001f, p.ToString());
        }
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Adds up the triangles between the centre and each pair of neighbouring outline points. The
    /// absolute value makes the result the same for both directions, and fewer than three points
    /// give 0.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> fan)
    {
        var a = 0f;
        for (var i = 1; i < fan.Length - 1; i++)
        {
            var u = fan[i] - fan[0];
            var v = fan[i + 1] - fan[0];
            a += MathF.Abs((u.X * v.Y) - (u.Y * v.X)) * 0.5f;
        }

        return a;
    }
}
