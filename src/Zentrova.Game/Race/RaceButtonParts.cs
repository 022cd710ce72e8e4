using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race;

/// <summary>The panels the in-race buttons show and hide, handed to <see cref="RaceButtons"/> once.</summary>
public sealed record RaceButtonParts
{
    /// <summary>The in-race HUD layer, hidden while the race is paused.</summary>
    public SceneObject? RacePanel { get; init; }

    public SceneObject? PausePanel { get; init; }

    public SceneObject? SettingsPanel { get; init; }

    /// <summary>The 3-2-1 panel that resuming from the pause goes through; it starts game time again when it closes.</summary>
    public SceneObject? CountdownPanel { get; init; }
}
