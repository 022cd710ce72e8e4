using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// Lights the player's own line of the standings list, wherever the player is placed; with the colour-blind-safe
/// palette on, <see cref="Marker"/> also points at that line, so the colour is not all that tells it apart.
/// </summary>
public sealed class StandingsHighlight : Component
{
    public UiText[] Lines = [];

    public Color PlayerColor = new(1f, 0.78f, 0.24f);

    public Color OtherColor = new(0.88f, 0.9f, 0.96f);

    /// <summary>A mark beside the player's line, shown with the colour-blind-safe palette; it takes the line's height.</summary>
    public UiElement? Marker;

    protected override void OnLateFrame()
    {
        // The standings say where the player is: a line's text is a label, which another car could share.
        var place = World.Instances.Find<RankManager>()?.PlayerPlace ?? 0;
        var marked = -1;
        for (var i = 0; i < Lines.Length; i++)
        {
            var line = Lines[i];
            if (line != null)
            {
                var mine = i == place - 1;
                line.Color = mine ? PlayerColor : OtherColor;
                if (mine && line.Object.ActiveSelf)
                {
                    marked = i;
                }
            }
        }

        if (Marker == null)
        {
            return;
        }

        var show = marked >= 0 && Settings.AccessSettings.IsColourSafe(World.Preferences);
        if (show)
        {
            var line = Lines[marked];
            Marker.Position = new System.Numerics.Vector2(Marker.Position.X, line.Position.Y + ((line.Size.Y - Marker.Size.Y) * 0.5f));
        }

        if (Marker.Object.ActiveSelf != show)
        {
            Marker.Object.SetActive(show);
        }
    }
}
