using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// Dims the pictures drawn on a button while it cannot be used (the garage's arrow at the first or the last car):
/// the button's own look dims by itself, what lies on it does not.
/// </summary>
public sealed class DisabledLook : Component
{
    public UiButton? Button;
    public UiImage[] Pictures = [];

    /// <summary>What a picture's colour is multiplied by while the button is disabled.</summary>
    public Color Dim = new(0.45f, 0.45f, 0.45f, 0.5f);

    private Color[] normal = [];
    private bool? dimmed;

    protected override void OnStart()
    {
        normal = new Color[Pictures.Length];
        for (var i = 0; i < Pictures.Length; i++)
        {
            normal[i] = Pictures[i].Color;
        }
    }

    protected override void OnFrame()
    {
        var dim = Button is { Interactable: false };
        if (dim == dimmed)
        {
            return;
        }

        dimmed = dim;
        for (var i = 0; i < Pictures.Length; i++)
        {
            var c = normal[i];
            Pictures[i].Color = dim ? new Color(c.R * Dim.R, c.G * Dim.G, c.B * Dim.B, c.A * Dim.A) : c;
        }
    }
}
