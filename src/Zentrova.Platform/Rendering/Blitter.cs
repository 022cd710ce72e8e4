using Raylib_cs;
using Material = Zentrova.Runtime.Rendering.Material;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// Full-screen copies with a material pass: the source texture is drawn over the whole destination through the
/// material's shader, whose uniforms come from the material's properties (see <see cref="ShaderProgram"/>).
/// This is what post-processing is built from: render the camera into a pooled target, then blit through effects.
/// </summary>
public sealed class Blitter
{
    private readonly GpuShaders shaders;
    private readonly GpuCache gpu;

    public Blitter(GpuShaders shaders, GpuCache gpu)
    {
        this.shaders = shaders;
        this.gpu = gpu;
    }

    /// <summary>The compiled programs the passes are drawn with.</summary>
    public GpuShaders Shaders => shaders;

    /// <summary>The cache of uploaded textures the material properties are looked up in.</summary>
    public GpuCache Gpu => gpu;

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> through the material's shader.</summary>
    public void Blit(RenderTexture2D source, RenderTexture2D destination, Material? material, int pass = 0, IMaterialTextures? textures = null)
    {
        Raylib.BeginTextureMode(destination);
        BeginOpaque();
        Draw(source, 0, 0, destination.Texture.Width, destination.Texture.Height, material, pass, textures);
        EndOpaque();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Starts draws that replace what was under them, alpha included, with blending off rather than a blend of one
    /// and zero: the software rasteriser then takes a quad that covers a whole tile as opaque, drops what the tile
    /// held and never reads it back.
    /// </summary>
    public static void BeginOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    /// <summary>Ends <see cref="BeginOpaque"/>: draws what is pending and turns blending back on.</summary>
    public static void EndOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Draws the material's pass over the area of the current target in place: the in-place variant of the shader
    /// takes each pixel's colour from the target itself, so no source texture is read (see
    /// <see cref="GpuShaders.CanDrawInPlace"/>). Texture coordinates run 0 to 1 across the area, top to bottom as a
    /// frame's copy (stored bottom-up) has them: 1 at the top.
    /// </summary>
    public void DrawInPlace(float x, float y, float width, float height, Material material, int pass, IMaterialTextures textures)
    {
        // Without its in-place program this one frame shows the camera's image as it is; the next goes through a copy.
        if (!shaders.TryInPlace(material, pass, out var program))
        {
            return;
        }

        // The drawing library's blank texture stands in for the frame, flipped like a copy of it.
        var blank = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Quad(program, material, textures, blank, new Rectangle(0, 0, 1, -1), new Rectangle(x, y, width, height));
    }

    /// <summary>
    /// Draws <paramref name="source"/> over the area of the current target (the screen, or a target already begun),
    /// in pixels with a top-left origin. The material's textures are found through <paramref name="textures"/>
    /// (by default the texture cache).
    /// </summary>
    public void Draw(RenderTexture2D source, float x, float y, float width, float height, Material? material, int pass = 0, IMaterialTextures? textures = null)
    {
        var program = material == null ? shaders.Blit : shaders.ForEffect(material, pass);

        // Render targets are stored bottom-up: a negative source height turns them the right way round.
        var src = new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height);
        Quad(program, material, textures ?? gpu, source.Texture, src, new Rectangle(x, y, width, height));
    }

    // One quad of texture through the program, tinted by the material's colour and with its properties.
    private static void Quad(ShaderProgram program, Material? material, IMaterialTextures textures, Texture2D texture, Rectangle src, Rectangle destination)
    {
        var tint = Raylib_cs.Color.White;
        if (material != null)
        {
            var c = material.Color.ToColor32();
            tint = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        }

        // Properties go in after the shader is current: switching shaders draws the pending batch, and with it the
        // drawing library lets go of the extra texture slots.
        Raylib.BeginShaderMode(program.Shader);
        if (material != null)
        {
            program.ApplyProperties(material, textures);
        }

        var mainTex = program.Location("_MainTex");
        if (mainTex >= 0)
        {
            Raylib.SetShaderValueTexture(program.Shader, mainTex, texture);
        }

        Raylib.DrawTexturePro(texture, src, destination, default, 0f, tint);
        Raylib.EndShaderMode();
    }
}
