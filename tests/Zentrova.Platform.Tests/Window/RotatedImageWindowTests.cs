/*
 * Draws one red bar in the window at three rotations and judges each by counting red pixels in
 * small probe rectangles, where the bar must or must not be. The shots share one world and one
 * bar, so each step changes the rotation and then calls Shoot, which renders a frame and reads the
 * saved file back.
 */
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Color = Raylib_cs.Color;
using UiColor = Zentrova.Runtime.Rendering.Color;

namespace Zentrova.Platform.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class RotatedImageWindowTests(WindowFixture window)
{
    /// <summary>A long bar turned a quarter turn about its centre stands upright, where the upright bar's pixels are.</summary>
    [WindowFact]
    public void AnImageTurnsAboutItsCentreClockwise() => window.Run(host =>
    {
        var world = new World(new WorldOptions { Audio = host.Audio });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var bar = new SceneObject("Bar", canvas).AddComponent<UiImage>();
        // Around a screen centre of (640, 360) the flat bar spans x 440 to 840 and y 340 to 380;
        // upright it spans x 620 to 660 and y 160 to 560. The first two probes hold 1200 pixels
        // each and lie inside one of these areas only.
        bar.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        bar.Color = new UiColor(1f, 0.1f, 0.1f);
        world.Spawn(canvas);
        static bool Red(Color c) => c.R > 200 && c.G < 60 && c.B < 60;

        var flat = Shoot(host, world, "bar-flat.png");
        Assert.True(flat.Count(450, 350, 60, 20, Red) > 1000, "the bar lies across the middle");
        Assert.True(flat.Count(630, 180, 20, 60, Red) == 0);

        bar.Rotation = 90f;
        var turned = Shoot(host, world, "bar-turned.png");
        Assert.True(turned.Count(450, 350, 60, 20, Red) == 0, "the turned bar still lies across");
        Assert.True(turned.Count(630, 180, 20, 60, Red) > 1000, "the turned bar does not stand upright");

        // A small turn clockwise lowers the right end of the bar on the screen (y grows downwards).
        bar.Rotation = 20f;
        var tilted = Shoot(host, world, "bar-tilted.png");
        // At 20 degrees the bar's middle line at x = 810 is 170 × tan 20°, about 62, below the
        // centre, so near y = 422. Turned the other way it would be near 298, outside this probe.
        Assert.True(tilted.Count(800, 400, 20, 30, Red) > 200, "the right end is not lower");
        Assert.True(tilted.Count(460, 290, 20, 30, Red) > 200, "the left end is not higher");
        return 0;
    });

    private Picture Shoot(DesktopHost host, World world, string name)
    {
        var path = Path.Combine(window.DataFolder, name);
        // The request must come before the frame that fulfils it, and the file is read only after
        // that frame.
        host.RequestScreenshot(path);
        host.RunFrame(world, 1f / 60f);
        return Picture.Load(path);
    }
}
