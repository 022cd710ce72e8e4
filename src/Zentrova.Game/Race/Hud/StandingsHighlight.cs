using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>Lights the player's own line of the standings list, wherever the player is placed.</summary>
public sealed class StandingsHighlight : Component
{
    public UiText[] Lines = [];

    public Color PlayerColor = new(1f, 0.78f, 0.24f);

    public Color OtherColor = new(0.88f, 0.9f, 0.96f);

    protected override void OnLateFrame()
    {
        var player = GameManager.Instance?.PlayerCar?.Name;
        for (var i = 0; i < Lines.Length; i++)
        {
            var line = Lines[i];
            if (line != null)
            {
                var mine = player != null && line.Text.EndsWith(player, StringComparison.Ordinal);
                line.Color = mine ? PlayerColor : OtherColor;
            }
        }
    }
}
