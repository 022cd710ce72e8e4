/*
 * Draws a camera effect in a real window and judges it by the mean colour of small areas of a
 * screenshot. Each test starts from a world holding just a camera that clears to flat grey, sets
 * the look's fields, and takes a picture after a few frames. With a known input colour the
 * expected output can be worked out by hand, within a tolerance of a few levels. Blit counts of
 * the last frame show which path the renderer took, which the picture alone cannot tell. Two small
 * effects of the tests' own force the copying path and exercise the kinds of texture a material
 * can bind.
 */
using System.Numerics;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Storage;
using Zentrova.Scenes.Looks;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Platform.Tests.Window;

/// <summary>The course look drawn by GL over a plain grey frame: its lookup strip, its chain and the textures it binds.</summary>
[Collection(WindowCollection.Name)]
public sealed class CourseLookWindowTests(WindowFixture window)
{
    /// <summary>
    /// Shared by the registration in the test and the material of the effect that uses it, so the
    /// two cannot drift apart.
    /// </summary>
    private const string BindingShader = "test-texture-kinds";

    [WindowFact]
    public void TheLookupStripGradesEveryPixel() => window.Run(host =>
    {
        var (world, look) = Grey(host);
        look.Lut = true;
        look.LutAmount = 1f;
        // The strip ignores the colour it is given, so at full amount any input pixel must come
        // out as this rust.
        look.SourceLut = LookupStrips.Create("all rust", _ => new Vector3(200f, 40f, 10f) / 255f);
        var picture = Shoot(host, world, "look-lut.png");

        // An 80 x 80 area around the centre of the 1280 x 720 picture.
        var middle = picture.Mean(600, 320, 80, 80);
        Assert.True(MathF.Abs(middle.R - 200f) < 6f && MathF.Abs(middle.G - 40f) < 6f && MathF.Abs(middle.B - 10f) < 6f, $"graded {middle}");
        // Grading alone takes a single pass from the frame to the screen.
        Assert.Equal(1, host.Renderer.LastFrameBlits);
        return 0;
    });

    [WindowFact]
    public void GradingAndTheFilterGiveTheColourOfTheFilterAfterTheGrade() => window.Run(host =>
    {
        var (world, look) = Grey(host);
        look.Lut = true;
        look.LutAmount = 1f;
        look.SourceLut = LookupStrips.Create("all rust", _ => new Vector3(200f, 40f, 10f) / 255f);
        look.ImageFiltering = true;
        // An exposure of 1 doubles the colour: 40 becomes 80 and 10 becomes 20, while 200 would be
        // 400 and is held at 255. Filtering before the grade would give plain rust, since the
        // strip ignores its input.
        look.Exposure = 1f;
        var middle = Shoot(host, world, "look-lut-filter.png").Mean(600, 320, 80, 80);

        // Graded to rust, then twice as bright: red is held at white.
        Assert.True(middle.R > 249f && MathF.Abs(middle.G - 80f) < 6f && MathF.Abs(middle.B - 20f) < 6f, $"filtered rust {middle}");
        return 0;
    });

    [WindowFact]
    public void TheBlurSoftensOnlyWhereItsMaskIsWhite() => window.Run(host =>
    {
        var (world, look) = Grey(host);
        look.Blur = true;
        look.BlurAmount = 0.3f;
        look.Bloom = true;
        look.BloomThreshold = 1f;
        // Rows 0 to 3 are white and rows 4 to 7 black; row 0 lies at the top of the screen.
        var mask = new Texture("top half", 4, 8) { Repeat = false };
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                mask.SetPixel(x, y, y < mask.Height / 2 ? new Color32(255, 255, 255, 255) : new Color32(0, 0, 0, 255));
            }
        }

        // The mask is bound as a global texture, not through the look's own fields.
        world.Rendering.SetGlobalTexture(PostProcessingShader.MaskTexture, mask);

        // White walls on the left of the centre line, whichever way the camera looks along z.
        foreach (var z in new[] { -6f, 6f })
        {
            var wall = new SceneObject("wall");
            // The box is 20 wide and centred on x = -10, so one side lies exactly on x = 0 and
            // shows as an upright edge in the picture.
            wall.Transform.LocalPosition = new Vector3(-10f, 0f, z);
            var renderer = wall.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Box("wall", new Vector3(20f, 40f, 0.5f));
            renderer.Material = new Material("white", Color.White, "unlit");
            world.Spawn(wall);
        }

        var picture = Shoot(host, world, "look-blur-mask.png");
        // The edge is looked for at row 560, in the half that stays sharp. It is upright, so the
        // same column serves for row 100 in the blurred half.
        var edge = FindEdge(picture, 560);
        // Plain background 200 pixels past the edge, the level that the strip beside the edge is
        // measured against.
        var far = picture.Mean(edge + 200, 560, 20, 20);

