using Zentrova.Game.Race.Hud;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Settings;

/// <summary>
/// Gives UI elements (or a car's minimap dot) the colour of their <see cref="Role"/> in the colour-blind-safe palette
/// while that setting is on, and their own built colour while it is off. It follows the saved setting, so a change
/// on the settings screen shows at once.
/// </summary>
public sealed class PaletteSwatch : Component
{
    private Color[] builtColours = [];
    private Color builtMarker;
    private bool captured;
    private int shown = -1;

    public PaletteRole Role;

    public UiElement[] Targets = [];

    public MiniMapMarker? Marker;

    protected override void OnCloned(Component original)
    {
        captured = false;
        shown = -1;
    }

    protected override void OnLateFrame()
    {
        var safe = AccessSettings.IsColourSafe(World.Preferences) ? 1 : 0;
        if (safe == shown)
        {
            return;
        }

        if (!captured)
        {
            captured = true;
            builtColours = new Color[Targets.Length];
            for (var i = 0; i < Targets.Length; i++)
            {
                builtColours[i] = Targets[i] != null ? Targets[i].Color : Color.White;
            }

            builtMarker = Marker != null ? Marker.Color : default;
        }

        shown = safe;
        var colour = HudPalette.Of(Role, colourSafe: true);
        for (var i = 0; i < Targets.Length; i++)
        {
            if (Targets[i] != null)
            {
                Targets[i].Color = safe == 1 ? colour.WithAlpha(builtColours[i].A) : builtColours[i];
            }
        }

        if (Marker != null)
        {
            Marker.Color = safe == 1 ? colour : builtMarker;
        }
    }
}
