using System.Numerics;

namespace Zentrova.Platform.UI;

/// <summary>A rectangle on the 1280 x 720 canvas: top-left corner and size, y down.</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public CanvasRect Inset(float by) => new(X + by, Y + by, Math.Max(0f, Width - (2f * by)), Math.Max(0f, Height - (2f * by)));
}
