/*
 * Checks how the scale set on a UiCanvas changes element rectangles, child offsets, text scale and
 * pointer hits. The tests get an unspawned canvas and its host from the shared helper, hang
 * elements under the canvas, spawn it in the host's world and then read rectangles or click.
 * Expected values assume a 1280 x 720 screen.
 */
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.UI;

public class CanvasScaleTests
{
    [Theory]
    [InlineData(1f, 20f, 20f, 300f, 100f)]
    [InlineData(1.5f, 30f, 30f, 450f, 150f)]
    public void ACornerElementGrowsAboutItsCornerAndItsChildrenWithIt(float scale, float x, float y, float w, float h)
    {
        var (host, canvas) = Canvas(scale);
        var panel = new SceneObject("Panel", canvas).AddComponent<UiImage>();
        panel.Place(Vector2.Zero, new Vector2(20f, 20f), new Vector2(300f, 100f));
        var child = new SceneObject("Child", panel.Object).AddComponent<UiText>();
        child.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(100f, 40f));
        host.World.Spawn(canvas);

        Assert.Equal(new UiRect(x, y, w, h), panel.Rect);
        // The child's offset from its parent grows as well as its size: at 1.5 it starts at 30 +
        // 15 = 45 and measures 150 x 60.
        Assert.Equal(new UiRect(x + (10f * scale), y + (10f * scale), 100f * scale, 40f * scale), child.Rect);
        Assert.Equal(scale, child.UiScale);
    }

    [Fact]
    public void ABottomRightElementStaysInItsCornerAndAnElementWithAMaxScaleKeepsItsSize()
    {
        var (host, canvas) = Canvas(1.5f);
        var corner = new SceneObject("Corner", canvas).AddComponent<UiImage>();
        corner.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 100f));
        var pedal = new SceneObject("Pedal", canvas).AddComponent<UiButton>();
        pedal.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 100f));
        // The cap is below the canvas's 1.5, so offset and size stay at 100 % and the pedal starts
        // at 1160, 600, where the uncapped corner starts at 1100, 540. The label inside takes the
        // capped scale, not the canvas's.
        pedal.MaxScale = 1f;
        var label = new SceneObject("Label", pedal.Object).AddComponent<UiText>();
        label.Fill();
        host.World.Spawn(canvas);

        Assert.Equal(new UiRect(1280f - 30f - 150f, 720f - 30f - 150f, 150f, 150f), corner.Rect);
        Assert.Equal(new UiRect(1280f - 20f - 100f, 720f - 20f - 100f, 100f, 100f), pedal.Rect);
        Assert.Equal(1f, label.UiScale);
    }

    [Fact]
    public void ThePointerHitsAnElementWhereItIsDrawnAtTheLargerScale()
    {
        var (host, canvas) = Canvas(1.5f);
        var clicks = 0;
        var button = new SceneObject("Button", canvas).AddComponent<UiButton>();
        button.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 50f));
        button.OnClick.Add(() => clicks++);
        host.World.Spawn(canvas);

        // At 150 % the button spans 150..300 x 150..225; (260, 210) is outside it at 100 %.
        host.ClickAt(new Vector2(260f, 210f));
        Assert.Equal(1, clicks);
    }

    private static (HeadlessHost Host, SceneObject Canvas) Canvas(float scale)
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        // The canvas is returned unspawned, so a test must add its elements and then spawn it
        // itself.
        canvas.AddComponent(new UiCanvas { Scale = scale });
        return (host, canvas);
    }
}
