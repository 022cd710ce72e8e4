/*
 * Turns a filled draw list into GL calls for one camera at a time. Begin stores the view and light
 * that later calls read, clears, paints the sky and loads the 3D matrices; Draw may then run, and
 * End must follow to undo the matrix push and the scissor. Draw culls and sorts the items, sends
 * meshes through DrawMesh, and lays shadow and particle quads through GlCorner into raylib's
 * batch. That batch is drawn later, under whatever GL state holds by then, which is why flushes
 * surround many state changes. While Capture is set, the same meshes and vertices are recorded
 * beside the drawing.
 */
using System.Numerics;
using Raylib_cs;
using Zentrova.Runtime.Diagnostics;
using Material = Zentrova.Runtime.Rendering.Material;
using Texture = Zentrova.Runtime.Rendering.Texture;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// Draws one camera's view: the sky, the meshes of a <see cref="DrawList"/> that the camera can see (opaque ones
/// grouped by material, then transparent ones back to front), blob shadows and particles, all with fog. Knows
/// nothing about scenes: whoever owns the scene fills the list. Must be used on the GL thread.
/// </summary>
public sealed class ScenePainter : IDisposable
{
    private static readonly Comparison<(long Key, int Index)> ByKey = (a, b) => a.Key.CompareTo(b.Key);

    private readonly GpuCache gpu;
    private readonly GpuShaders shaders;
    /// <summary>
    /// Index points into the draw list's items, so sorting moves small pairs and not the items.
    /// Both lists are emptied and refilled by Draw, which keeps their memory from frame to frame.
    /// </summary>
    private readonly List<(long Key, int Index)> opaque = [];
    private readonly List<(long Key, int Index)> transparent = [];
    private readonly HashSet<string> unknownShaders = new(StringComparer.Ordinal);
    private readonly Texture softSpot = SoftSpot.Create();
    private readonly Texture shadowSpot = SoftSpot.Create(64, 0.55f);
    private readonly LitUniforms lit;
    private readonly LitUniforms unlit;
    private ViewPoint view;
    private SceneLighting lighting = new();
    /// <summary>
    /// The material whose uniforms were sent last, with its version at that time. DrawMesh skips
    /// sending them again while both still match.
    /// </summary>
    private Material? lastMaterial;
    private int lastMaterialVersion;
    private RenderStats stats;

    public ScenePainter(GpuCache gpu, GpuShaders shaders)
    {
        this.gpu = gpu;
        this.shaders = shaders;
        // Reading Lit and Unlit compiles those programs on first use, so the painter must be
        // constructed with the GL context already up.
        lit = new LitUniforms(shaders.Lit);
        unlit = new LitUniforms(shaders.Unlit);
    }

    /// <summary>Counts since the last <see cref="ResetStats"/>.</summary>
    public RenderStats Stats => stats;

    /// <summary>Culling can be switched off to measure what it saves.</summary>
    public bool Culling { get; set; } = true;

    /// <summary>When set, everything drawn is also recorded here (see <see cref="FrameCapture"/>).</summary>
    public FrameCapture? Capture { get; set; }

    public void ResetStats() => stats.Clear();

    /// <summary>
    /// Starts a camera: sets the viewport (in pixels of the current target, top-left origin), clears it, draws the
    /// sky when asked, and sets up the 3D matrices and the light. End with <see cref="End"/>.
    /// </summary>
    public void Begin(in ViewPoint viewPoint, SceneLighting light, Rectangle viewport, int targetWidth, int targetHeight, Runtime.Rendering.Color clear, bool sky)
    {
        view = viewPoint;
        lighting = light;
        // Forgetting the last material makes the first mesh of this camera send its uniforms
        // again, even if it was also the last one drawn before.
        lastMaterial = null;
        if (Capture is { } capture)
        {
            var cc = clear.ToColor32();
            capture.HasCamera = true;
            capture.View = viewPoint;
            capture.Viewport = viewport;
            capture.TargetWidth = targetWidth;
            capture.TargetHeight = targetHeight;
            capture.ClearColor = new Raylib_cs.Color(cc.R, cc.G, cc.B, cc.A);
            capture.Sky = sky;
            capture.SetLighting(light);
        }

        // Quads still waiting in the batch belong to whatever was drawn before; flush them now or
        // they would land in the new viewport.
        Rlgl.DrawRenderBatchActive();
        var full = viewport.X == 0 && viewport.Y == 0 && (int)viewport.Width == targetWidth && (int)viewport.Height == targetHeight;
        if (!full)
        {
            // GL counts Y from the bottom, so the top-left rectangle is flipped: a viewport at Y
            // 0, 300 high, in a target 720 high starts at GL Y 420. The scissor takes the same
            // rectangle because a clear ignores the viewport and would wipe the rest of the
            // target.
            Rlgl.Viewport((int)viewport.X, targetHeight - (int)(viewport.Y + viewport.Height), (int)viewport.Width, (int)viewport.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)viewport.X, targetHeight - (int)(viewport.Y + viewport.Height), (int)viewport.Width, (int)viewport.Height);
        }

