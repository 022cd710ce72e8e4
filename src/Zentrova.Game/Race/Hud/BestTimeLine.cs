using Zentrova.Game.Race.Best;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// The race-time block's third line: "BEST 1:24.06" from the start while the course has a best, and for three
/// seconds after each split against the best run "SPLIT -0:01.32" (ahead) or "+0:00.85" (behind). Every text comes
/// from the race-time tables, so the line allocates nothing.
/// </summary>
public sealed class BestTimeLine : Component
{
    public const string BestCaption = "BEST";
    public const string SplitCaption = "SPLIT";

    /// <summary>The muted colour of the best time.</summary>
    public static readonly Color BestColor = new(0.62f, 0.68f, 0.8f);

    private int shownState = -1;

    /// <summary>The block whose third line this writes.</summary>
    public RaceTimeBlockParts Parts { get; set; } = new();

    /// <summary>The race's best run it reads.</summary>
    public BestRun? Best;

    /// <summary>What the line reads now, "BEST 1:24.06" or "SPLIT -0:01.32"; empty while hidden.</summary>
    public string Reading => Parts.BestLine is { ActiveSelf: true } ? (Parts.BestCaption?.Text ?? string.Empty) + " " + (Parts.BestTime?.Reading ?? string.Empty) : string.Empty;

    // After the best run has taken this frame's splits.
    protected override void OnLateFrame()
    {
        if (Best == null || Parts.BestLine == null)
        {
            return;
        }

        var best = Best.Finished && Best.IsNewBest ? Best.FinishHundredths : Best.PreviousBest;
        var state = Best.SplitShown ? (Best.LastSplitDelta < 0 ? 2 : 3) : best > 0 ? 1 : 0;
        if (state != shownState)
        {
            shownState = state;
            Parts.BestLine.SetActive(state != 0);
            if (Parts.BestCaption != null)
            {
                Parts.BestCaption.Text = state >= 2 ? SplitCaption : BestCaption;
            }

            if (Parts.BestTime != null)
            {
                var safe = AccessSettings.IsColourSafe(World.Preferences);
                Parts.BestTime.Color = state switch
                {
                    2 => HudPalette.Of(PaletteRole.TimeAhead, safe),
                    3 => HudPalette.Of(PaletteRole.TimeBehind, safe),
                    _ => BestColor,
                };
            }
        }

        if (state >= 2)
        {
            Parts.BestTime?.ShowDifference(BestTimes.Seconds(Best.LastSplitDelta));
        }
        else if (state == 1)
        {
            Parts.BestTime?.Show(BestTimes.Seconds(best));
        }
    }
}
