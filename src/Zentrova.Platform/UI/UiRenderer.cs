using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Color = Zentrova.Runtime.Rendering.Color;

namespace Zentrova.Platform.UI;

/// <summary>
/// Draws a world's UI canvases in their order with a <see cref="UiPainter"/>: images (with their fill), text,
/// buttons in their current look, sliders, text fields (the caret blinks in real time), and the focus highlight
/// while the keyboard or gamepad is steering.
/// </summary>
public sealed class UiRenderer
{
    private static readonly Color SliderTrack = new(0f, 0f, 0f, 0.35f);
    private static readonly Color FieldText = new(0.08f, 0.08f, 0.1f);
    private static readonly Color OutlineColor = new(0f, 0f, 0f, 0.75f);
    private readonly List<UiElement> elements = [];

    public UiRenderer(UiPainter painter) => Painter = painter;

    public UiPainter Painter { get; }

    /// <summary>Elements drawn by the last frame.</summary>
    public int LastElementCount { get; private set; }

    public void Draw(World world, in CanvasScaler canvas)
    {
        Painter.Canvas = canvas;
        elements.Clear();
        world.Ui.CollectDrawList(elements);
        var time = (float)world.Time.RealTime;
        foreach (var e in elements)
        {
            Draw(e, time);
        }

        LastElementCount = elements.Count;
        var focused = world.Ui.Focused;
        if (world.Ui.ShowFocus && world.Ui.FocusReachable && focused != null && focused.IsActiveAndEnabled)
        {
            Painter.FocusHighlight(Rect(focused), time, focused is UiButton b ? b.CornerRadius : 8f);
        }
    }

    private void Draw(UiElement e, float time)
    {
        var r = Rect(e);
        var scale = e.UiScale;
        switch (e)
        {
            case UiButton b:
                Painter.Button(r, b.Color, (int)b.DrawnState, b.Label, b.FontSize * scale, b.LabelColor, b.Sprite, b.CornerRadius * scale);
                break;
            case UiSlider s:
                Painter.Slider(r, s.NormalizedValue, (int)s.VisualState, SliderTrack, s.Color, Color.White);
                break;
            case UiTextInput t:
                // The caret shows for the first 0.55 s of each second.
                var caretOn = time - MathF.Floor(time) < 0.55f;
                Painter.TextField(r, t.Text, t.Placeholder, t.FontSize * scale, t.IsEditing, t.Caret, caretOn, (int)t.VisualState, t.Color, FieldText);
                break;
            case UiImage i:
                DrawImage(i, r, scale);
                break;
            case UiText t:
                DrawText(t, r, scale);
                break;
        }
    }

    private void DrawImage(UiImage i, CanvasRect r, float scale)
    {
        if (i.PreserveAspect && i.Sprite != null)
        {
            r = Fit(r, i.Sprite.Width / (float)i.Sprite.Height);
        }

        switch (i.FillMethod)
        {
            case FillMethod.Horizontal:
                Painter.HorizontalFill(r, i.Sprite, i.Color, i.FillAmount);
                break;
            case FillMethod.Vertical:
                Painter.VerticalFill(r, i.Sprite, i.Color, i.FillAmount);
                break;
            case FillMethod.Radial:
                Painter.RadialFill(r, i.Sprite, i.Color, i.FillAmount);
                break;
            default:
                // An image turns with its own rotation (a steering wheel) and with its object's turn (a spinner).
                Painter.Image(r, i.Sprite, i.Color, i.CornerRadius * scale, i.Rotation + ScreenTurn(i));
                break;
        }
    }

    private void DrawText(UiText t, CanvasRect r, float scale)
    {
        if (t.Text.Length == 0)
        {
            return;
        }

        var size = TextSize(Painter, t, r.Width, scale);

        var (ax, ay) = Alignment(t.Align);
        if (t.Outline)
        {
            var d = MathF.Max(1.5f, size * 0.06f);
            Painter.Text(t.Text, r with { X = r.X - d }, size, OutlineColor.WithAlpha(OutlineColor.A * t.Color.A), ax, ay, wrap: t.Wrap);
            Painter.Text(t.Text, r with { X = r.X + d }, size, OutlineColor.WithAlpha(OutlineColor.A * t.Color.A), ax, ay, wrap: t.Wrap);
            Painter.Text(t.Text, r with { Y = r.Y - d }, size, OutlineColor.WithAlpha(OutlineColor.A * t.Color.A), ax, ay, wrap: t.Wrap);
            Painter.Text(t.Text, r with { Y = r.Y + d }, size, OutlineColor.WithAlpha(OutlineColor.A * t.Color.A), ax, ay, wrap: t.Wrap);
        }

        Painter.Text(t.Text, r, size, t.Color, ax, ay, wrap: t.Wrap);
    }

    /// <summary>The size a text is drawn at in a box <paramref name="width"/> wide: its font size at the scale, less for a line that must fit.</summary>
    public static float TextSize(UiPainter painter, UiText t, float width, float scale)
    {
        ArgumentNullException.ThrowIfNull(painter);
        ArgumentNullException.ThrowIfNull(t);
        var size = t.FontSize * scale;
        if (t.ShrinkToFit && !t.Wrap && t.Text.Length > 0 && width > 0f)
        {
            var measured = painter.MeasureText(t.Text, size);
            if (measured > width)
            {
                size *= width / measured;
            }
        }

        return size;
    }

    /// <summary>Horizontal and vertical placement (0, 0.5 or 1) for an alignment.</summary>
    public static (float X, float Y) Alignment(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        TextAlign.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>The largest rectangle of the given aspect (width / height) centred inside <paramref name="r"/>.</summary>
    public static CanvasRect Fit(CanvasRect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new CanvasRect(r.X + ((r.Width - w) * 0.5f), r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new CanvasRect(r.X, r.Y + ((r.Height - h) * 0.5f), r.Width, h);
    }

    /// <summary>How far an element's object is turned about the screen's axis, in degrees (spinners turn so).</summary>
    public static float ScreenTurn(UiElement e)
    {
        var q = e.Transform.Rotation;
        if (q.Z == 0f)
        {
            return 0f;
        }

        // The canvas runs y down, so a turn that is anticlockwise about z looks clockwise on screen.
        return -2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    private static CanvasRect Rect(UiElement e)
    {
        var u = e.Rect;
        return new CanvasRect(u.X, u.Y, u.Width, u.Height);
    }
}
