using Zentrova.Game.Race.Hud;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;

namespace Zentrova.Scenes.Hud;

/// <summary>The head-up display of the race as built: what the rest of the scene is wired to.</summary>
public sealed class RaceHudSet
{
    public required SceneObject Canvas { get; init; }

    /// <summary>Where the canvas's pieces go at the UI scales above 100 %; the panels built after the HUD add theirs.</summary>
    public required ScaledPlacements Layout { get; init; }

    public required SceneObject GamePlay { get; init; }

    public required UiText[] Standings { get; init; }

    /// <summary>The gap to the car ahead at the end of each standings line.</summary>
    public required UiText[] StandingGaps { get; init; }

    public required UiText Position { get; init; }

    public required UiText LevelNumber { get; init; }

    /// <summary>The countdown clock of the timed race types.</summary>
    public required UiText Clock { get; init; }

    /// <summary>The bonus line under the clock.</summary>
    public required UiText ExtraTime { get; init; }

    /// <summary>The race time, the checkpoint count and the line for the best time.</summary>
    public required RaceTimeBlockParts RaceTime { get; init; }

    public required UiText Cash { get; init; }

    public required MiniMap MiniMap { get; init; }

    public required SceneObject MiniMapPanel { get; init; }

    public required UiImage BoostGauge { get; init; }

    public required UiImage BoostRing { get; init; }

    /// <summary>The on-screen driving controls.</summary>
    public required SceneObject ControlsPanel { get; init; }

    public required SceneObject TutorialPanel { get; init; }

    public required Speedometer Speedometer { get; init; }

    public required UiButton Boost { get; init; }

    public required UiButton Pause { get; init; }

    public required OnScreenControls Controls { get; init; }

    public required FlashText Countdown { get; init; }

    public required SceneObject PausePanel { get; init; }

    public required SceneObject SettingsPanel { get; init; }

    /// <summary>What the race's read-outs write to.</summary>
    public RaceHudParts ReadoutParts() => new()
    {
        CashText = Cash,
        PositionText = Position,
        TimerText = Clock,
        ExtraTimeText = ExtraTime,
        RaceTime = RaceTime,
        LevelNumberText = LevelNumber,
        BoostFill = BoostGauge,
        BoostRing = BoostRing,
        NosButton = Boost,
        MiniMap = MiniMap,
        MiniMapPanel = MiniMapPanel,
    };
}
