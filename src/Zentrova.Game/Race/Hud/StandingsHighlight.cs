using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>Lights the player's own line of the standings list, wherever the player is placed.</summary>
public sealed class StandingsHighlight : Component
{
    public UiText[] lines = [];

    public Color playerColor = new(1f, 0.78f, 0.24f);

    public Color otherColor = new(0.88f, 0.9f, 0.96f);

    protected override void OnLateFrame()
    {
        var player = GameManager.instance?.playerCar_inScene?.Name;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line != null)
            {
                var mine = player != null && line.Text.EndsWith(player, StringComparison.Ordinal);
                line.Color = mine ? playerColor : otherColor;
            }
        }
    }
}
