using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>Logs its event the first time its object is shown after the scene loads ("mode_selection_enter" ...).</summary>
public sealed class ScreenEntryEvent : Component
{
    public const string LevelSelectionEnter = "level_selection_enter";
    public const string ModeSelectionEnter = "mode_selection_enter";

    public string EventName = string.Empty;

    private bool logged;

    protected override void OnEnabled()
    {
        if (logged || EventName.Length == 0)
        {
            return;
        }

        logged = true;
        MenuReports.Event(World, EventName);
    }
}
