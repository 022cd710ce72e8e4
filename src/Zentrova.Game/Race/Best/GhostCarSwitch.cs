/*
 * Turns the saved ghost setting over in Flip, which paints nothing itself; OnFrame polls the
 * setting and repaints only when it changes, whoever changed it.
 */
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Best;

/// <summary>The ghost-car switch of a settings panel: a click turns the saved setting over, and the button shows it.</summary>
public sealed class GhostCarSwitch : Component
{
    public const string OnLabel = "ON";
    public const string OffLabel = "OFF";

    public UiButton? Button;

    public UiText? Label;

    public Color OnColor = new(0.2f, 0.75f, 0.4f);

    public Color OffColor = new(0.21f, 0.25f, 0.37f);

    /// <summary>
    /// The state last painted, 1 on or 0 off; -1 equals neither, so the first frame paints.
    /// </summary>
    private int shown = -1;

    public void Flip() => GhostSetting.Set(World.Preferences, !GhostSetting.IsOn(World.Preferences));

    protected override void OnFrame()
    {
        var on = GhostSetting.IsOn(World.Preferences) ? 1 : 0;
        if (on == shown)
        {
            return;
        }

        // Stored even while Label or Button is null; one assigned later waits for the next change.
        shown = on;
        if (Label != null)
        {
            Label.Text = on == 1 ? OnLabel : OffLabel;
        }

        if (Button != null)
        {
            Button.Color = on == 1 ? OnColor : OffColor;
        }
    }
}
