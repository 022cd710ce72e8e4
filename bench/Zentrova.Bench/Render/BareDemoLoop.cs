/*
 * Draws the demo content through direct raylib calls, as a baseline to time the renderer against.
 * The constructor takes the host's shaders, looks up their uniform locations once and uploads the
 * scenery, so it needs a live graphics context. Frame moves the clock, draws sky and meshes into
 * the off-screen target, copies that target to the window through the vignette and puts the HUD on
 * top. The location arrays tie the constructor to SetLight, SetSky and Draw, which address
 * uniforms by position. Dispose releases the target alone.
 */
using System.Numerics;
using Raylib_cs;
using Zentrova.Platform;
using Zentrova.Platform.Demo;
using Zentrova.Platform.Rendering;
using Zentrova.Platform.UI;
using Material = Zentrova.Runtime.Rendering.Material;

namespace Zentrova.Bench.Render;

/// <summary>
/// The demo drawn by hand with raylib calls and nothing of ours in between: the same meshes with the same lit
/// shader, the same sky pass, the same vignette pass through an off-screen target, and the HUD's text and gauge.
/// No scene, no culling, no UI tree. It is the yardstick for what our renderer adds.
/// </summary>
public sealed unsafe class BareDemoLoop : IDisposable
{
    private readonly DemoContent content = DemoContent.Build();
    private readonly DesktopHost host;
    private readonly ShaderProgram lit;
    private readonly ShaderProgram sky;
    private readonly ShaderProgram vignette;
    private readonly RenderTexture2D frame;
    /// <summary>
    /// Wraps rlgl's own default texture, so it is not this class's to unload. Draw uses it for
    /// materials without a texture, so that the previous mesh's texture is not reused.
    /// </summary>
    private readonly Texture2D white;
    /// <summary>
    /// Indices 0 to 6 are per-frame values written by SetLight, 7 to 9 per-mesh values written by
    /// Draw. Reordering the names in the constructor alone would send values to the wrong uniforms.
    /// </summary>
    private readonly int[] litLocs;
    private readonly int[] skyLocs;
    private readonly int mainTex;
    private float time;

    public BareDemoLoop(DesktopHost host, int width, int height)
    {
        this.host = host;
        lit = host.Shaders.Lit;
        sky = host.Shaders.Sky;
        var effect = new Material("bare vignette", Runtime.Rendering.Color.White, VignetteEffect.ShaderName);
        effect.SetFloat("intensity", 0.65f);
        effect.SetFloat("smoothness", 0.6f);
        effect.SetVector("vignetteColor", new Vector4(0.02f, 0.02f, 0.05f, 1f));
        vignette = host.Shaders.ForEffect(effect, 0);
        vignette.ApplyProperties(effect, host.Gpu);
        mainTex = vignette.Location("_MainTex");
        frame = Raylib.LoadRenderTexture(width, height);
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        litLocs = [.. new[] { "sunDirection", "sunColor", "ambientSky", "ambientGround", "viewPos", "fogColor", "fogDensity", "emission", "specular", "texScaleOffset" }.Select(lit.Location)];
        skyLocs = [.. new[] { "cameraForward", "cameraRight", "cameraUp", "tanHalfFov", "zenithColor", "horizonColor", "groundColor", "sunDirection", "sunColor" }.Select(sky.Location)];

        // Upload before timing, as the renderer does on its first frame.
        foreach (var item in content.Scenery)
        {
            host.Gpu.Get(item.Mesh);
            if (item.Material.Texture != null)
            {
                host.Gpu.Get(item.Material.Texture);
            }
        }
    }

