using System.Numerics;
using Raylib_cs;
using Zentrova.Platform.Rendering;
using Color32 = Zentrova.Runtime.Rendering.Color32;
using Color = Zentrova.Runtime.Rendering.Color;
using Texture = Zentrova.Runtime.Rendering.Texture;

namespace Zentrova.Platform.UI;

/// <summary>
/// Draws the UI's pieces in canvas units (1280 x 720, y down) onto the window through a <see cref="CanvasScaler"/>:
/// rectangles, images (whole, filled horizontally, vertically or radially), text, buttons in their four looks,
/// sliders, text fields with a caret and the keyboard/gamepad focus highlight. Everything goes through raylib's
/// batch, so consecutive pieces with the same texture share a draw call. GL thread only.
/// </summary>
public sealed unsafe class UiPainter
{
    private const float LineSpacing = 1.2f;
    private const int RoundedSegments = 6;
    private readonly FontLibrary fonts;
    private readonly GpuCache gpu;
    private int[] decoded = new int[256];
    private readonly List<(int Start, int Length)> lines = [];

    public UiPainter(FontLibrary fonts, GpuCache gpu)
    {
        this.fonts = fonts;
        this.gpu = gpu;
    }

    public CanvasScaler Canvas { get; set; } = CanvasScaler.Fit(1280, 720);

    public ButtonLooks Looks { get; set; } = ButtonLooks.Default;

    public Color FocusColor { get; set; } = new(1f, 0.82f, 0.18f);

    public FontLibrary Fonts => fonts;

    /// <summary>When set, every drawing call is also recorded here (see <see cref="FrameCapture"/>).</summary>
    public FrameCapture? Capture { get; set; }

    public void Fill(CanvasRect r, Color color, float cornerRadius = 0f)
    {
        var w = ToWindow(r);
        if (cornerRadius > 0f)
        {
            DrawRounded(w, Roundness(w, cornerRadius * Canvas.Scale), Rl(color));
        }
        else
        {
            DrawRect(w, Rl(color));
        }
    }

    public void Outline(CanvasRect r, Color color, float thickness, float cornerRadius = 0f)
    {
        var w = ToWindow(r);
        var t = MathF.Max(1f, thickness * Canvas.Scale);
        if (cornerRadius > 0f)
        {
            DrawRoundedOutline(w, Roundness(w, cornerRadius * Canvas.Scale), t, Rl(color));
        }
        else
        {
            DrawOutline(w, t, Rl(color));
        }
    }

    /// <summary>
    /// The whole image: the sprite tinted by the colour, or a plain (optionally rounded) rectangle. A sprite can be
    /// turned about the rectangle's centre by <paramref name="degrees"/> (clockwise on screen).
    /// </summary>
    public void Image(CanvasRect r, Texture? sprite, Color tint, float cornerRadius = 0f, float degrees = 0f)
    {
        if (degrees != 0f)
        {
            TurnedImage(r, sprite, tint, degrees);
            return;
        }

        if (sprite == null)
        {
            Fill(r, tint, cornerRadius);
            return;
        }

        var t = gpu.Get(sprite);
        DrawImage(t, new Rectangle(0, 0, t.Width, t.Height), ToWindow(r), Rl(tint));
    }

