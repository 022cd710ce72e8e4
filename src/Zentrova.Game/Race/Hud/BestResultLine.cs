using Zentrova.Game.Race.Best;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// A results card's line on the best time, set as the card shows: "NEW BEST" for a first run of the course,
/// "NEW BEST  -0:01.32" for a faster one, "BEST 1:22.30  +0:01.32" for a slower one; hidden when the run did not count.
/// The sign says ahead or behind, so the colour is never the only cue.
/// </summary>
public sealed class BestResultLine : Component
{
    public const string NewBest = "NEW BEST";
    public const string BestPrefix = "BEST ";

    public UiText? Label;

    /// <summary>The colour of a first best, which has nothing to be compared with.</summary>
    public Color FirstBestColor = new(1f, 0.78f, 0.24f);

    /// <summary>The line as it would read for a run of <paramref name="hundredths"/> against a best of <paramref name="previous"/> (0 for none).</summary>
    public static string Text(int previous, int hundredths)
    {
        if (previous <= 0)
        {
            return NewBest;
        }

        var delta = BestTimes.Seconds(hundredths - previous);
        var difference = RaceTimeText.SignedWhole(delta) + RaceTimeText.SignedFraction(delta);
        return hundredths < previous ? NewBest + "  " + difference : BestPrefix + BestTimes.Format(previous) + "  " + difference;
    }

    protected override void OnEnabled()
    {
        if (Label == null)
        {
            return;
        }

        var best = World.Instances.Find<BestRun>();
        var counted = best is { Finished: true };
        Label.Object.SetActive(counted);
        if (!counted)
        {
            return;
        }

        Label.Text = Text(best!.PreviousBest, best.FinishHundredths);
        var safe = AccessSettings.IsColourSafe(World.Preferences);
        Label.Color = best.PreviousBest <= 0 ? FirstBestColor
            : HudPalette.Of(best.IsNewBest ? PaletteRole.TimeAhead : PaletteRole.TimeBehind, safe);
    }
}
