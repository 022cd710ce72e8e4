using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Runtime.UI;

/// <summary>
/// A rectangle of the UI tree, placed in its parent element's rectangle (or the canvas): the anchor box is the part of
/// the parent between <see cref="AnchorMin"/> and <see cref="AnchorMax"/> (0..1, y down); the element is that box grown
/// by <see cref="Size"/>, with its <see cref="Pivot"/> moved by <see cref="Position"/>. With both anchors at one point
/// this is simply "a box of Size whose pivot sits Position away from that point".
/// </summary>
public class UiElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Tint of what the element draws.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A panel over the others: while it is shown, keyboard and gamepad focus stays among its own controls (and
    /// those of canvases drawn above it), and it takes the focus from a control outside it when it appears.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>
    /// The largest canvas scale this element and its children are drawn at (no limit by default): on-screen controls
    /// sized for the pointer keep 1, and a panel that would outgrow the screen is capped.
    /// </summary>
    public float MaxScale { get; set; } = float.PositiveInfinity;

    /// <summary>Whether the pointer hits this element (and so does not reach what lies under it).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Places the element at a point of its parent: anchor and pivot the same, offset and size in canvas units.</summary>
    public UiElement Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Makes the element fill its parent, less a margin on every side.</summary>
    public UiElement Fill(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>The element's rectangle on the reference canvas.</summary>
    public UiRect Rect
    {
        get
        {
            var parent = ParentRect(out var scale);
            return RectIn(parent, MathF.Min(scale, MaxScale));
        }
    }

    /// <summary>The canvas this element is drawn on, or null when it is outside any canvas.</summary>
    public UiCanvas? Canvas => Object.GetComponentInParent<UiCanvas>();

    /// <summary>The scale of the canvas this element is on (1 outside any canvas); text and corners grow with it.</summary>
    public float UiScale
    {
        get
        {
            var limit = float.PositiveInfinity;
            for (var p = Object; p != null; p = p.Parent)
            {
                var e = p.GetComponent<UiElement>();
                if (e != null)
                {
                    limit = MathF.Min(limit, e.MaxScale);
                }

                var c = p.GetComponent<UiCanvas>();
                if (c != null)
                {
                    return MathF.Min(c.Scale, limit);
                }
            }

            return MathF.Min(1f, limit);
        }
    }

    private UiRect ParentRect(out float scale)
    {
        for (var p = Object.Parent; p != null; p = p.Parent)
        {
            var e = p.GetComponent<UiElement>();
            if (e != null)
            {
                var rect = e.ParentRect(out scale);
                scale = MathF.Min(scale, e.MaxScale);
                return e.RectIn(rect, scale);
            }

            var canvas = p.GetComponent<UiCanvas>();
            if (canvas != null)
            {
                scale = canvas.Scale;
                return new UiRect(0, 0, UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
            }
        }

        scale = 1f;
        return new UiRect(0, 0, UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
    }

    private UiRect RectIn(UiRect parent, float scale)
    {
        var size = Size * scale;
        var position = Position * scale;
        var ax = parent.X + (AnchorMin.X * parent.Width);
        var ay = parent.Y + (AnchorMin.Y * parent.Height);
        var aw = (AnchorMax.X - AnchorMin.X) * parent.Width;
        var ah = (AnchorMax.Y - AnchorMin.Y) * parent.Height;
        var w = aw + size.X;
        var h = ah + size.Y;
        var px = ax + (aw * Pivot.X) + position.X;
        var py = ay + (ah * Pivot.Y) + position.Y;
        return new UiRect(px - (w * Pivot.X), py - (h * Pivot.Y), w, h);
    }
}
