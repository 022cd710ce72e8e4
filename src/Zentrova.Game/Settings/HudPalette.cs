using System.Collections.Immutable;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Settings;

/// <summary>
/// The colour coding of the HUD, the minimap and the menus, in the regular look and in the colour-blind-safe look.
/// The safe colours keep apart under protanopia, deuteranopia and tritanopia (they differ in lightness as well as in
/// hue), so the groups in <see cref="KeptApart"/> still read as different colours for those players.
/// </summary>
public static class HudPalette
{
    private static readonly ImmutableArray<Color> Regular =
    [
        Color.FromHex(0xFFC83D), // the player's arrow: gold
        new(0.95f, 0.3f, 0.25f), // the opponents' dots: red
        Color.White,
        new(1f, 235f / 255f, 4f / 255f, 1f),
        new(1f, 0f, 0f, 1f),
        Color.FromHex(0xFFC83D),
        Color.FromHex(0xFFC83D),
        Color.FromHex(0x2DBE60),
        Color.White,
        Color.FromHex(0x3FB8FF),
        Color.FromHex(0x2DBE60),
        Color.FromHex(0xFF8A1F),
        Color.FromHex(0x2DBE60), // ahead of the best: green
        new(0.95f, 0.3f, 0.25f), // behind it: red
    ];

    private static readonly ImmutableArray<Color> ColourSafe =
    [
        Color.FromHex(0xF0E442), // bright yellow against ...
        Color.FromHex(0x3A8FFF), // ... a mid blue: apart in lightness and on the blue-yellow axis every deficiency keeps
        Color.White,
        Color.FromHex(0xF5A300),
        Color.FromHex(0xE0309A),
        Color.FromHex(0x3A8FFF), // open: blue, locked: reddish purple, completed: yellow
        Color.FromHex(0xCC79A7),
        Color.FromHex(0xF0E442),
        Color.FromHex(0x141414), // dark text on the light completed badge
        Color.FromHex(0x56B4E9),
        Color.FromHex(0xF0E442),
        Color.FromHex(0xD55E00),
        Color.FromHex(0x56B4E9), // ahead: sky blue, behind: vermilion; the sign tells them apart as well
        Color.FromHex(0xD55E00),
    ];

    /// <summary>Colours that must stay distinguishable from each other, one group per thing they tell apart.</summary>
    public static readonly ImmutableArray<ImmutableArray<PaletteRole>> KeptApart =
    [
        [PaletteRole.PlayerMarker, PaletteRole.OpponentMarker],
        [PaletteRole.ClockNormal, PaletteRole.ClockWarning, PaletteRole.ClockCritical],
        [PaletteRole.TileOpen, PaletteRole.TileLocked, PaletteRole.TileCompleted],
        [PaletteRole.SpeedBar, PaletteRole.BrakingBar, PaletteRole.TorqueBar],
        [PaletteRole.TimeAhead, PaletteRole.TimeBehind],
    ];

    public static Color Of(PaletteRole role, bool colourSafe)
    {
        var set = colourSafe ? ColourSafe : Regular;
        return role is >= 0 and < PaletteRole.Count ? set[(int)role] : Color.White;
    }
}
