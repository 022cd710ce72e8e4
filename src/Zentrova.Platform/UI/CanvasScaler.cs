using System.Numerics;

namespace Zentrova.Platform.UI;

/// <summary>
/// Fits the 1280 x 720 reference canvas into a window of any size: one uniform scale, centred, with bars on the
/// two sides that are too long (letterbox or pillarbox). The game is drawn inside <see cref="Area"/>.
/// </summary>
public readonly record struct CanvasScaler(float Scale, Vector2 Offset, int WindowWidth, int WindowHeight)
{
    public const float Width = 1280f;
    public const float Height = 720f;

    public static CanvasScaler Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = MathF.Min(windowWidth / Width, windowHeight / Height);
        var offset = new Vector2(MathF.Floor((windowWidth - (Width * scale)) * 0.5f), MathF.Floor((windowHeight - (Height * scale)) * 0.5f));
        return new CanvasScaler(scale, offset, windowWidth, windowHeight);
    }

    /// <summary>The part of the window the canvas covers, in window pixels: x, y, width, height.</summary>
    public (float X, float Y, float Width, float Height) Area => (Offset.X, Offset.Y, MathF.Round(Width * Scale), MathF.Round(Height * Scale));

    public Vector2 ToWindow(Vector2 canvas) => Offset + (canvas * Scale);

    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;

    /// <summary>A canvas rectangle (x, y, width, height; y down) in window pixels.</summary>
    public (float X, float Y, float Width, float Height) ToWindow(float x, float y, float width, float height) =>
        (Offset.X + (x * Scale), Offset.Y + (y * Scale), width * Scale, height * Scale);
}
