namespace Zentrova.Runtime.UI;

/// <summary>A line or block of text, drawn with the game's font at <see cref="FontSize"/> canvas pixels.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 28f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Breaks long text into lines that fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// Draws a line that is wider than the box smaller, so that it fits (a key cap whose binding has a long name);
    /// it never grows past <see cref="FontSize"/>.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A dark outline for legibility over the 3D view.</summary>
    public bool Outline { get; set; }
}