    /// <summary>
    /// Meshes drawn by the last Frame: one for each scenery item and two for each car, so 40 items
    /// and 5 cars give 50. The sky, the vignette and the HUD are not counted.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Frame(float seconds)
    {
        time += seconds;
        var w = frame.Texture.Width;
        var h = frame.Texture.Height;
        var view = content.Camera(w / (float)h);
        var light = content.Lighting;
        DrawCalls = 0;

        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(frame);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // The sky fills the target before BeginMode3D turns the depth test on, so it leaves no
        // depth behind and the meshes drawn later cover it.
        SetSky(view, light);
        Raylib.BeginShaderMode(sky.Shader);
        Raylib.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
        Raylib.EndShaderMode();

        var camera = new Camera3D(GlSpace.Point(view.Position), GlSpace.Point(view.Position + view.Forward), Vector3.UnitY, view.FieldOfView, CameraProjection.Perspective);
        // BeginMode3D builds its projection from these planes, so they have to be set first.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        SetLight(view, light);
        foreach (var item in content.Scenery)
        {
            Draw(item.Mesh, item.Material, item.World);
        }

        for (var i = 0; i < content.Cars.Count; i++)
        {
            var (body, wheels, paint, rubber, _) = content.Cars[i];
            var placement = DemoContent.CarPlacement(i, time);
            Draw(body, paint, placement);
            Draw(wheels, rubber, placement);
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        Raylib.BeginShaderMode(vignette.Shader);
        // raylib forgets extra sampler textures when a batch is flushed, and entering shader mode
        // can flush, so the texture is bound after BeginShaderMode and again each frame.
        Raylib.SetShaderValueTexture(vignette.Shader, mainTex, frame.Texture);
        // Render textures are stored bottom row first; the negative source height turns the
        // picture upright.
        Raylib.DrawTexturePro(frame.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), default, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();

        Hud();
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadRenderTexture(frame);

    private void Draw(Runtime.Rendering.Mesh mesh, Material material, Matrix4x4 world)
    {
        // The shader's one material is changed in place, so colour and texture are written for
        // each mesh, or it would inherit those of the mesh before.
        ref var m = ref lit.DrawMaterial;
        var c = material.Color.ToColor32();
        m.Maps[0].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        m.Maps[0].Texture = material.Texture != null ? host.Gpu.Get(material.Texture) : white;
        lit.Set(litLocs[7], Rgb(material.Emission));
        lit.Set(litLocs[8], material.Specular);
        lit.Set(litLocs[9], material.TextureScaleOffset);
        Raylib.DrawMesh(host.Gpu.Get(mesh), m, GlSpace.Model(world));
        DrawCalls++;
    }

    private void SetLight(in ViewPoint view, SceneLighting l)
    {
        lit.Set(litLocs[0], GlSpace.Point(Vector3.Normalize(l.SunDirection)));
        lit.Set(litLocs[1], Rgb(l.SunColor));
        lit.Set(litLocs[2], Rgb(l.AmbientSky));
        lit.Set(litLocs[3], Rgb(l.AmbientGround));
        lit.Set(litLocs[4], GlSpace.Point(view.Position));
        lit.Set(litLocs[5], Rgb(l.FogColor));
        lit.Set(litLocs[6], l.FogDensity);
    }

    private void SetSky(in ViewPoint view, SceneLighting l)
    {
        // Half the vertical angle in radians is degrees times pi/360. A 60 degree view gives tan
        // 30 = 0.577, and at an aspect of 16:9 the horizontal value is 1.026.
        var tanY = MathF.Tan(view.FieldOfView * (MathF.PI / 360f));
        sky.Set(skyLocs[0], GlSpace.Point(view.Forward));
        sky.Set(skyLocs[1], GlSpace.Point(view.Right));
        sky.Set(skyLocs[2], GlSpace.Point(view.Up));
        sky.Set(skyLocs[3], new Vector2(tanY * view.Aspect, tanY));
        sky.Set(skyLocs[4], Rgb(l.SkyZenith));
        sky.Set(skyLocs[5], Rgb(l.SkyHorizon));
        sky.Set(skyLocs[6], Rgb(l.SkyGround));
        sky.Set(skyLocs[7], GlSpace.Point(Vector3.Normalize(l.SunDirection)));
        sky.Set(skyLocs[8], Rgb(l.SunColor));
    }

    private void Hud()
    {
        var fonts = host.Fonts;
        Text(fonts.Get(52, false), "ZENTROVA", 40, 28, 52);
        Text(fonts.Get(24, false), "desktop platform demo", 44, 86, 24);
        Text(fonts.Get(32, false), "POSITION: 1 / 5", 1030, 30, 32);
        Text(fonts.Get(46, false), "148 KM/H", 1050, 626, 46);
        Text(fonts.Get(22, false), "BOOST", 40, 610, 22);
        var g = DemoScene.GaugeRect;
        // The backing reaches 6 pixels past the gauge on each side, hence 12 on width and height;
        // the fill over it is fixed at 70% of the gauge.
        Raylib.DrawRectangleRounded(new Rectangle(g.X - 6, g.Y - 6, g.Z + 12, g.W + 12), 0.3f, 6, new Raylib_cs.Color(0, 0, 0, 140));
        Raylib.DrawRectangleRec(new Rectangle(g.X, g.Y, g.Z * 0.7f, g.W), new Raylib_cs.Color(255, 140, 26, 255));
        Raylib.DrawRectangleRounded(new Rectangle(540, 612, 200, 64), 0.35f, 6, new Raylib_cs.Color(230, 57, 70, 255));
        Text(fonts.Get(30, true), "BOOST!", 588, 628, 30);
    }

    private static void Text(FontFace face, string text, float x, float y, float size) =>
        Raylib.DrawTextEx(face.Font, text, new Vector2(x, y), size, 0f, Raylib_cs.Color.White);

    private static Vector3 Rgb(Runtime.Rendering.Color c) => new(c.R, c.G, c.B);
}
