/*
 * Runs the demo scene in the shared test window and checks what reaches the screen, by screenshots
 * and by the renderer's and GPU cache's own counters. Each test that needs the scene loads it into
 * a fresh world, while the window, the uploaded meshes and the host's fonts carry over from test
 * to test. Tests that change something on the host therefore put it back in a finally block.
 * Picture checks compare areas with and without the feature in question, so the scene behind it
 * cannot pass for the feature. The font tests work on font faces directly, without drawing.
 */
using System.Numerics;
using Zentrova.Platform.Demo;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Color = Raylib_cs.Color;

namespace Zentrova.Platform.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class DemoWindowTests(WindowFixture window)
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void TheDemoScreenshotShowsTheLitSceneUnderTheHud() => window.Run(host =>
    {
        var world = Demo(host, out _);
        // A second and a half of scene time, so that the street is in motion when the picture is
        // taken.
        host.RunFrames(world, 90);
        var withHud = Shoot(host, world, "hud.png");
        // The second picture is one frame later, close enough for the same spot to show nearly the
        // same scene.
        world.FindObject("HUD")!.SetActive(false);
        var withoutHud = Shoot(host, world, "no-hud.png");

        Assert.Equal((1280, 720), (withHud.Width, withHud.Height));
        Assert.True(withHud.LumaSpread() > 25f, $"the picture is nearly blank (spread {withHud.LumaSpread():0.0})");
        var sky = withHud.Mean(600, 140, 80, 30);
        Assert.True(sky.B > sky.R + 30f, $"the sky above the street should be blue, got {sky}");
        var ground = withHud.Mean(40, 440, 120, 40);
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the grass beside the road should be green, got {ground}");

        // The boost gauge: orange where it is filled, over the scene.
        var g = DemoScene.GaugeRect;
        // Z and W of the rectangle are its width and height. The sample keeps 4 pixels from the
        // left and 6 from top and bottom to miss the border, and takes 60 pixels at the left end,
        // where the gauge is filled.
        var gauge = withHud.Mean((int)g.X + 4, (int)g.Y + 6, 60, (int)g.W - 12);
        Assert.True(gauge.R > 200f && gauge.G is > 100f and < 180f && gauge.B < 80f, $"the gauge should be orange, got {gauge}");
        var under = withoutHud.Mean((int)g.X + 4, (int)g.Y + 6, 60, (int)g.W - 12);
        Assert.True(MathF.Abs(under.R - gauge.R) + MathF.Abs(under.B - gauge.B) > 80f, $"without the HUD that spot shows the scene, got {under}");

        // The title's letters: many near-white pixels that the scene alone does not have.
        var t = DemoScene.TitleRect;
        static bool White(Color c) => c.R > 235 && c.G > 235 && c.B > 235;
        var letters = withHud.Count((int)t.X, (int)t.Y, (int)t.Z, (int)t.W, White);
        var background = withoutHud.Count((int)t.X, (int)t.Y, (int)t.Z, (int)t.W, White);
        Assert.True(letters > background + 1500, $"title pixels {letters}, scene alone {background}");
        return 0;
    });

    [WindowFact]
    public void TheVignetteDarkensTheCornersOnly() => window.Run(host =>
    {
        var world = Demo(host, out var camera);
        // Hidden so that no HUD element lies over the sampled points.
        world.FindObject("HUD")!.SetActive(false);
        host.RunFrames(world, 10);
        var shaded = Shoot(host, world, "vignette.png");
        camera.GetComponent<VignetteEffect>()!.Enabled = false;
        var plain = Shoot(host, world, "plain.png");
        Assert.True(host.Renderer.LastFrameBlits == 0, "with the effect off the camera draws straight to the screen");

        // The two points lie 6 pixels in from opposite corners: 1279 - 6 and 719 - 6. Their sum
        // evens out a difference between sky and ground.
        var cornerShaded = Picture.Luma(shaded.At(6, 6)) + Picture.Luma(shaded.At(1273, 713));
        var cornerPlain = Picture.Luma(plain.At(6, 6)) + Picture.Luma(plain.At(1273, 713));
        Assert.True(cornerShaded < cornerPlain * 0.75f, $"corners {cornerShaded:0} with the vignette, {cornerPlain:0} without");
        var middle = MathF.Abs(Picture.Luma(shaded.At(640, 200)) - Picture.Luma(plain.At(640, 200)));
        Assert.True(middle < 12f, $"the middle changed by {middle:0}");
        return 0;
    });

    [WindowFact]
    public void WhatTheCameraCannotSeeIsNotDrawn() => window.Run(host =>
    {
        var world = Demo(host, out var camera);
        host.RunFrames(world, 3);
        var ahead = host.Renderer.LastFrame;
        Assert.InRange(ahead.DrawCalls, 20, 200);
        Assert.True(ahead.Quads > 0, "shadows and particles are batched quads");

        // Looking back down the empty end of the street hides the cars and most blocks.
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0.1f, 0f);
        host.RunFrames(world, 2);
        var behind = host.Renderer.LastFrame;
        // The scene is the same, so objects that drop out of the draw calls must turn up among the
        // culled ones.
        Assert.True(behind.Culled > ahead.Culled + 5, $"culled {behind.Culled} looking back, {ahead.Culled} ahead");
        Assert.True(behind.DrawCalls < ahead.DrawCalls - 5);
        return 0;
    });

    [WindowFact]
    public void MeshesAreUploadedOnceUntilTheyChange() => window.Run(host =>
    {
        var world = Demo(host, out _);
        host.RunFrames(world, 3);
        // After three frames the meshes in view have been uploaded, so five more frames must add
        // nothing.
        var uploads = host.Gpu.Uploads;
        host.RunFrames(world, 5);
        Assert.Equal(uploads, host.Gpu.Uploads);

        // A change that keeps the vertex and triangle counts is written into the buffers the mesh has; one that does
        // not gets new ones.
        var post = world.FindObject("Street")!.Children.First(c => c.Name == "post").GetComponent<MeshRenderer>()!.Mesh!;
        var buffers = host.Gpu.Get(post).VaoId;
        var inPlace = host.Gpu.InPlaceMeshUpdates;
        // Moves each vertex up by one unit. The counts stay the same, so the vertex array keeps
        // its id and the in-place counter goes up by one.
        post.SetGeometry([.. post.Positions.Select(p => p + Vector3.UnitY)], post.Normals, post.Indices, post.Uvs, post.Colors);
        host.RunFrames(world, 2);
        Assert.Equal(uploads + 1, host.Gpu.Uploads);
        Assert.Equal((buffers, inPlace + 1), (host.Gpu.Get(post).VaoId, host.Gpu.InPlaceMeshUpdates));
        // Leaves out the last three indices, one triangle. The counts no longer match, so this
        // upload is not an in-place one and that counter stands still.
        post.SetGeometry(post.Positions, post.Normals, post.Indices[..^3], post.Uvs, post.Colors);
        host.RunFrames(world, 1);
        Assert.Equal((uploads + 2, inPlace + 1), (host.Gpu.Uploads, host.Gpu.InPlaceMeshUpdates));
        Assert.Equal(post.TriangleCount, host.Gpu.Get(post).TriangleCount);
        uploads = host.Gpu.Uploads;

        // Copies that leave the scene are freed after a while (culled ones are kept), and come back when drawn again.
        var idle = host.Gpu.IdleFramesBeforeFree;
        // Three frames instead of the usual wait, so that the six-frame runs below are long enough
        // for unused meshes to be freed.
        host.Gpu.IdleFramesBeforeFree = 3;
        try
        {
            host.RunFrames(world, 6);
            var meshes = host.Gpu.MeshCount;
            // The posts share one mesh: the street's children less the posts, plus one for all
            // posts together, plus two for the cars. The six frames before this also let go of
            // meshes that are not part of this scene.
            Assert.Equal(world.FindObject("Street")!.Children.Count - DemoContent.PostCount + 1 + 2, meshes);
            world.FindObject("Cars")!.SetActive(false);
            host.RunFrames(world, 6);
            Assert.Equal(meshes - 2, host.Gpu.MeshCount);
            world.FindObject("Cars")!.SetActive(true);
            // One frame is enough, since a freed mesh is uploaded again as soon as it is drawn.
            host.RunFrames(world, 1);
            Assert.Equal(meshes, host.Gpu.MeshCount);
        }
        finally
        {
            host.Gpu.IdleFramesBeforeFree = idle;
        }

        return 0;
    });

    [WindowFact]
    public void KeyboardFocusIsHighlighted() => window.Run(host =>
    {
        var world = Demo(host, out _);
        host.RunFrames(world, 3);
        var button = world.FindObject("HUD/Boost button")!.GetComponent<UiButton>()!;
        var r = button.Rect;
        static bool Highlight(Color c) => c.R > 200 && c.G > 150 && c.B < 110;
        // Counts in a strip 6 pixels high that starts 9 above the button and reaches 9 past it on
        // both sides. It ends short of the button, so the button's own colours do not count.
        var before = Shoot(host, world, "unfocused.png").Count((int)r.X - 9, (int)r.Y - 9, (int)r.Width + 18, 6, Highlight);
        world.Ui.SetFocus(button);
        var after = Shoot(host, world, "focused.png").Count((int)r.X - 9, (int)r.Y - 9, (int)r.Width + 18, 6, Highlight);
        Assert.True(after > before + 100, $"highlight pixels above the button: {after} focused, {before} not");
        return 0;
    });

    [WindowFact]
    public void TheTextOfTheHudIsDrawnWithTheSystemFontWhereThereIsOne() => window.Run(host =>
    {
        var found = UI.FontLocator.Find(UI.FontLocator.RegularFaces, UI.FontLocator.SystemFolders()) != null;
        Assert.Equal(found, host.Fonts.HasTrueType);
        var face = host.Fonts.Get(31.6f);
        // Without a system font the face is raylib's built-in one, with a base size of 10.
        Assert.Equal(found ? UI.FaceSizes.For(31.6f) : 10, face.BaseSize);
        // Nearby sizes share a face: 33.5 is served by the one made for 31.6, and text is scaled
        // from it.
        Assert.Same(face, host.Fonts.Get(33.5f));
        Assert.True(face.Measure(UI.Codepoints.Decode("POSITION"), 32f, 0f) > face.Measure(UI.Codepoints.Decode("POS"), 32f, 0f));
        return 0;
    });

    [WindowFact]
    public void AHeadlineFaceCarriesOnlyTheGlyphsItsTextHasAskedFor() => window.Run(_ =>
    {
        var path = UI.FontLocator.Find(UI.FontLocator.RegularFaces, UI.FontLocator.SystemFolders());
        if (path == null)
        {
            // With no system font there is nothing to check, and the test passes.
            return 0;
        }

        // A library of its own: the host's is shared with tests that draw a countdown.
        using var fonts = new UI.FontLibrary(path, null);
        var digits = fonts.Get(250f, text: UI.Codepoints.Decode("3"));
        // Digits come with a large face whatever text asked for it, so a countdown does not need a
        // new face for each number.
        Assert.Contains('7', digits.Glyphs);
        Assert.DoesNotContain('G', digits.Glyphs);
        var go = fonts.Get(250f, text: UI.Codepoints.Decode("GO!"));
        Assert.NotSame(digits, go);
        // The new face holds the letters asked for and still has the digits, which is why "21"
        // below gets this same face back.
        Assert.Superset(new HashSet<int>(UI.Codepoints.Decode("GO!0123456789")), new HashSet<int>(go.Glyphs));
        Assert.Same(go, fonts.Get(250f, text: UI.Codepoints.Decode("21")));
        // Were G and O no wider than the exclamation mark, the three would measure only about
        // three times its width.
        Assert.True(go.Measure(UI.Codepoints.Decode("GO!"), 250f, 0f) > go.Measure(UI.Codepoints.Decode("!"), 250f, 0f) * 3f);

        // Every printable character at this size needs a 2048 x 2048 atlas.
        var texels = go.Font.Texture.Width * go.Font.Texture.Height;
        // A quarter of the texels of a 2048 x 2048 atlas at most.
        Assert.True(texels <= 1024 * 1024, $"atlas of {go.Font.Texture.Width} x {go.Font.Texture.Height} for 15 glyphs");

        // Text faces take the Latin-1 letters once their text has one.
        var plain = fonts.Get(30f, text: UI.Codepoints.Decode("POSITION: 3 / 5"));
        Assert.Contains('P', plain.Glyphs);
        Assert.DoesNotContain('é', plain.Glyphs);
        var named = fonts.Get(30f, text: UI.Codepoints.Decode("José"));
        Assert.Contains('é', named.Glyphs);
        // The text has no ß: one accented letter brings in the whole range, so "Zoë" needs no
        // further face.
        Assert.Contains('ß', named.Glyphs);
        Assert.Same(named, fonts.Get(30f, text: UI.Codepoints.Decode("Zoë")));
        Assert.True(named.Font.Texture.Width * named.Font.Texture.Height >= plain.Font.Texture.Width * plain.Font.Texture.Height);
        return 0;
    });

    [WindowFact]
    public void ANarrowerWindowShowsTheWholeCanvasBetweenBars() => window.Run(host =>
    {
        var world = Demo(host, out _);
        Raylib_cs.Raylib.SetWindowSize(960, 720);
        try
        {
            // The new size may take some frames to arrive, so frames are run until it does, 30 at
            // most.
            for (var i = 0; i < 30 && host.Window.Width != 960; i++)
            {
                host.RunFrames(world, 1);
            }

            var canvas = host.Window.Canvas;
            // 960 / 1280 is 0.75. The canvas is then 540 high, and the 180 rows left over make two
            // bars of 90.
            Assert.Equal((0.75f, 90f), (canvas.Scale, canvas.Offset.Y));
            var picture = Shoot(host, world, "letterbox.png");
            Assert.Equal((960, 720), (picture.Width, picture.Height));
            static bool Black(Color c) => c.R < 4 && c.G < 4 && c.B < 4;
            // The bars cover rows 0 to 89 and 630 to 719. Each sample takes 80 rows and stays 5
            // clear of both sides of its bar.
            Assert.Equal(960 * 80, picture.Count(0, 5, 960, 80, Black));
            Assert.Equal(960 * 80, picture.Count(0, 635, 960, 80, Black));
            Assert.True(picture.LumaSpread() > 25f);

            // The gauge keeps its place on the canvas: scaled by 0.75 and moved down by the bar.
            var g = DemoScene.GaugeRect;
            var gauge = picture.Mean((int)((g.X * 0.75f) + 4f), (int)((g.Y * 0.75f) + 90f + 4f), 40, (int)(g.W * 0.75f) - 8);
            Assert.True(gauge.R > 200f && gauge.B < 80f, $"the gauge should be orange at its place on the canvas, got {gauge}");
        }
        finally
        {
            // The window is shared, and other tests count on 1280 x 720 pixels, so the size is put
            // back even after a failure and waited for in the same way.
            Raylib_cs.Raylib.SetWindowSize(1280, 720);
            for (var i = 0; i < 30 && host.Window.Width != 1280; i++)
            {
                host.RunFrames(world, 1);
            }
        }

        return 0;
    });

    /// <summary>
    /// The scene is loaded at once, so the camera can be looked up without running a frame first.
    /// </summary>
    private World Demo(DesktopHost host, out SceneObject camera)
    {
        var world = new World(new WorldOptions { Audio = host.Audio, Scenes = DemoScene.Register(new SceneCatalogue()) });
        world.Scenes.LoadNow(DemoScene.Name);
        camera = world.FindObject("Camera")!;
        return world;
    }

    private Picture Shoot(DesktopHost host, World world, string name)
    {
        var path = Path.Combine(window.DataFolder, name);
        host.RequestScreenshot(path);
        // This frame draws and saves the picture, so the world moves on by one step with each
        // shot.
        host.RunFrame(world, Frame);
        return Picture.Load(path);
    }
}
