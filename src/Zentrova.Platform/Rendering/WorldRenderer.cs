using System.Numerics;
using Raylib_cs;
using Zentrova.Platform.UI;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Camera = Zentrova.Runtime.Rendering.Camera;
using Color = Zentrova.Runtime.Rendering.Color;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// Draws a world's frame into the game's area of the window: the active camera with the highest depth sees the
/// enabled mesh renderers (culled against its view), blob shadows and particle emitters, lit by the scene's light
/// and render settings; the camera's effects post-process that image with real render targets (or, for a single
/// effect that reads only the pixel it writes, over the screen where the camera drew); the UI canvases go on top.
/// The renderers switched off in active objects are uploaded too, and the culled ones (see <see cref="GpuCache.Prepare"/>),
/// so a scene's first frame uploads what it has. Gathering reuses its lists, so a steady scene allocates nothing per frame.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly ScenePainter painter;
    private readonly UiRenderer ui;
    private readonly GpuRenderContext effectsContext;
    private readonly DrawList drawList = new();
    private readonly SceneLighting lighting = new();
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Runtime.Rendering.BlobShadow> shadows = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<ICameraEffect> effects = [];
    private readonly List<ICameraEffect> activeEffects = [];
    private readonly List<Light> lights = [];

    // What the camera drew into last frame when it went through copies, kept (in its world's pool) for the effects
    // to start this frame's work from, and drawn into again.
    private RenderTarget? keptFrame;
    private RenderTargetPool? keptPool;

    public WorldRenderer(ScenePainter painter, UiRenderer ui, GpuRenderContext effectsContext)
    {
        this.painter = painter;
        this.ui = ui;
        this.effectsContext = effectsContext;
    }

    /// <summary>What the last frame drew.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>Full-screen passes the last frame's effects ran.</summary>
    public int LastFrameBlits { get; private set; }

    /// <summary>Whether this GPU lets an effect that reads only the pixel it writes run over the screen (no copy of the frame).</summary>
    public bool CanDrawInPlace => effectsContext.CanDrawInPlace;

    /// <summary>Whether the last frame's effect ran over the screen where the camera drew, with no copy of the frame.</summary>
    public bool LastFrameDrawnInPlace { get; private set; }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, in CanvasScaler canvas)
    {
        painter.ResetStats();
        var (ax, ay, aw, ah) = canvas.Area;
        var width = Math.Max(1, (int)aw);
        var height = Math.Max(1, (int)ah);
        var camera = ActiveCamera(world);
        effectsContext.BeginFrame(world.RenderTargets, ax, ay, width, height, world.Rendering);
        LastFrameDrawnInPlace = false;
        if (camera != null)
        {
            Gather(world);
            UpdateLighting(world);
            var t = camera.Transform;
            var view = new ViewPoint(t.Position, t.Rotation, camera.FieldOfView, camera.Near, camera.Far, width / (float)height);
            CollectEffects(camera);
            if (activeEffects.Count == 0)
            {
                LetGoOfKeptFrame();
                DrawToScreen(view, camera, canvas);
            }
            else if (activeEffects.Count == 1 && activeEffects[0].DrawsInPlace && effectsContext.CanDrawInPlace)
            {
                // The effect runs over the screen where the camera drew: no copy of the frame is made or read.
                LastFrameDrawnInPlace = true;
                LetGoOfKeptFrame();
                DrawToScreen(view, camera, canvas);
                var frame = world.RenderTargets.Get(width, height);
                effectsContext.BeginInPlace(frame);
                activeEffects[0].Render(effectsContext, frame, null);
                effectsContext.EndInPlace();
                world.RenderTargets.Release(frame);
            }
            else
            {
                DrawWithEffects(world, view, camera, width, height);
            }
        }

        // Without a camera, or with effects that never wrote to the screen, it is still to be cleared.
        effectsContext.ClearScreen();
        ui.Draw(world, canvas);
        ui.Painter.Letterbox(Color.Black);
        effectsContext.EndFrame();
        LastFrame = painter.Stats;
        LastFrameBlits = effectsContext.BlitCount;
        drawList.Clear();
    }

    public void Dispose() => effectsContext.Dispose();

    private void DrawToScreen(in ViewPoint view, Camera camera, in CanvasScaler canvas)
    {
        var (ax, ay, aw, ah) = canvas.Area;
        effectsContext.ClearScreen();
        painter.Begin(view, lighting, new Rectangle(ax, ay, Math.Max(1, (int)aw), Math.Max(1, (int)ah)), canvas.WindowWidth, canvas.WindowHeight, camera.ClearColor, camera.DrawSky);
        painter.Draw(drawList);
        painter.End(canvas.WindowWidth, canvas.WindowHeight);
    }

    private void DrawWithEffects(World world, in ViewPoint view, Camera camera, int width, int height)
    {
        var pool = world.RenderTargets;
        RenderTarget frame;
        if (keptFrame != null && keptPool == pool && keptFrame.Width == width && keptFrame.Height == height)
        {
            frame = keptFrame;
            for (var i = 0; i < activeEffects.Count; i++)
            {
                activeEffects[i].BeforeScene(effectsContext, frame);
            }
        }
        else
        {
            LetGoOfKeptFrame();
            frame = pool.Get(width, height);
            keptFrame = frame;
            keptPool = pool;
        }

        Raylib.BeginTextureMode(effectsContext.TextureOf(frame));
        painter.Begin(view, lighting, new Rectangle(0, 0, width, height), width, height, camera.ClearColor, camera.DrawSky);
        painter.Draw(drawList);
        painter.End(width, height);
        Raylib.EndTextureMode();

        // Each effect turns the image so far into the next; the last one writes to the screen.
        var current = frame;
        for (var i = 0; i < activeEffects.Count; i++)
        {
            var last = i == activeEffects.Count - 1;
            var next = last ? null : pool.Get(width, height);
            activeEffects[i].Render(effectsContext, current, next);
            if (current != frame)
            {
                pool.Release(current);
            }

            if (next != null)
            {
                current = next;
            }
        }
    }

    private void LetGoOfKeptFrame()
    {
        if (keptFrame != null)
        {
            keptPool!.Release(keptFrame);
            keptFrame = null;
            keptPool = null;
        }
    }

    private Camera? ActiveCamera(World world)
    {
        cameras.Clear();
        world.FindComponents(cameras);
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth))
            {
                best = c;
            }
        }

        return best;
    }

    private void CollectEffects(Camera camera)
    {
        effects.Clear();
        activeEffects.Clear();
        camera.Object.GetComponents(effects);
        foreach (var e in effects)
        {
            if (e is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            if (e.IsActive)
            {
                activeEffects.Add(e);
            }
        }
    }

    private void Gather(World world)
    {
        renderers.Clear();
        world.FindComponents(renderers);
        foreach (var r in renderers)
        {
            if (r.Mesh == null || r.Material == null)
            {
                continue;
            }

            if (r.Enabled)
            {
                drawList.Add(r.Mesh, r.Material, r.Transform.WorldMatrix);
            }
            else
            {
                // Switched off for now (the other version of a piece of scenery): held on the GPU all the same, so
                // switching it on in the middle of a race uploads nothing.
                painter.Prepare(r.Mesh, r.Material);
            }
        }

        shadows.Clear();
        world.FindComponents(shadows);
        foreach (var s in shadows)
        {
            if (!s.Enabled)
            {
                continue;
            }

            var t = s.Transform;
            var at = t.Position - new Vector3(0f, s.GroundOffset, 0f);
            drawList.AddShadow(new ShadowPatch(at, s.Length, s.Width, Runtime.Core.Transform.YawOf(t.Forward), s.Opacity));
        }

        emitters.Clear();
        world.FindComponents(emitters);
        foreach (var e in emitters)
        {
            if (e.Enabled && e.AliveCount > 0)
            {
                AddParticles(e);
            }
        }
    }

    private void AddParticles(ParticleEmitter e)
    {
        drawList.BeginParticles(e.Additive ? ParticleBlend.Additive : ParticleBlend.Alpha);
        var world = e.Transform.WorldMatrix;
        foreach (ref readonly var p in e.Alive)
        {
            var k = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
            var position = e.LocalSpace ? Vector3.Transform(p.Position, world) : p.Position;
            var size = e.StartSize + ((e.EndSize - e.StartSize) * k);
            // Each particle spins its own way, from its seed: confetti tumbles, flames flicker.
            var spin = (p.Seed * MathF.Tau) + (p.Age * (p.Seed - 0.5f) * 8f);
            drawList.AddParticle(new ParticleQuad(position, size, Color.Lerp(e.StartColor, e.EndColor, k), spin));
        }
    }

    private void UpdateLighting(World world)
    {
        var settings = world.Rendering;
        lighting.SkyZenith = settings.SkyTop;
        lighting.SkyHorizon = settings.SkyHorizon;
        lighting.SkyGround = Color.Lerp(settings.SkyHorizon, settings.Ambient, 0.6f);
        lighting.AmbientSky = settings.Ambient;
        lighting.AmbientGround = settings.Ambient * 0.65f;
        lighting.FogColor = settings.FogColor;
        lighting.FogDensity = settings.FogDensity;
        lights.Clear();
        world.FindComponents(lights);
        Light? sun = null;
        foreach (var l in lights)
        {
            if (l.IsActiveAndEnabled)
            {
                sun = l;
                break;
            }
        }

        if (sun != null)
        {
            lighting.SunDirection = sun.Transform.Forward;
            lighting.SunColor = sun.Color * sun.Intensity;
        }
        else
        {
            lighting.SunDirection = -Vector3.UnitY;
            lighting.SunColor = Color.Black;
        }
    }
}
