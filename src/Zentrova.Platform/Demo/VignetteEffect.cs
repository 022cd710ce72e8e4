using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Demo;

/// <summary>
/// A camera effect that darkens the corners of the picture: one full-screen pass through a small GLSL shader,
/// registered under "vignette" in the shader library the way any of the game's effects registers its passes.
/// </summary>
public sealed class VignetteEffect : Component, ICameraEffect
{
    public const string ShaderName = "vignette";

    private const string Fragment = """
        #version 330

        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D _MainTex;
        uniform float intensity;
        uniform float smoothness;
        uniform vec4 vignetteColor;

        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(_MainTex, fragTexCoord);
            // 0 in the middle of the picture, 1 in its corners.
            float dist = length(fragTexCoord - 0.5) * 1.41421356;
            float shade = clamp(intensity * smoothstep(1.0 - smoothness, 1.0, dist), 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, vignetteColor.rgb, shade), 1.0);
        }
        """;

    private readonly Material material = new("vignette", Color.White, ShaderName);

    static VignetteEffect() => ShaderLibrary.Register(ShaderName, Fragment);

    public VignetteEffect()
    {
        Intensity = 0.65f;
        Smoothness = 0.6f;
        material.SetVector("vignetteColor", new System.Numerics.Vector4(0.02f, 0.02f, 0.05f, 1f));
    }

    public float Intensity
    {
        get => material.GetFloat("intensity");
        set => material.SetFloat("intensity", value);
    }

    public float Smoothness
    {
        get => material.GetFloat("smoothness");
        set => material.SetFloat("smoothness", value);
    }

    public bool IsActive => Intensity > 0f;

    public void Render(IRenderContext context, RenderTarget source, RenderTarget? destination) => context.Blit(source, destination, material);
}
