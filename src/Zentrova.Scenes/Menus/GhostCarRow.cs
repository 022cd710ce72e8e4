using System.Numerics;
using Zentrova.Game.Race.Best;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Menus;

/// <summary>The "GHOST CAR" switch of a settings panel: a caption and one ON/OFF button beside it. One call adds it to any panel.</summary>
public static class GhostCarRow
{
    public const string Caption = "GHOST";

    /// <summary>Adds the switch to <paramref name="panel"/>, caption at <paramref name="captionAt"/> and button at <paramref name="buttonAt"/> (top-left anchored).</summary>
    public static GhostCarSwitch Build(SceneObject panel, Vector2 captionAt, Vector2 buttonAt, float height)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Text(panel, "GhostCaption", Caption, 24f, Muted, TextAlign.Left).Place(TopLeft, captionAt, new Vector2(100f, height));
        var button = Button(panel, "GhostCar", GhostCarSwitch.OnLabel, Green, Runtime.Rendering.Color.White, 24f, 14f);
        button.Place(TopLeft, buttonAt, new Vector2(120f, height));
        var toggle = panel.AddComponent<GhostCarSwitch>();
        toggle.Button = button;
        toggle.Label = button.Object.GetComponentInChildren<UiText>(includeInactive: true);
        toggle.OnColor = Green;
        toggle.OffColor = Slate;
        button.OnClick.Add(toggle.Flip);
        return toggle;
    }
}
