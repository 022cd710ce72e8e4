using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>The read-outs the race scene built on its HUD, handed to <see cref="HudReadouts"/> once.</summary>
public sealed record RaceHudParts
{
    public UiText? CashText { get; init; }

    /// <summary>"POSITION: 2 / 5".</summary>
    public UiText? PositionText { get; init; }

    /// <summary>The countdown clock of the timed race types.</summary>
    public UiText? TimerText { get; init; }

    /// <summary>The bonus line under the clock, shown when a gate adds time.</summary>
    public UiText? ExtraTimeText { get; init; }

    /// <summary>The race time, the checkpoint count and the line for the best time.</summary>
    public RaceTimeBlockParts RaceTime { get; init; } = new();

    public UiText? LevelNumberText { get; init; }

    /// <summary>The boost gauge: the player's reserve.</summary>
    public UiImage? BoostFill { get; init; }

    /// <summary>The ring around the boost button: full when the boost can fire.</summary>
    public UiImage? BoostRing { get; init; }

    public UiButton? NosButton { get; init; }

    /// <summary>The minimap: it follows the player's car, which the spawner hands it.</summary>
    public MiniMap? MiniMap { get; init; }

    /// <summary>The minimap's panel, shown while the race runs.</summary>
    public SceneObject? MiniMapPanel { get; init; }
}
