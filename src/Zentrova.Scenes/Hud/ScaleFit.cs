using System.Numerics;
using Zentrova.Runtime.UI;

namespace Zentrova.Scenes.Hud;

/// <summary>
/// Caps panels at the largest UI scale at which they still fit their part of the screen, so that a card grows with the
/// reading setting as far as the screen has room for it and no further. Elements here hang at one point of a parent
/// that fills the canvas (a screen or an overlay), so each of their edges moves in a straight line with the scale.
/// </summary>
public static class ScaleFit
{
    /// <summary>Room left free on every side of the screen.</summary>
    public const float Margin = 12f;

    /// <summary>The largest scale offered by the setting; no cap is needed at or above it.</summary>
    public const float Largest = 1.5f;

    /// <summary>
    /// Caps every element at the one scale at which all of them fit between <paramref name="top"/> and
    /// <paramref name="bottom"/> (each a line that may itself move with the scale) and within the side margins.
    /// </summary>
    public static float CapTogether(IReadOnlyList<UiElement> elements, Limit top, Limit bottom) => CapTogether(elements, top, bottom, null);

    /// <summary>
    /// Caps one element that moves to <paramref name="largerScalesAt"/> (a point of the same anchor) above 100 %,
    /// so that it fits there.
    /// </summary>
    public static float Cap(UiElement element, Limit top, Limit bottom, Vector2 largerScalesAt) => CapTogether([element], top, bottom, largerScalesAt);

    private static float CapTogether(IReadOnlyList<UiElement> elements, Limit top, Limit bottom, Vector2? at)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var scale = Largest;
        foreach (var e in elements)
        {
            scale = MathF.Min(scale, Fitting(e, at ?? e.Position, top, bottom));
        }

        // Never below the size the layout was drawn for: that one fits by design.
        scale = MathF.Max(1f, MathF.Floor(scale * 100f) / 100f);
        if (scale < Largest)
        {
            foreach (var e in elements)
            {
                e.MaxScale = MathF.Min(e.MaxScale, scale);
            }
        }

        return scale;
    }

    /// <summary>Caps one element so it fits between <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    public static float Cap(UiElement element, Limit top, Limit bottom) => CapTogether([element], top, bottom);

    /// <summary>
    /// Caps one element so that its left edge stays at or right of <paramref name="left"/>: it grows towards a piece in
    /// the screen's left part (a banner) only as far as it stays clear of it.
    /// </summary>
    public static float CapRightOf(UiElement element, float left)
    {
        ArgumentNullException.ThrowIfNull(element);
        var edge = element.AnchorMin.X * UiCanvas.ReferenceWidth;
        var edgePerScale = element.Position.X - (element.Size.X * element.Pivot.X);
        var scale = MathF.Max(1f, MathF.Floor(Below(Largest, edge, edgePerScale, Limit.At(left), atLeast: true) * 100f) / 100f);
        if (scale < Largest)
        {
            element.MaxScale = MathF.Min(element.MaxScale, scale);
        }

        return scale;
    }

    /// <summary>Caps one element so it fits on the screen within the margins.</summary>
    public static float Cap(UiElement element) => Cap(element, Limit.At(Margin), Limit.At(UiCanvas.ReferenceHeight - Margin));

    // The largest scale s at which each edge, at a + b s, keeps inside its limit.
    private static float Fitting(UiElement e, Vector2 position, Limit top, Limit bottom)
    {
        var s = Largest;
        // Each edge sits at its anchor's point plus an offset that grows with the scale.
        var left = e.AnchorMin.X * UiCanvas.ReferenceWidth;
        var leftPerScale = position.X - (e.Size.X * e.Pivot.X);
        var upper = e.AnchorMin.Y * UiCanvas.ReferenceHeight;
        var upperPerScale = position.Y - (e.Size.Y * e.Pivot.Y);
        s = Below(s, left, leftPerScale, Limit.At(Margin), atLeast: true);
        s = Below(s, left, leftPerScale + e.Size.X, Limit.At(UiCanvas.ReferenceWidth - Margin), atLeast: false);
        s = Below(s, upper, upperPerScale, top, atLeast: true);
        return Below(s, upper, upperPerScale + e.Size.Y, bottom, atLeast: false);
    }

    private static float Below(float s, float edge, float edgePerScale, Limit limit, bool atLeast)
    {
        // edge + edgePerScale s against limit.Fixed + limit.PerScale s.
        var grow = edgePerScale - limit.PerScale;
        var room = limit.Fixed - edge;
        if (atLeast)
        {
            // edge stays at or beyond the limit: grow s >= room.
            return grow < 0f ? MathF.Min(s, room / grow) : s;
        }

        return grow > 0f ? MathF.Min(s, room / grow) : s;
    }

    /// <summary>A horizontal line on the canvas at <see cref="Fixed"/> + <see cref="PerScale"/> x the UI scale.</summary>
    public readonly record struct Limit(float Fixed, float PerScale)
    {
        public static Limit At(float y) => new(y, 0f);
    }
}
