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

    /// <summary>The cache of uploaded textures the material properties are looked up in.</summary>
    public GpuCache Gpu => gpu;

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> through the material's shader.</summary>
    public void Blit(RenderTexture2D source, RenderTexture2D destination, Material? material, int pass = 0, IMaterialTextures? textures = null)
    {
        Raylib.BeginTextureMode(destination);
        // A copy replaces what was there, alpha included.
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Draw(source, 0, 0, destination.Texture.Width, destination.Texture.Height, material, pass, textures);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws <paramref name="source"/> over the area of the current target (the screen, or a target already begun),
    /// in pixels with a top-left origin. The material's textures are found through <paramref name="textures"/>
    /// (by default the texture cache).
    /// </summary>
    public void Draw(RenderTexture2D source, float x, float y, float width, float height, Material? material, int pass = 0, IMaterialTextures? textures = null)
    {
        var program = material == null ? shaders.Blit : shaders.ForEffect(material, pass);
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
            program.ApplyProperties(material, textures ?? gpu);
        }

        var mainTex = program.Location("_MainTex");
        if (mainTex >= 0)
        {
            Raylib.SetShaderValueTexture(program.Shader, mainTex, source.Texture);
        }

        // Render targets are stored bottom-up: a negative source height turns them the right way round.
        var src = new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height);
        Raylib.DrawTexturePro(source.Texture, src, new Rectangle(x, y, width, height), default, 0f, tint);
        Raylib.EndShaderMode();
    }
}
