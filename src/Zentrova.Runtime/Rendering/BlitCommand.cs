namespace Zentrova.Runtime.Rendering;

/// <summary>One recorded copy: from a target to another (or the screen when the destination is null) through a material pass.</summary>
public readonly record struct BlitCommand(RenderTarget Source, RenderTarget? Destination, string Shader, int Pass, string[] Keywords);