        var c32 = clear.ToColor32();
        Rlgl.ClearColor(c32.R, c32.G, c32.B, c32.A);
        Rlgl.ClearScreenBuffers();

        if (sky)
        {
            // Must come before the 3D matrices are loaded: the sky is a 2D rectangle the size of
            // the target, which the viewport scales down to the camera's own area.
            DrawSky(targetWidth, targetHeight);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the 2D projection; EndMode3D in End pops it, so each Begin needs its End.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.View);
        Rlgl.EnableDepthTest();
        lit.SetFrame(view, lighting);
        unlit.SetFrame(view, lighting);
        shaders.Lit.Invalidate();
        shaders.Unlit.Invalidate();
    }

    /// <summary>Draws everything in the list that the camera can see.</summary>
    public void Draw(DrawList list)
    {
        var frustum = view.Frustum;
        opaque.Clear();
        transparent.Clear();
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var (center, extents) = Frustum.WorldBox(item.Mesh.BoundsMin, item.Mesh.BoundsMax, item.World);
            if (Culling && !frustum.Intersects(center, extents))
            {
                // A culled mesh is still uploaded or marked in use, so it is ready when the camera
                // turns towards it.
                gpu.Prepare(item.Mesh, item.Material.Texture);
                stats.Culled++;
                continue;
            }

            if (item.Material.Transparent)
            {
                // Far first; the key is negated distance in millimetres.
                transparent.Add((-(long)(Vector3.Distance(center, view.Position) * 1000f), i));
            }
            else
            {
                // Near first within each shader: the depth test then turns away most of what stands behind, and a
                // software rasteriser pays for every pixel it shades. The material only orders draws at one distance.
                var program = item.Material.Shader == "unlit" ? 1L : 0L;
                // The key holds the program in bit 62, the distance in bits 20 to 59 and part of
                // the material key in the low 20 bits. A lit mesh 2.5 m away gets 2500 << 20 plus
                // its material bits, and sorts before any unlit one. The cap at 40 bits keeps a
                // huge distance from spilling into the program bit.
                var millimetres = Math.Min((long)(Vector3.Distance(center, view.Position) * 1000f), (1L << 40) - 1);
                opaque.Add(((program << 62) | (millimetres << 20) | ((long)(uint)DrawList.Key(item.Material) & 0xFFFFF), i));
            }
        }

        opaque.Sort(ByKey);
        transparent.Sort(ByKey);
        foreach (var (_, index) in opaque)
        {
            DrawMesh(items[index]);
        }

        // Shadows come after the opaque meshes, whose depth hides the covered parts, and before
        // transparent meshes, which then blend over them.
        DrawShadows(list);
        if (Capture != null)
        {
            // Marks where the recording changes kind: meshes added before this point in the call
            // are opaque and quads are shadows; those that follow are transparent meshes and
            // particles.
            Capture.FirstTransparent = Capture.Meshes.Count;
            Capture.FirstParticleRun = Capture.SceneQuads.Count;
        }

        if (transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            // Transparent meshes test depth but do not write it, so one cannot hide another that
            // is drawn after it.
            Rlgl.DisableDepthMask();
            foreach (var (_, index) in transparent)
            {
                DrawMesh(items[index]);
            }

            // Has to be switched back on, as GL's depth clear in the next Begin obeys this mask
            // too.
            Rlgl.EnableDepthMask();
        }

        DrawParticles(list);
    }

    /// <summary>Uploads a mesh and its material's texture that are in the scene but not drawn this frame, or marks them still in use.</summary>
    public void Prepare(Runtime.Rendering.Mesh mesh, Material material) => gpu.Prepare(mesh, material.Texture);

    /// <summary>Ends the camera begun with <see cref="Begin"/> and restores the full target.</summary>
    public void End(int targetWidth, int targetHeight)
    {
        Raylib.EndMode3D();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    public void Dispose()
    {
        // Only the two spot textures made here are released; the cache and the shaders were passed
        // in and stay with their owner.
        gpu.Release(softSpot);
        gpu.Release(shadowSpot);
    }

    private void DrawMesh(in DrawItem item)
    {
        var material = item.Material;
        var unlitShader = material.Shader == "unlit";
        // Add returns true only the first time a name is seen, so each unknown shader is logged
        // once, not for every mesh and frame.
        if (!unlitShader && material.Shader != "lit" && unknownShaders.Add(material.Shader))
        {
            Log.Warning($"material '{material.Name}' asks for shader '{material.Shader}'; meshes draw lit");
        }

        var uniforms = unlitShader ? unlit : lit;
        var program = uniforms.Program;
        // A reference to the program's own material, not a copy: its colour and texture are
        // overwritten for every mesh, outside the check below that guards the other uniforms.
        ref var drawMaterial = ref program.DrawMaterial;
        unsafe
        {
            var c = material.Color.ToColor32();
            drawMaterial.Maps[0].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
            drawMaterial.Maps[0].Texture = material.Texture != null ? gpu.Get(material.Texture) : WhiteTexture;
        }

        if (!ReferenceEquals(material, lastMaterial) || material.Version != lastMaterialVersion)
        {
            uniforms.SetMaterial(material);
            program.ApplyProperties(material, gpu);
            lastMaterial = material;
            lastMaterialVersion = material.Version;
        }

        var model = GlSpace.Model(item.World);
        Raylib.DrawMesh(gpu.Get(item.Mesh), drawMaterial, model);
        if (Capture != null)
        {
            unsafe
            {
                Capture.Meshes.Add(new CapturedMesh(gpu.Get(item.Mesh), unlitShader, drawMaterial.Maps[0].Color, drawMaterial.Maps[0].Texture,
                    Rgb(material.Emission), material.Specular, material.TextureScaleOffset, model));
            }
        }

        stats.DrawCalls++;
        stats.Triangles += item.Mesh.TriangleCount;
    }

    private void DrawSky(int targetWidth, int targetHeight)
    {
        var sky = shaders.Sky;
        // The field of view is the vertical angle in degrees, and π/360 both halves it and turns
        // it into radians. At 60 degrees tanY is about 0.577, and an aspect of 16:9 gives about
        // 1.026 across.
        var tanY = MathF.Tan(view.FieldOfView * (MathF.PI / 360f));
        sky.Set(sky.Location("cameraForward"), GlSpace.Point(view.Forward));
        sky.Set(sky.Location("cameraRight"), GlSpace.Point(view.Right));
        sky.Set(sky.Location("cameraUp"), GlSpace.Point(view.Up));
        sky.Set(sky.Location("tanHalfFov"), new Vector2(tanY * view.Aspect, tanY));
        sky.Set(sky.Location("zenithColor"), Rgb(lighting.SkyZenith));
        sky.Set(sky.Location("horizonColor"), Rgb(lighting.SkyHorizon));
        sky.Set(sky.Location("groundColor"), Rgb(lighting.SkyGround));
        sky.Set(sky.Location("sunDirection"), GlSpace.Point(Vector3.Normalize(lighting.SunDirection)));
        sky.Set(sky.Location("sunColor"), Rgb(lighting.SunColor));
        Raylib.BeginShaderMode(sky.Shader);
        // The sky leaves the cleared depth untouched, so no mesh can fall behind it. EndShaderMode
        // flushes the rectangle while the mask is still off, so it must stay ahead of
        // EnableDepthMask.
        Rlgl.DisableDepthMask();
        Raylib.DrawRectangle(0, 0, targetWidth, targetHeight, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawShadows(DrawList list)
    {
        var shadows = list.Shadows;
        if (shadows.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var shadowTexture = gpu.Get(shadowSpot).Id;
        var firstVertex = Capture?.Vertices.Count ?? 0;
        Rlgl.SetTexture(shadowTexture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var s in shadows)
        {
            // Half the length along the heading, where yaw 0 points to +Z; across is that vector
            // turned by 90 degrees and rescaled to half the width. Length 4 and width 2 at yaw 0
            // give (0, 0, 2) and (1, 0, 0). Length must not be zero, as it divides.
            var along = new Vector3(MathF.Sin(s.Yaw), 0f, MathF.Cos(s.Yaw)) * (s.Length * 0.5f);
            var across = new Vector3(along.Z, 0f, -along.X) * (s.Width / s.Length);
            // Lifted 3 cm so that the quad does not flicker against the ground it lies on.
            var center = s.Center + new Vector3(0f, 0.03f, 0f);
            // Fog thins the shadow instead of tinting it: darkness 0.5 at 100 m with density 0.004
            // gives 0.5 × 0.67, an alpha byte of 85.
            var alpha = Math.Clamp(s.Darkness, 0f, 1f) * lighting.Visibility(Vector3.Distance(center, view.Position));
            Rlgl.CheckRenderBatchLimit(4);
            var shade = new Raylib_cs.Color(0, 0, 0, (int)(byte)(alpha * 255f));
            Rlgl.Color4ub(shade.R, shade.G, shade.B, shade.A);
            Corner(center - along - across, 0f, 1f, shade);
            Corner(center + along - across, 0f, 0f, shade);
            Corner(center + along + across, 1f, 0f, shade);
            Corner(center - along + across, 1f, 1f, shade);
            stats.Quads++;
        }

        Capture?.SceneQuads.Add(new CapturedQuads(shadowTexture, false, firstVertex, Capture.Vertices.Count - firstVertex));
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Draws the shadow quads while depth writes and culling are still off, before both are
        // restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(DrawList list)
    {
        if (list.ParticleBatches.Count == 0)
        {
            return;
        }

        // The camera's axes are converted to GL space once, so particle corners are built there
        // and go straight to GlCorner, while shadow corners pass through Corner to be converted.
        var right = GlSpace.Point(view.Right);
        var up = GlSpace.Point(view.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var (start, count, blend, texture) in list.ParticleBatches)
        {
            if (count == 0)
            {
                continue;
            }

            Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var particleTexture = gpu.Get(texture ?? softSpot).Id;
            var firstVertex = Capture?.Vertices.Count ?? 0;
            Rlgl.SetTexture(particleTexture);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = start; i < start + count; i++)
            {
                var p = list.Particles[i];
                var (sin, cos) = MathF.SinCos(p.Rotation);
                var half = p.Size * 0.5f;
                // The camera's right and up axes turned by the spin and scaled to half the size.
                // With no spin they are plain right and up; at a quarter turn r points up and u
                // points left.
                var r = ((right * cos) + (up * sin)) * half;
                var u = ((up * cos) - (right * sin)) * half;
                var at = GlSpace.Point(p.Position);
                var fade = lighting.Visibility(Vector3.Distance(p.Position, view.Position));
                var c = p.Color.ToColor32();
                Rlgl.CheckRenderBatchLimit(4);
                // Fog fades added light through its colour and covering particles through their
                // alpha. At fade 0.5, (200, 100, 50, 255) becomes (100, 50, 25, 255) when additive
                // and (200, 100, 50, 127) otherwise.
                var tint = blend == ParticleBlend.Additive
                    ? new Raylib_cs.Color((byte)(c.R * fade), (byte)(c.G * fade), (byte)(c.B * fade), c.A)
                    : new Raylib_cs.Color(c.R, c.G, c.B, (byte)(c.A * fade));
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                GlCorner(at - r + u, 0f, 0f, tint);
                GlCorner(at - r - u, 0f, 1f, tint);
                GlCorner(at + r - u, 1f, 1f, tint);
                GlCorner(at + r + u, 1f, 0f, tint);
                stats.Quads++;
            }

            Capture?.SceneQuads.Add(new CapturedQuads(particleTexture, blend == ParticleBlend.Additive, firstVertex, Capture.Vertices.Count - firstVertex));
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Corner(Vector3 world, float u, float v, Raylib_cs.Color color) => GlCorner(GlSpace.Point(world), u, v, color);

    private void GlCorner(Vector3 gl, float u, float v, Raylib_cs.Color color)
    {
        // The texture coordinate comes first because Vertex3f takes the current coordinate and
        // colour with it. The colour was set once for the quad; the parameter here only feeds the
        // capture.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
        Capture?.AddVertex(gl, new Vector2(u, v), color);
    }

    private static Vector3 Rgb(Runtime.Rendering.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Raylib's built-in white pixel, which leaves the material's colour unchanged when multiplied.
    /// It belongs to raylib and must not be unloaded here.
    /// </summary>
    private static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
