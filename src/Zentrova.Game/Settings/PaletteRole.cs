namespace Zentrova.Game.Settings;

/// <summary>What a colour of the HUD, the minimap and the menus stands for.</summary>
public enum PaletteRole
{
    PlayerMarker,
    OpponentMarker,
    ClockNormal,
    ClockWarning,
    ClockCritical,
    TileOpen,
    TileLocked,
    TileCompleted,
    TileCompletedLabel,
    SpeedBar,
    BrakingBar,
    TorqueBar,
    TimeAhead,
    TimeBehind,
    Count,
}
