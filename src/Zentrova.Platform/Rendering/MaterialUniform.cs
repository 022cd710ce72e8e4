namespace Zentrova.Platform.Rendering;

/// <summary>A uniform a shader declares that a material property of the same name can set.</summary>
internal readonly record struct MaterialUniform(string Name, string GlslType, int Location);
