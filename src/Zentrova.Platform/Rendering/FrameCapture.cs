using System.Numerics;
using Raylib_cs;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// What one frame handed the drawing library, in the order it did, as the library saw it: the camera and its sky,
/// each mesh drawn (after culling) with its material's values, the batched quads of shadows, particles and dials as
/// finished vertices, and the UI's rectangles, images and text. Painters fill one when asked; a benchmark sends the
/// same calls again with nothing of ours in between. Filling it allocates until its lists have grown.
/// </summary>
public sealed class FrameCapture
{
    public bool HasCamera { get; set; }

    public ViewPoint View { get; set; }

    public Rectangle Viewport { get; set; }

    public int TargetWidth { get; set; }

    public int TargetHeight { get; set; }

    public Color ClearColor { get; set; }

    public bool Sky { get; set; }

    public SceneLighting Lighting { get; } = new();

    public List<CapturedMesh> Meshes { get; } = [];

    /// <summary>Meshes from this index on are transparent (drawn without depth writes, after the shadows).</summary>
    public int FirstTransparent { get; set; }

    /// <summary>Quad runs of the 3D view: the shadows, then from <see cref="FirstParticleRun"/> on the particles.</summary>
    public List<CapturedQuads> SceneQuads { get; } = [];

    public int FirstParticleRun { get; set; }

    public List<CapturedUi> Ui { get; } = [];

    /// <summary>Vertices of every captured quad run: position, texture coordinate and colour.</summary>
    public List<(Vector3 Position, Vector2 Uv, Color Color)> Vertices { get; } = [];

    /// <summary>Code points of every captured text.</summary>
    public List<int> Codepoints { get; } = [];

    public void Clear()
    {
        HasCamera = false;
        Meshes.Clear();
        FirstTransparent = 0;
        FirstParticleRun = 0;
        SceneQuads.Clear();
        Ui.Clear();
        Vertices.Clear();
        Codepoints.Clear();
    }

    public void SetLighting(SceneLighting l)
    {
        Lighting.SunDirection = l.SunDirection;
        Lighting.SunColor = l.SunColor;
        Lighting.AmbientSky = l.AmbientSky;
        Lighting.AmbientGround = l.AmbientGround;
        Lighting.FogColor = l.FogColor;
        Lighting.FogDensity = l.FogDensity;
        Lighting.SkyZenith = l.SkyZenith;
        Lighting.SkyHorizon = l.SkyHorizon;
        Lighting.SkyGround = l.SkyGround;
    }

    public void AddVertex(Vector3 position, Vector2 uv, Color color) => Vertices.Add((position, uv, color));
}
