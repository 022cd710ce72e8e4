/*
 * Checks how the canvas is fitted to a window and how positions map between the two. One scale
 * serves both axes, and the spare room is split evenly: at 800 x 800 the scale is 800 / 1280 =
 * 0.625, the canvas is 450 high and (800 - 450) / 2 = 175 is left above it.
 */
using System.Numerics;
using Zentrova.Platform.UI;

namespace Zentrova.Platform.Tests.Logic;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(640, 360, 0.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]   // taller: bars above and below
    [InlineData(2560, 1080, 1.5f, 320f, 0f)] // wider: bars left and right
    [InlineData(800, 800, 0.625f, 0f, 175f)]
    public void FitsTheCanvasAndCentresIt(int width, int height, float scale, float offsetX, float offsetY)
    {
        var c = CanvasScaler.Fit(width, height);
        Assert.Equal(scale, c.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), c.Offset);
        var (x, y, w, h) = c.Area;
        Assert.True(x + w <= width && y + h <= height, "the canvas stays inside the window");
    }

    [Fact]
    public void WindowAndCanvasPositionsRoundTrip()
    {
        var c = CanvasScaler.Fit(1000, 900);
        var p = new Vector2(640f, 360f);
        Assert.True(Vector2.Distance(p, c.ToCanvas(c.ToWindow(p))) < 1e-3f);
        // The canvas middle must land on the window middle: 640 x 0.78125 = 500.
        Assert.Equal(500f, c.ToWindow(p).X, 3);
    }

    [Fact]
    public void ADegenerateWindowDoesNotDivideByZero()
    {
        // Mapping back to the canvas divides by the scale, so it has to stay above zero even here.
        var c = CanvasScaler.Fit(0, 0);
        Assert.True(c.Scale > 0f && float.IsFinite(c.ToCanvas(Vector2.One).X));
    }
}
