using System.Reflection;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Looks;

/// <summary>
/// The course look's shader, written to the component's contract: pass 0 downsamples and blurs, pass 1 composites.
/// Its GLSL ships inside this assembly and is registered in the shader library the first time a material asks.
/// </summary>
public static class PostProcessingShaders
{
    public const string Name = "course-look";

    private static readonly Lazy<bool> Registered = new(() =>
    {
        ShaderLibrary.Register(Name, Source("postprocess-downsample.fs"), Source("postprocess-composite.fs"));
        return true;
    });

    /// <summary>A new material for one copy of the effect (each copy keeps its own properties).</summary>
    public static Material CreateMaterial(string name)
    {
        _ = Registered.Value;
        return new Material(name, Color.White, Name);
    }

    /// <summary>The GLSL of one pass, by file name.</summary>
    public static string Source(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + file)
            ?? throw new InvalidOperationException($"shader source '{file}' is not built in");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Both passes' sources, for checks that they name what the component sets.</summary>
    public static IReadOnlyList<string> Passes() =>
        [Source("postprocess-downsample.fs"), Source("postprocess-composite.fs")];

    /// <summary>The keywords the composite understands, as the component switches them.</summary>
    public static IReadOnlyList<string> Keywords { get; } =
    [
        PostProcessingShader.BlurKeyword, PostProcessingShader.BloomKeyword, PostProcessingShader.LutKeyword,
        PostProcessingShader.FilterKeyword, PostProcessingShader.SharpenKeyword, PostProcessingShader.ChromaKeyword,
        PostProcessingShader.DistortionKeyword, PostProcessingShader.UnfoldedKeyword,
    ];
}