        // Under the mask's black half the edge stays sharp; under its white half the wall's light spills past it.
        var below = picture.Mean(edge, 560, 2, 20);
        var above = picture.Mean(edge, 100, 2, 20);
        var farAbove = picture.Mean(edge + 200, 100, 20, 20);
        Assert.True(MathF.Abs(below.G - far.G) < 4f, $"sharp below: {below} next to the edge, {far} far from it");
        Assert.True(above.G > farAbove.G + 12f, $"soft above: {above} next to the edge, {farAbove} far from it");
        return 0;
    });

    // The first column from the left whose pixel is no longer the wall's.
    private static int FindEdge(Picture picture, int y)
    {
        var wall = picture.Mean(40, y, 4, 4).G;
        for (var x = 40; x < picture.Width - 1; x++)
        {
            if (MathF.Abs(picture.Mean(x, y, 1, 1).G - wall) > 40f)
            {
                return x;
            }
        }

        return picture.Width / 2;
    }

    [WindowFact]
    public void BloomAddsTheChainsResultOverAZeroThreshold() => window.Run(host =>
    {
        var (world, look) = Grey(host);
        look.Bloom = true;
        look.BloomThreshold = 0f;
        look.BloomDiffuse = 1f;
        var picture = Shoot(host, world, "look-bloom.png");

        // Grey plus its own blurred copy: twice as bright, which only a bound chain result gives.
        var middle = picture.Mean(600, 320, 80, 80);
        // The clear colour 0.3 is about 77 of 255, and twice that is 154.
        Assert.True(MathF.Abs(middle.G - 154f) < 8f, $"bloomed grey {middle}");
        // The bloom chain and the final composite together make six blits.
        Assert.Equal(6, host.Renderer.LastFrameBlits);

        // Bloom is still set on the look: the stored quality alone must switch it off, and the
        // camera then draws with no blit at all.
        EffectsSettings.Write(world.Preferences, EffectsQuality.Off);
        var plain = Shoot(host, world, "look-off.png").Mean(600, 320, 80, 80);
        Assert.True(MathF.Abs(plain.G - 77f) < 6f, $"plain grey {plain}");
        Assert.Equal(0, host.Renderer.LastFrameBlits);
        return 0;
    });

    [WindowFact]
    public void LowDrawsOverTheScreenTheSamePictureItWouldDrawFromACopy() => window.Run(host =>
    {
        var (world, look) = Grey(host);
        EffectsSettings.Write(world.Preferences, EffectsQuality.Low);
        look.Lut = true;
        look.LutAmount = 0.8f;
        // Turns the grey 0.3 into (0.12, 0.39, 0.44), so green ends up well above red where the
        // vignette does not reach.
        look.SourceLut = LookupStrips.Create("teal", c => new Vector3(c.X * 0.4f, c.Y * 1.3f, (c.Z * 0.8f) + 0.2f));
        look.ImageFiltering = true;
        look.Contrast = 0.3f;
        look.Saturation = 0.4f;
        look.Vignette = true;
        look.VignetteColor = new Color(0.6f, 0.1f, 0.1f);
        look.VignetteAmount = 0.45f;
        look.VignetteSoftness = 0.3f;
        var inPlace = Shoot(host, world, "low-in-place.png");
        // Whether drawing in place is possible depends on the machine, so the frame is checked
        // against what the renderer reports. Where it is not possible, the comparison below still
        // has to hold.
        Assert.Equal(host.Renderer.CanDrawInPlace, host.Renderer.LastFrameDrawnInPlace);

        // A second effect after the look sends the frame through copies: the look then reads the frame's copy.
        look.Object.AddComponent<PassThrough>();
        var copied = Shoot(host, world, "low-from-copy.png");
        Assert.False(host.Renderer.LastFrameDrawnInPlace);
        // One blit for the look and one for the pass-through effect.
        Assert.Equal(2, host.Renderer.LastFrameBlits);

        // The centre is graded, the corners and edges take the vignette's red: the same in both.
        foreach (var (x, y) in new[] { (600, 320), (0, 0), (1200, 640), (0, 320), (600, 0) })
        {
            var a = inPlace.Mean(x, y, 80, 80);
            var b = copied.Mean(x, y, 80, 80);
            Assert.True(MathF.Abs(a.R - b.R) < 3f && MathF.Abs(a.G - b.G) < 3f && MathF.Abs(a.B - b.B) < 3f, $"at {x},{y}: in place {a}, from a copy {b}");
        }

        var middle = inPlace.Mean(600, 320, 80, 80);
        var corner = inPlace.Mean(0, 0, 80, 80);
        Assert.True(middle.G > middle.R + 20f, $"graded teal {middle}");
        Assert.True(corner.R > corner.G + 20f, $"red vignette {corner}");
        return 0;
    });

    [WindowFact]
    public void ARenderTargetAVolumeAndAGlobalTextureAreEachSampled() => window.Run(host =>
    {
        // Registers two passes, in the order the effect's blits number them: pass 0 copies the
        // source, pass 1 takes red from the volume, green from the global texture and blue from
        // the copy. One channel per source means a texture that is not bound shows as a missing
        // colour. This has to happen before the effect is first drawn.
        ShaderLibrary.Register(
            BindingShader,
            """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D _MainTex;
            out vec4 finalColor;
            void main() { finalColor = texture(_MainTex, fragTexCoord); }
            """,
            """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D _MainTex;
            uniform sampler2D _Copy;
            uniform sampler2D _Volume;
            uniform sampler2D _Global;
            out vec4 finalColor;
            void main()
            {
                finalColor = vec4(texture(_Volume, vec2(0.75, 0.5)).r, texture(_Global, vec2(0.5)).g, texture(_Copy, fragTexCoord).b, 1.0);
            }
            """);
        var (world, look) = Grey(host);
        // Turned off so that the test's own effect alone handles the frame.
        look.Enabled = false;
        var camera = look.Object;
        var volume = new VolumeTexture("red", 2, 2, 2);
        // All eight texels are the same red, so the result does not depend on where the volume is
        // sampled.
        volume.SetPixels(Enumerable.Repeat(new Color32(230, 0, 0, 255), 8).ToArray());
        var global = new Texture("green", 2, 2);
        Array.Fill(global.Pixels, new Color32(0, 210, 0, 255));
        world.Rendering.SetGlobalTexture("_Global", global);
        camera.AddComponent(new TextureKinds { Volume = volume });
        // Pure blue at 0.7, about 178 of 255, reaches the screen through the copied frame alone.
        camera.GetComponent<SceneCamera>()!.ClearColor = new Color(0f, 0f, 0.7f);
        var middle = Shoot(host, world, "texture-kinds.png").Mean(600, 320, 80, 80);
        Assert.True(middle.R > 220f && middle.G > 200f && middle.B > 170f, $"volume red, global green, copied blue: {middle}");
        return 0;
    });

    /// <summary>
    /// Builds the common starting point: a camera with no sky and nothing in view, so the whole
    /// frame is the clear colour. The quality is stored as High before the world is made from that
    /// store. The two frames at the end run with the look's settings untouched, and callers change
    /// them afterwards.
    /// </summary>
    private static (World World, MountainPostProcessing Look) Grey(DesktopHost host)
    {
        var store = new MemoryPreferenceStore();
        EffectsSettings.Write(store, EffectsQuality.High);
        var world = new World(new WorldOptions { Audio = host.Audio, Preferences = store });
        var o = new SceneObject("Camera");
        var camera = o.AddComponent<SceneCamera>();
        camera.DrawSky = false;
        camera.ClearColor = new Color(0.3f, 0.3f, 0.3f);
        var look = o.AddComponent<MountainPostProcessing>();
        look.Material = PostProcessingShaders.CreateMaterial("test look");
        world.Spawn(o);
        host.RunFrames(world, 2);
        return (world, look);
    }

    private Picture Shoot(DesktopHost host, World world, string name)
    {
        // Two frames let changed settings and new objects take effect before the picture is asked
        // for.
        host.RunFrames(world, 2);
        var path = Path.Combine(window.DataFolder, name);
        host.RequestScreenshot(path);
        // The request is served by the next frame drawn, so the file can be loaded only after this
        // call. The renderer's last-frame counts then belong to the pictured frame.
        host.RunFrame(world, 1f / 60f);
        return Picture.Load(path);
    }

    /// <summary>
    /// Leaves the picture as it is but counts as an effect, which is enough to rule out drawing in
    /// place.
    /// </summary>
    private sealed class PassThrough : Component, ICameraEffect
    {
        public bool IsActive => true;

        public void Render(IRenderContext context, RenderTarget source, RenderTarget? destination) => context.Blit(source, destination);
    }

    // Copies the frame into a small target, then composites with that target, a volume texture and a global bound.
    private sealed class TextureKinds : Component, ICameraEffect
    {
        private readonly Material material = new("kinds", Color.White, BindingShader);

        public VolumeTexture? Volume { get; set; }

        public bool IsActive => true;

        public void Render(IRenderContext context, RenderTarget source, RenderTarget? destination)
        {
            // A quarter of the screen each way, 320 x 180 in a 1280 x 720 window.
            var copy = context.GetTemporary(context.ScreenWidth / 4, context.ScreenHeight / 4);
            context.Blit(source, copy, material, 0);
            // Bound after the first blit has filled the copy and before the second one reads it.
            material.SetTexture("_Copy", copy);
            material.SetTexture("_Volume", Volume!);
            context.Blit(source, destination, material, 1);
            // Given back only after the last blit that samples it; released sooner, the target
            // could be handed out again while still in use.
            context.ReleaseTemporary(copy);
        }
    }
}
