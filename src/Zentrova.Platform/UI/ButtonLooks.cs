using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.UI;

/// <summary>How a button's colour changes with its state: each look multiplies the button's own colour.</summary>
public sealed record ButtonLooks
{
    public Color Normal { get; init; } = Color.White;

    public Color Hover { get; init; } = new(1.12f, 1.12f, 1.12f);

    public Color Pressed { get; init; } = new(0.72f, 0.72f, 0.72f);

    public Color Disabled { get; init; } = new(0.62f, 0.62f, 0.62f, 0.55f);

    public static ButtonLooks Default { get; } = new();

    /// <summary>The colour to draw for a state: 0 normal, 1 hover, 2 pressed, 3 disabled.</summary>
    public Color Tint(Color color, int state)
    {
        var m = state switch
        {
            1 => Hover,
            2 => Pressed,
            3 => Disabled,
            _ => Normal,
        };
        return new Color(Math.Min(1f, color.R * m.R), Math.Min(1f, color.G * m.G), Math.Min(1f, color.B * m.B), color.A * m.A);
    }
}
