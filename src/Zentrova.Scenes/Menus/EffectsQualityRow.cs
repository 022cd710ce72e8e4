using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The "EFFECTS" row of a settings panel: a caption and the off, low and high buttons, wired to the saved effects
/// quality. One call adds it to any panel.
/// </summary>
public static class EffectsQualityRow
{
    public const string Caption = "EFFECTS";

    private static readonly ImmutableArray<(string Label, EffectsQuality Quality)> Choices =
    [
        ("OFF", EffectsQuality.Off), ("LOW", EffectsQuality.Low), ("HIGH", EffectsQuality.High),
    ];

    /// <summary>
    /// Adds the row to <paramref name="panel"/> with its caption at <paramref name="captionAt"/> and the buttons from
    /// <paramref name="buttonsAt"/> (top-left anchored, in the panel's reference pixels).
    /// </summary>
    public static EffectsQualityButtons Build(SceneObject panel, Vector2 captionAt, Vector2 buttonsAt)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Text(panel, "EffectsCaption", Caption, 24f, Muted, TextAlign.Left).Place(TopLeft, captionAt, new Vector2(190f, 52f));
        var row = panel.AddComponent<EffectsQualityButtons>();
        var buttons = new UiButton[Choices.Length];
        for (var i = 0; i < Choices.Length; i++)
        {
            var quality = Choices[i].Quality;
            buttons[i] = Button(panel, "Effects" + Choices[i].Label, Choices[i].Label, Slate, Runtime.Rendering.Color.White, 20f, 14f);
            buttons[i].Place(TopLeft, buttonsAt + new Vector2(i * 130f, 0f), new Vector2(120f, 54f));
            buttons[i].OnClick.Add(() => row.Choose(quality));
        }

        row.Buttons = buttons;
        row.SelectedColor = Cyan;
        row.NormalColor = Slate;
        return row;
    }
}
