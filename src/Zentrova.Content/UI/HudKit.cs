using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Content.UI;

/// <summary>The race HUD's colours and the small helpers its builders make elements with.</summary>
public static class HudKit
{
    public static readonly Color Panel = Color.FromHex(0x0E1322).WithAlpha(0.78f);
    public static readonly Color PanelEdge = Color.FromHex(0x2A3658);
    public static readonly Color Card = Color.FromHex(0x121829).WithAlpha(0.97f);
    public static readonly Color Band = Color.FromHex(0x1E2A4A);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color Muted = Color.FromHex(0x8A94B0);
    public static readonly Color Cyan = Color.FromHex(0x3FB8FF);
    public static readonly Color Orange = Color.FromHex(0xFF8A1F);
    public static readonly Color Green = Color.FromHex(0x2DBE60);
    public static readonly Color Red = Color.FromHex(0xE8454A);
    public static readonly Color Slate = Color.FromHex(0x36415E);
    public static readonly Color Ink = Color.FromHex(0x141414);

    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>Keeps an element, and what is in it, at its built size whatever the UI scale.</summary>
    public static T KeepSize<T>(this T element)
        where T : UiElement => element.GrowsTo(1f);

    /// <summary>Lets an element, and what is in it, grow with the UI scale up to <paramref name="scale"/> only.</summary>
    public static T GrowsTo<T>(this T element, float scale)
        where T : UiElement
    {
        ArgumentNullException.ThrowIfNull(element);
        element.MaxScale = scale;
        return element;
    }

    public static T Child<T>(SceneObject parent, string name)
        where T : Component, new() => new SceneObject(name, parent).AddComponent<T>();

    /// <summary>An object that is only a rectangle for its children.</summary>
    public static UiElement Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var e = Child<UiElement>(parent, name);
        e.Place(anchor, position, size);
        return e;
    }

    /// <summary>A group that fills its parent.</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var e = Child<UiElement>(parent, name);
        e.Fill();
        return e.Object;
    }

    public static UiImage Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 14f)
    {
        var box = Child<UiImage>(parent, name);
        box.Place(anchor, position, size);
        box.Color = color;
        box.CornerRadius = radius;

        // A panel is only a backdrop: touches go through it to the road (the screens that must stop them say so).
        box.BlocksPointer = false;
        return box;
    }

    public static UiImage Picture(SceneObject parent, string name, Texture sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Child<UiImage>(parent, name);
        image.Place(anchor, position, size);
        image.Sprite = sprite;
        image.Color = color;
        image.BlocksPointer = false;
        return image;
    }

    public static UiText Text(SceneObject parent, string name, string text, float size, Color color, TextAlign align, bool outline = false)
    {
        var label = Child<UiText>(parent, name);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.Outline = outline;
        return label;
    }

    public static UiButton Button(SceneObject parent, string name, string label, Color color, Color labelColor, float fontSize, float radius = 18f)
    {
        var button = Child<UiButton>(parent, name);
        button.Label = label;
        button.Color = color;
        button.LabelColor = labelColor;
        button.FontSize = fontSize;
        button.CornerRadius = radius;
        return button;
    }
}
