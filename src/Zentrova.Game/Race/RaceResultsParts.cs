using System.Collections.Immutable;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race;

/// <summary>The end-of-race screens the race scene built, handed to <see cref="RaceFinish"/> once.</summary>
public sealed record RaceResultsParts
{
    /// <summary>The in-race HUD layer, hidden when the results show.</summary>
    public SceneObject? RacePanel { get; init; }

    public SceneObject? LevelCompletePanel { get; init; }

    public SceneObject? LevelFailPanel { get; init; }

    /// <summary>"TIME 1:24.06" on the results card: the player's time as the player's row shows it.</summary>
    public UiText? TimeTakenText { get; init; }

    /// <summary>The summary line's left text on each card: how the player did against the clock of a timed race.</summary>
    public ImmutableArray<UiText> ClockSummaryTexts { get; init; } = [];

    public Color ClockBeatenColor { get; init; } = Color.White;

    public Color OverTimeColor { get; init; } = Color.White;

    public UiText? ScoreText { get; init; }

    /// <summary>The big finishing place over the results.</summary>
    public UiText? WinPlaceText { get; init; }

    public UiButton? DoubleRewardButton { get; init; }

    public UiButton? ClaimButton { get; init; }

    /// <summary>The double-reward offer; it goes once the reward is doubled.</summary>
    public SceneObject? DoubleRewardOffer { get; init; }

    /// <summary>The camera that takes over when the player's car finishes.</summary>
    public SceneObject? FinishCamera { get; init; }
}
