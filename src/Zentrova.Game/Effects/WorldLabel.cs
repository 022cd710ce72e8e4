using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Game.Effects;

/// <summary>
/// Text that floats at a point of the world: each frame its label is put where the camera that draws the frame
/// sees this object, larger when near and smaller when far, and hidden behind the camera or beyond
/// <see cref="MaxDistance"/>. The label is an element of a canvas of its own. With a <see cref="Band"/> it stays
/// inside that part of the screen, however the camera turns, so it never runs into the texts laid out around it.
/// </summary>
public sealed class WorldLabel : Component
{
    public UiText? Label;

    /// <summary>Font size at <see cref="ReferenceDistance"/>.</summary>
    public float FontSize = 64f;

    public float ReferenceDistance = 12f;

    public float MinFontSize = 14f;

    public float MaxFontSize = 110f;

    public float MaxDistance = 160f;

    /// <summary>Width over height of the view; the game's is 16:9.</summary>
    public float Aspect = UiCanvas.ReferenceWidth / UiCanvas.ReferenceHeight;

    /// <summary>
    /// The part of the canvas the label stands in (x, y, width, height), or none: the label is centred across it and
    /// kept inside it from top to bottom, and the band's height caps the font size.
    /// </summary>
    public UiRect? Band;

    /// <summary>Width of the label's box per letter, in font sizes: room for the widest capitals.</summary>
    public const float LetterWidth = 0.7f;

    private ViewFinder finder = new();


    // The cameras looked up are this copy's own to refresh.
    protected override void OnCloned(Component original) => finder = new();

    protected override void OnCreate() => Label ??= GetComponentInChildren<UiText>(includeInactive: true);

    // Placed as soon as it shows, so its first frame is not drawn where the label was built.
    protected override void OnEnabled() => Place();

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        if (Label == null)
        {
            return;
        }

        var camera = finder.Find(World);
        if (camera == null || !Project(camera, Transform.Position, Aspect, out var canvas, out var distance) || distance > MaxDistance)
        {
            Label.Enabled = false;
            return;
        }

        Label.Enabled = true;
        Label.AnchorMin = Label.AnchorMax = Vector2.Zero;
        Label.Pivot = new Vector2(0.5f, 0.5f);
        Label.Position = canvas;
        var size = Math.Clamp(FontSize * ReferenceDistance / MathF.Max(0.1f, distance), MinFontSize, MaxFontSize);
        if (Band is { } band)
        {
            size = MathF.Min(size, band.Height / 1.4f);
        }

        Label.FontSize = size;
        Label.Size = new Vector2(size * Math.Max(4, Label.Text.Length) * LetterWidth, size * 1.4f);
        if (Band is { } b)
        {
            Label.Position = new Vector2(b.X + (b.Width * 0.5f), Keep(canvas.Y, Label.Size.Y, b.Y, b.Height));
        }
    }

    // The centre of a box of the given length kept inside [start, start + room]; centred when it does not fit.
    private static float Keep(float centre, float length, float start, float room) =>
        length >= room ? start + (room * 0.5f) : Math.Clamp(centre, start + (length * 0.5f), start + room - (length * 0.5f));

    /// <summary>Where a camera sees a world point on the 1280 x 720 canvas; false when the point is behind it.</summary>
    public static bool Project(SceneCamera camera, Vector3 world, float aspect, out Vector2 canvas, out float distance)
    {
        canvas = default;
        var view = camera.Transform;
        var d = world - view.Position;
        var forward = view.Forward;
        var depth = Vector3.Dot(d, forward);
        distance = d.Length();
        if (depth <= camera.Near)
        {
            return false;
        }

        var tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var x = Vector3.Dot(d, view.Right) / (depth * tan * aspect);
        var y = Vector3.Dot(d, view.Up) / (depth * tan);
        canvas = new Vector2((x * 0.5f + 0.5f) * UiCanvas.ReferenceWidth, (0.5f - (y * 0.5f)) * UiCanvas.ReferenceHeight);
        return true;
    }
}
