/*
 * Replays one FrameCapture to the window through raylib and rlgl. Frame clears the window, lets
 * Scene draw the 3D part when a camera was captured, then sends the UI calls over it. Scene works
 * in passes: sky, opaque meshes, the quads before FirstParticleRun, transparent meshes, then the
 * remaining quads, with depth writes, culling and blending switched between them. Meshes are drawn
 * at once while quads wait in rlgl's batch, which is why explicit flushes sit between passes. The
 * capture is only read.
 */
using System.Numerics;
using Raylib_cs;
using Zentrova.Platform;
using Zentrova.Platform.Rendering;

namespace Zentrova.Bench.Render;

/// <summary>
/// Sends a captured frame to raylib by hand, with nothing of ours in between: the same clear and sky pass, the same
/// meshes with the same programs and material values in the same order, the shadows' and particles' finished quads,
/// and the UI's rectangles, images, dials and text. No scene, no gathering, no culling, no sorting, no UI tree: the
/// yardstick for what the game adds on top of the drawing itself.
/// </summary>
public sealed unsafe class BareFrameLoop
{
    private readonly ShaderProgram lit;
    private readonly ShaderProgram unlit;
    private readonly ShaderProgram sky;
    /// <summary>
    /// Both mesh programs are looked up from the same name list, so an index means the same uniform
    /// in either and Draw and SetFrame can serve both: 0 to 6 are set once a frame, 7 to 9 for each
    /// mesh.
    /// </summary>
    private readonly int[] litLocations;
    private readonly int[] unlitLocations;
    private readonly int[] skyLocations;

    public BareFrameLoop(DesktopHost host)
    {
        lit = host.Shaders.Lit;
        unlit = host.Shaders.Unlit;
        sky = host.Shaders.Sky;
        string[] litNames = ["sunDirection", "sunColor", "ambientSky", "ambientGround", "viewPos", "fogColor", "fogDensity", "emission", "specular", "texScaleOffset"];
        litLocations = [.. litNames.Select(lit.Location)];
        unlitLocations = [.. litNames.Select(unlit.Location)];
        skyLocations = [.. new[] { "cameraForward", "cameraRight", "cameraUp", "tanHalfFov", "zenithColor", "horizonColor", "groundColor", "sunDirection", "sunColor" }.Select(sky.Location)];
    }

    public void Frame(FrameCapture frame)
    {
        Raylib.BeginDrawing();
        // Covers the whole window, so what lies outside a smaller viewport is black, as is the
        // ground under a UI without a camera.
        Raylib.ClearBackground(Color.Black);
        if (frame.HasCamera)
        {
            Scene(frame);
        }

        foreach (var call in frame.Ui)
        {
            Ui(frame, call);
        }

        Raylib.EndDrawing();
    }

