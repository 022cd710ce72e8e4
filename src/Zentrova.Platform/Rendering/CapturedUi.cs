using Raylib_cs;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// One UI drawing call as sent, in window pixels: a rectangle (plain, rounded, outlined), an image, a circle, a run
/// of quads (a dial), a text, or the scissor box of a text field switched on or off.
/// </summary>
public readonly record struct CapturedUi(CapturedUiKind Kind, Rectangle Rect, float Amount, float Thickness, Color Color, Texture2D Texture, Rectangle Source, Font Font, int First, int Count);
