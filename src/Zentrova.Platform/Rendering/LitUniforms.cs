/*
 * Holds the uniform locations of one program and writes its values at two rates: SetFrame once per
 * camera, SetMaterial when the material changes. ScenePainter keeps one instance for the lit
 * program and one for the unlit one, and calls SetFrame on both in Begin before any mesh is drawn.
 * A uniform that a program lacks gets a negative location, which ShaderProgram.Set skips, so both
 * variants can share this code.
 */
using System.Numerics;
using Material = Zentrova.Runtime.Rendering.Material;

namespace Zentrova.Platform.Rendering;

/// <summary>The lit program's uniform locations, and the values it takes per camera and per material.</summary>
internal sealed class LitUniforms
{
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int emission;
    private readonly int specular;
    private readonly int texScaleOffset;

    public LitUniforms(ShaderProgram program)
    {
        Program = program;
        sunDirection = program.Location("sunDirection");
        sunColor = program.Location("sunColor");
        ambientSky = program.Location("ambientSky");
        ambientGround = program.Location("ambientGround");
        viewPos = program.Location("viewPos");
        fogColor = program.Location("fogColor");
        fogDensity = program.Location("fogDensity");
        emission = program.Location("emission");
        specular = program.Location("specular");
        texScaleOffset = program.Location("texScaleOffset");
    }

    public ShaderProgram Program { get; }

    public void SetFrame(in ViewPoint view, SceneLighting light)
    {
        // Directions and positions are mirrored into GL space like the mesh vertices. The sun
        // direction may have any length except zero, as it is normalised here.
        Program.Set(sunDirection, GlSpace.Point(Vector3.Normalize(light.SunDirection)));
        Program.Set(sunColor, Rgb(light.SunColor));
        Program.Set(ambientSky, Rgb(light.AmbientSky));
        Program.Set(ambientGround, Rgb(light.AmbientGround));
        Program.Set(viewPos, GlSpace.Point(view.Position));
        Program.Set(fogColor, Rgb(light.FogColor));
        Program.Set(fogDensity, light.FogDensity);
    }

    public void SetMaterial(Material material)
    {
        Program.Set(emission, Rgb(material.Emission));
        Program.Set(specular, material.Specular);
        Program.Set(texScaleOffset, material.TextureScaleOffset);
    }

    /// <summary>
    /// Drops alpha, as these uniforms take three components.
    /// </summary>
    private static Vector3 Rgb(Runtime.Rendering.Color c) => new(c.R, c.G, c.B);
}