    private void Scene(FrameCapture frame)
    {
        var view = frame.View;
        var light = frame.Lighting;
        var v = frame.Viewport;
        var full = v.X == 0 && v.Y == 0 && (int)v.Width == frame.TargetWidth && (int)v.Height == frame.TargetHeight;
        if (!full)
        {
            // OpenGL counts rows from the bottom, the capture from the top. With a target 720
            // high, a viewport at Y 0 and 360 high starts at 720 - (0 + 360) = 360, the upper
            // half.
            Rlgl.Viewport((int)v.X, frame.TargetHeight - (int)(v.Y + v.Height), (int)v.Width, (int)v.Height);
            // Clearing ignores the viewport but obeys the scissor, so without this the clear below
            // would wipe the whole target.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)v.X, frame.TargetHeight - (int)(v.Y + v.Height), (int)v.Width, (int)v.Height);
        }

        var c = frame.ClearColor;
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
        if (frame.Sky)
        {
            var tanY = MathF.Tan(view.FieldOfView * (MathF.PI / 360f));
            sky.Set(skyLocations[0], GlSpace.Point(view.Forward));
            sky.Set(skyLocations[1], GlSpace.Point(view.Right));
            sky.Set(skyLocations[2], GlSpace.Point(view.Up));
            sky.Set(skyLocations[3], new Vector2(tanY * view.Aspect, tanY));
            sky.Set(skyLocations[4], Rgb(light.SkyZenith));
            sky.Set(skyLocations[5], Rgb(light.SkyHorizon));
            sky.Set(skyLocations[6], Rgb(light.SkyGround));
            sky.Set(skyLocations[7], GlSpace.Point(Vector3.Normalize(light.SunDirection)));
            sky.Set(skyLocations[8], Rgb(light.SunColor));
            Raylib.BeginShaderMode(sky.Shader);
            // The sky must not write depth, or it could hide the meshes. EndShaderMode flushes the
            // rectangle, so it is drawn before depth writes come back on.
            Rlgl.DisableDepthMask();
            Raylib.DrawRectangle(0, 0, frame.TargetWidth, frame.TargetHeight, Color.White);
            Raylib.EndShaderMode();
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // EndMode3D at the end of Scene pops this projection and turns the depth test off again,
        // so the two must stay paired although BeginMode3D is not called.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.View);
        Rlgl.EnableDepthTest();
        // Uniform values belong to one program, so both need the frame's light and camera before a
        // mesh uses them.
        SetFrame(lit, litLocations, view, light);
        SetFrame(unlit, unlitLocations, view, light);

        var meshes = frame.Meshes;
        // FirstTransparent splits the mesh list: with 10 meshes and a split at 8, 0 to 7 are drawn
        // here and 8 and 9 after the quads below.
        for (var i = 0; i < frame.FirstTransparent; i++)
        {
            Draw(meshes[i]);
        }

        if (frame.FirstParticleRun > 0)
        {
            // These quads are tested against depth without writing it, and show from either side.
            // The flush after the loop draws them while those settings still hold.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            for (var i = 0; i < frame.FirstParticleRun; i++)
            {
                Quads(frame, frame.SceneQuads[i]);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }

        if (frame.FirstTransparent < meshes.Count)
        {
            // Transparent meshes are tested against the opaque depth but leave none, so they do
            // not cut out what is drawn behind them later.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = frame.FirstTransparent; i < meshes.Count; i++)
            {
                Draw(meshes[i]);
            }

            Rlgl.EnableDepthMask();
        }

        if (frame.FirstParticleRun < frame.SceneQuads.Count)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            for (var i = frame.FirstParticleRun; i < frame.SceneQuads.Count; i++)
            {
                var run = frame.SceneQuads[i];
                // A change of blend mode flushes the batch, so additive and alpha runs are not
                // drawn with each other's mode.
                Raylib.BeginBlendMode(run.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Quads(frame, run);
                Raylib.EndBlendMode();
            }

            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
        Rlgl.DisableScissorTest();
        // The UI is drawn over the whole target, so the viewport and scissor of the scene must be
        // lifted first.
        Rlgl.Viewport(0, 0, frame.TargetWidth, frame.TargetHeight);
    }

    private void Draw(in CapturedMesh m)
    {
        var program = m.Unlit ? unlit : lit;
        var locations = m.Unlit ? unlitLocations : litLocations;
        ref var material = ref program.DrawMaterial;
        material.Maps[0].Color = m.Color;
        material.Maps[0].Texture = m.Texture;
        program.Set(locations[7], m.Emission);
        program.Set(locations[8], m.Specular);
        program.Set(locations[9], m.TextureScaleOffset);
        Raylib.DrawMesh(m.Mesh, material, m.Model);
    }

    private static void Quads(FrameCapture frame, in CapturedQuads run)
    {
        Rlgl.SetTexture(run.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Vertices(frame, run.FirstVertex, run.VertexCount);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertices(FrameCapture frame, int first, int count)
    {
        var vertices = frame.Vertices;
        for (var i = first; i < first + count; i++)
        {
            // Checked at the first vertex of a quad, so a full batch is flushed between quads and
            // not inside one: for 8 vertices from 100, at 100 and 104. This needs count to be a
            // multiple of 4.
            if ((i - first) % 4 == 0)
            {
                Rlgl.CheckRenderBatchLimit(4);
            }

            var (p, uv, c) = vertices[i];
            // rlgl attaches the current colour and texture coordinate to a vertex as it is added,
            // so Vertex3f comes last.
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    /// <summary>
    /// Amount is the corner roundness of rounded rectangles, the radius of circles and the font
    /// size of text; circles take the rectangle's X and Y as their centre.
    /// </summary>
    private static void Ui(FrameCapture frame, in CapturedUi call)
    {
        var r = call.Rect;
        switch (call.Kind)
        {
            case CapturedUiKind.Rectangle:
                Raylib.DrawRectangleRec(r, call.Color);
                break;
            case CapturedUiKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(r, call.Amount, 6, call.Color);
                break;
            case CapturedUiKind.RoundedOutline:
                Raylib.DrawRectangleRoundedLinesEx(r, call.Amount, 6, call.Thickness, call.Color);
                break;
            case CapturedUiKind.Outline:
                Raylib.DrawRectangleLinesEx(r, call.Thickness, call.Color);
                break;
            case CapturedUiKind.Image:
                Raylib.DrawTexturePro(call.Texture, call.Source, r, default, 0f, call.Color);
                break;
            case CapturedUiKind.Circle:
                Raylib.DrawCircleV(new Vector2(r.X, r.Y), call.Amount, call.Color);
                break;
            case CapturedUiKind.CircleOutline:
                Raylib.DrawCircleLinesV(new Vector2(r.X, r.Y), call.Amount, call.Color);
                break;
            case CapturedUiKind.Quads:
                Rlgl.CheckRenderBatchLimit(call.Count);
                Rlgl.SetTexture(call.Texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Vertices(frame, call.First, call.Count);
                Rlgl.End();
                Rlgl.SetTexture(0);
                break;
            case CapturedUiKind.Text:
                // A view onto the capture's list, not a copy, so the list must not change while
                // the text is drawn; fixed keeps the memory in place for the native call.
                var codepoints = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frame.Codepoints).Slice(call.First, call.Count);
                fixed (int* p = codepoints)
                {
                    Raylib.DrawTextCodepoints(call.Font, p, call.Count, new Vector2(r.X, r.Y), call.Amount, 0f, call.Color);
                }

                break;
            case CapturedUiKind.ScissorOn:
                // Calls queued before the clip starts must be drawn without it.
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                break;
            case CapturedUiKind.ScissorOff:
                Raylib.EndScissorMode();
                break;
        }
    }

    private static void SetFrame(ShaderProgram program, int[] locations, in ViewPoint view, SceneLighting light)
    {
        program.Set(locations[0], GlSpace.Point(Vector3.Normalize(light.SunDirection)));
        program.Set(locations[1], Rgb(light.SunColor));
        program.Set(locations[2], Rgb(light.AmbientSky));
        program.Set(locations[3], Rgb(light.AmbientGround));
        program.Set(locations[4], GlSpace.Point(view.Position));
        program.Set(locations[5], Rgb(light.FogColor));
        program.Set(locations[6], light.FogDensity);
    }

    private static Vector3 Rgb(Runtime.Rendering.Color c) => new(c.R, c.G, c.B);
}
