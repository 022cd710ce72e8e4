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

    public required MiniMap MiniMap { get; init; }

    public required Speedometer Speedometer { get; init; }

    public required UiButton Boost { get; init; }

    public required UiButton Pause { get; init; }

    public required OnScreenControls Controls { get; init; }

    public required FlashText Countdown { get; init; }

    public required SceneObject PausePanel { get; init; }

    public required SceneObject SettingsPanel { get; init; }
}
