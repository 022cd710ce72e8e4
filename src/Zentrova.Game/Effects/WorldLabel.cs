using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Game.VisualEffects;

/// <summary>
/// Text that floats at a point of the world: each frame its label is put where the camera that draws the frame
/// sees this object, larger when near and smaller when far, and hidden behind the camera or beyond
/// <see cref="MaxDistance"/>. The label is an element of a canvas of its own.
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

    private readonly ViewFinder finder = new();

    protected override void OnCreate() => Label ??= GetComponentInChildren<UiText>(includeInactive: true);

    protected override void OnLateFrame()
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
        Label.FontSize = Math.Clamp(FontSize * ReferenceDistance / MathF.Max(0.1f, distance), MinFontSize, MaxFontSize);
        Label.Size = new Vector2(Label.FontSize * Math.Max(4, Label.Text.Length) * 0.7f, Label.FontSize * 1.4f);
    }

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
