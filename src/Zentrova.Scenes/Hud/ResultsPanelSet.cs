using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Scenes.Hud;

/// <summary>The results and failure panels as built, with what the finish lines of the courses need from them.</summary>
public sealed class ResultsPanelSet
{
    public required SceneObject LevelComplete { get; init; }

    public required SceneObject LevelFail { get; init; }

    /// <summary>The big finishing place over the results.</summary>
    public required UiText WinPosition { get; init; }

    /// <summary>The player's race time on the results card.</summary>
    public required UiText TimeTaken { get; init; }

    /// <summary>The reward on the results card.</summary>
    public required UiText Score { get; init; }

    /// <summary>Rows 1 to 5 of the results card, top first.</summary>
    public required IReadOnlyList<ResultsRow> Rows { get; init; }

    /// <summary>The tables of the results card and the failure card, which the race's results board writes.</summary>
    public required IReadOnlyList<ResultsTable> Tables { get; init; }

    /// <summary>The summary line's left text on the results card and on the failure card.</summary>
    public required IReadOnlyList<UiText> ClockSummaries { get; init; }

    public required UiButton Claim { get; init; }

    public required UiButton DoubleReward { get; init; }

    /// <summary>The double-reward offer; it goes once the reward is doubled.</summary>
    public required SceneObject DoubleOffer { get; init; }

    public required UiButton ResultsHome { get; init; }

    public required UiButton ResultsRestart { get; init; }

    public required UiButton Retry { get; init; }

    public required UiButton FailHome { get; init; }

    /// <summary>What the race's finish shows and hides: these panels, with the in-race layer and the finish camera.</summary>
    public RaceResultsParts FinishParts(SceneObject racePanel, SceneObject? finishCamera) => new()
    {
        RacePanel = racePanel,
        LevelCompletePanel = LevelComplete,
        LevelFailPanel = LevelFail,
        TimeTakenText = TimeTaken,
        ClockSummaryTexts = [.. ClockSummaries],
        ClockBeatenColor = Content.UI.HudKit.Green,
        OverTimeColor = Content.UI.HudKit.Orange,
        ScoreText = Score,
        WinPlaceText = WinPosition,
        DoubleRewardButton = DoubleReward,
        ClaimButton = Claim,
        DoubleRewardOffer = DoubleOffer,
        FinishCamera = finishCamera,
    };

    /// <summary>Points a course's finish line at the results rows.</summary>
    public void WireRows(FinishLine finish)
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            finish.SetRow(i + 1, Rows[i].Driver, Rows[i].Car, Rows[i].Time);
        }
    }
}