    /// <summary>The whole image turned about its centre by <paramref name="degrees"/>, clockwise on the screen.</summary>
    private void TurnedImage(CanvasRect r, Texture? sprite, Color tint, float degrees)
    {
        var w = ToWindow(r);
        var centre = new Vector2(w.X + (w.Width * 0.5f), w.Y + (w.Height * 0.5f));
        var origin = new Vector2(w.Width * 0.5f, w.Height * 0.5f);
        var at = new Rectangle(centre.X, centre.Y, w.Width, w.Height);
        if (sprite == null)
        {
            Raylib.DrawRectanglePro(at, origin, degrees, Rl(tint));
            return;
        }

        // raylib turns the destination about the origin, measured from its top-left corner, clockwise on the screen.
        var t = gpu.Get(sprite);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), at, origin, degrees, Rl(tint));
    }

    /// <summary>The left part of the image, <paramref name="amount"/> (0..1) of its width.</summary>
    public void HorizontalFill(CanvasRect r, Texture? sprite, Color tint, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var part = r with { Width = r.Width * amount };
        if (sprite == null)
        {
            Fill(part, tint);
            return;
        }

        var t = gpu.Get(sprite);
        DrawImage(t, new Rectangle(0, 0, t.Width * amount, t.Height), ToWindow(part), Rl(tint));
    }

    /// <summary>The bottom part of the image, <paramref name="amount"/> (0..1) of its height.</summary>
    public void VerticalFill(CanvasRect r, Texture? sprite, Color tint, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var part = new CanvasRect(r.X, r.Bottom - (r.Height * amount), r.Width, r.Height * amount);
        if (sprite == null)
        {
            Fill(part, tint);
            return;
        }

        var t = gpu.Get(sprite);
        DrawImage(t, new Rectangle(0, t.Height * (1f - amount), t.Width, t.Height * amount), ToWindow(part), Rl(tint));
    }

    /// <summary>A dial: the image shown from twelve o'clock round to <paramref name="amount"/> of a full turn.</summary>
    public void RadialFill(CanvasRect r, Texture? sprite, Color tint, float amount, bool clockwise = true)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var n = FillGeometry.Radial(r, amount, clockwise, fan);
        if (n < 3)
        {
            return;
        }

        var texture = sprite != null ? gpu.Get(sprite).Id : Rlgl.GetTextureIdDefault();
        var c = tint.ToColor32();
        // Each fan triangle goes in as a quad with its last corner doubled: raylib's batch keeps a texture only
        // across quads (switching to triangles would reset it).
        Rlgl.CheckRenderBatchLimit(4 * (n - 2));
        var firstVertex = Capture?.Vertices.Count ?? 0;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i < n - 1; i++)
        {
            var a = fan[0];
            var b = fan[i];
            var d = fan[i + 1];
            // raylib keeps faces that turn counter-clockwise on screen.
            var cross = ((b.X - a.X) * (d.Y - a.Y)) - ((b.Y - a.Y) * (d.X - a.X));
            if (cross > 0f)
            {
                (b, d) = (d, b);
            }

            FanVertex(r, a, c);
            FanVertex(r, b, c);
            FanVertex(r, d, c);
            FanVertex(r, d, c);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        if (Capture != null)
        {
            var quads = new Texture2D { Id = texture };
            Capture.Ui.Add(new CapturedUi(CapturedUiKind.Quads, default, 0f, 0f, default, quads, default, default, firstVertex, Capture.Vertices.Count - firstVertex));
        }
    }

    /// <summary>Width of a line of text in canvas units.</summary>
    public float MeasureText(string text, float size, bool bold = false)
    {
        var px = size * Canvas.Scale;
        var n = Codepoints.DecodeInto(text, ref decoded);
        var face = fonts.Get(px, bold, decoded.AsSpan(0, n));
        return face.Measure(decoded.AsSpan(0, n), px, 0f) / Canvas.Scale;
    }

    /// <summary>
    /// Text inside a rectangle, placed by <paramref name="alignX"/> and <paramref name="alignY"/> (0 left/top,
    /// 0.5 centre, 1 right/bottom); newlines break lines, and <paramref name="wrap"/> breaks at the rectangle's width.
    /// </summary>
    public void Text(string text, CanvasRect r, float size, Color color, float alignX = 0f, float alignY = 0f, bool bold = false, bool wrap = false)
    {
        if (text.Length == 0)
        {
            return;
        }

        var px = MathF.Round(size * Canvas.Scale);
        var count = Codepoints.DecodeInto(text, ref decoded);
        var cps = decoded.AsSpan(0, count);
        var face = fonts.Get(px, bold, cps);
        var box = ToWindow(r);
        TextLayout.Lines(cps, face, px, wrap ? box.Width : 0f, lines);
        var lineHeight = px * LineSpacing;
        var top = box.Y + ((box.Height - (lineHeight * lines.Count)) * alignY) + ((lineHeight - px) * 0.5f);
        var tint = Rl(color);
        fixed (int* all = decoded)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                var (start, length) = lines[i];
                if (length == 0)
                {
                    continue;
                }

                var width = face.Measure(cps.Slice(start, length), px, 0f);
                var x = MathF.Round(box.X + ((box.Width - width) * alignX));
                var y = MathF.Round(top + (i * lineHeight));
                DrawCodepoints(face.Font, all + start, length, new Vector2(x, y), px, tint);
            }
        }
    }

    /// <summary>A button: its colour tinted by its look (0 normal, 1 hover, 2 pressed, 3 disabled), with an optional label.</summary>
    public void Button(CanvasRect r, Color color, int state, string? label, float labelSize, Color labelColor, Texture? sprite = null, float cornerRadius = 10f)
    {
        var tint = Looks.Tint(color, state);
        var pressed = state == 2;
        var face = pressed ? r with { Y = r.Y + 2f } : r;
        if (sprite == null && !pressed)
        {
            Fill(r with { Y = r.Y + 4f }, new Color(0f, 0f, 0f, 0.25f * tint.A), cornerRadius);
        }

        Image(face, sprite, tint, cornerRadius);
        if (!string.IsNullOrEmpty(label))
        {
            Text(label, face, labelSize, state == 3 ? labelColor.WithAlpha(labelColor.A * 0.5f) : labelColor, 0.5f, 0.5f, bold: true);
        }
    }

    /// <summary>A horizontal slider: track, filled part up to <paramref name="value"/> (0..1), and a round handle.</summary>
    public void Slider(CanvasRect r, float value, int state, Color track, Color fill, Color handle)
    {
        value = Math.Clamp(value, 0f, 1f);
        var h = r.Height * 0.3f;
        var bar = new CanvasRect(r.X, r.Y + ((r.Height - h) * 0.5f), r.Width, h);
        Fill(bar, Looks.Tint(track, state), h * 0.5f);
        Fill(bar with { Width = bar.Width * value }, Looks.Tint(fill, state), h * 0.5f);
        var at = ToWindow(new Vector2(r.X + (r.Width * value), r.Y + (r.Height * 0.5f)));
        var radius = r.Height * 0.5f * Canvas.Scale;
        DrawCircle(CapturedUiKind.Circle, at, radius, Rl(Looks.Tint(handle, state)));
        DrawCircle(CapturedUiKind.CircleOutline, at, radius, Rl(new Color(0f, 0f, 0f, 0.35f)));
    }

    /// <summary>
    /// A one-line text field: the text (or the placeholder, greyed, while empty and not being edited), scrolled so
    /// the caret stays in view, and the caret itself while editing and <paramref name="caretVisible"/>.
    /// </summary>
    public void TextField(CanvasRect r, string text, string placeholder, float size, bool editing, int caret, bool caretVisible, int state, Color background, Color textColor)
    {
        Fill(r, Looks.Tint(background, state), 6f);
        Outline(r, editing ? FocusColor : new Color(0f, 0f, 0f, 0.4f), editing ? 2f : 1f, 6f);
        var inner = r.Inset(10f);
        var px = MathF.Round(size * Canvas.Scale);
        var window = ToWindow(inner);
        var showPlaceholder = text.Length == 0 && !editing;
        var shown = showPlaceholder ? placeholder : text;
        var count = Codepoints.DecodeInto(shown, ref decoded);
        var face = fonts.Get(px, false, decoded.AsSpan(0, count));
        var caretX = showPlaceholder ? 0f : face.Measure(decoded.AsSpan(0, Math.Clamp(caret, 0, count)), px, 0f);
        var scroll = MathF.Max(0f, caretX - window.Width + 2f);
        var y = MathF.Round(window.Y + ((window.Height - px) * 0.5f));
        Rlgl.DrawRenderBatchActive();
        var clip = new Rectangle((int)window.X, (int)window.Y, (int)MathF.Ceiling(window.Width), (int)MathF.Ceiling(window.Height));
        Capture?.Ui.Add(new CapturedUi(CapturedUiKind.ScissorOn, clip, 0f, 0f, default, default, default, default, 0, 0));
        Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        if (count > 0)
        {
            var color = showPlaceholder ? textColor.WithAlpha(textColor.A * 0.45f) : textColor;
            fixed (int* p = decoded)
            {
                DrawCodepoints(face.Font, p, count, new Vector2(MathF.Round(window.X - scroll), y), px, Rl(color));
            }
        }

        if (editing && caretVisible)
        {
            var x = MathF.Round(window.X - scroll + caretX);
            DrawRect(new Rectangle(x, y, MathF.Max(1f, 2f * Canvas.Scale), px), Rl(textColor));
        }

        Capture?.Ui.Add(new CapturedUi(CapturedUiKind.ScissorOff, default, 0f, 0f, default, default, default, default, 0, 0));
        Raylib.EndScissorMode();
    }

    /// <summary>The ring round the element that keyboard or gamepad focus is on; it pulses gently with time.</summary>
    public void FocusHighlight(CanvasRect r, float time, float cornerRadius = 12f)
    {
        var pulse = 0.7f + (0.3f * MathF.Sin(time * MathF.Tau * 1.5f));
        Outline(r.Inset(-5f), FocusColor.WithAlpha(pulse), 3f, cornerRadius + 5f);
    }

    /// <summary>Paints the parts of the window outside the canvas.</summary>
    public void Letterbox(Color bars)
    {
        var (x, y, w, h) = Canvas.Area;
        var c = Rl(bars);
        var ww = Canvas.WindowWidth;
        var wh = Canvas.WindowHeight;
        if (x > 0f)
        {
            DrawRect(new Rectangle(0, 0, x, wh), c);
            DrawRect(new Rectangle(x + w, 0, ww - (x + w), wh), c);
        }

        if (y > 0f)
        {
            DrawRect(new Rectangle(0, 0, ww, y), c);
            DrawRect(new Rectangle(0, y + h, ww, wh - (y + h)), c);
        }
    }

    private void FanVertex(CanvasRect r, Vector2 p, Color32 color)
    {
        var w = ToWindow(p);
        var uv = new Vector2((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(w.X, w.Y);
        Capture?.AddVertex(new Vector3(w, 0f), uv, new Raylib_cs.Color(color.R, color.G, color.B, color.A));
    }

    // Every call to the drawing library goes through one of these, so a capture sees exactly what was sent.
    private void DrawRect(Rectangle r, Raylib_cs.Color color)
    {
        Capture?.Ui.Add(new CapturedUi(CapturedUiKind.Rectangle, r, 0f, 0f, color, default, default, default, 0, 0));
        Raylib.DrawRectangleRec(r, color);
    }

    private void DrawRounded(Rectangle r, float roundness, Raylib_cs.Color color)
    {
        Capture?.Ui.Add(new CapturedUi(CapturedUiKind.RoundedRectangle, r, roundness, 0f, color, default, default, default, 0, 0));
        Raylib.DrawRectangleRounded(r, roundness, RoundedSegments, color);
    }

    private void DrawRoundedOutline(Rectangle r, float roundness, float thickness, Raylib_cs.Color color)
    {
        Capture?.Ui.Add(new CapturedUi(CapturedUiKind.RoundedOutline, r, roundness, thickness, color, default, default, default, 0, 0));
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, RoundedSegments, thickness, color);
    }

    private void DrawOutline(Rectangle r, float thickness, Raylib_cs.Color color)
    {
        Capture?.Ui.Add(new CapturedUi(CapturedUiKind.Outline, r, 0f, thickness, color, default, default, default, 0, 0));
        Raylib.DrawRectangleLinesEx(r, thickness, color);
    }

    private void DrawImage(Texture2D texture, Rectangle source, Rectangle target, Raylib_cs.Color tint)
    {
        Capture?.Ui.Add(new CapturedUi(CapturedUiKind.Image, target, 0f, 0f, tint, texture, source, default, 0, 0));
        Raylib.DrawTexturePro(texture, source, target, default, 0f, tint);
    }

    private void DrawCircle(CapturedUiKind kind, Vector2 at, float radius, Raylib_cs.Color color)
    {
        Capture?.Ui.Add(new CapturedUi(kind, new Rectangle(at.X, at.Y, 0f, 0f), radius, 0f, color, default, default, default, 0, 0));
        if (kind == CapturedUiKind.Circle)
        {
            Raylib.DrawCircleV(at, radius, color);
        }
        else
        {
            Raylib.DrawCircleLinesV(at, radius, color);
        }
    }

    private void DrawCodepoints(Font font, int* codepoints, int count, Vector2 at, float size, Raylib_cs.Color tint)
    {
        if (Capture != null)
        {
            var first = Capture.Codepoints.Count;
            for (var i = 0; i < count; i++)
            {
                Capture.Codepoints.Add(codepoints[i]);
            }

            Capture.Ui.Add(new CapturedUi(CapturedUiKind.Text, new Rectangle(at.X, at.Y, 0f, 0f), size, 0f, tint, default, default, font, first, count));
        }

        Raylib.DrawTextCodepoints(font, codepoints, count, at, size, 0f, tint);
    }

    private Vector2 ToWindow(Vector2 p) => Canvas.ToWindow(p);

    private Rectangle ToWindow(CanvasRect r)
    {
        var (x, y, w, h) = Canvas.ToWindow(r.X, r.Y, r.Width, r.Height);
        return new Rectangle(x, y, w, h);
    }

    private static float Roundness(Rectangle r, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private static Raylib_cs.Color Rl(Color c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
