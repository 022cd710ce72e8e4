using Zentrova.Game.Race.Best;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>A level tile's best time, "BEST 1:24.06", read each time the tile shows; hidden while the course has none.</summary>
public sealed class LevelBestTime : Component
{
    public const string Prefix = "BEST ";

    public RaceType RaceType;

    /// <summary>The course the tile races (after the race type's own course mapping).</summary>
    public int CourseNumber;

    public UiText? Label;

    protected override void OnEnabled()
    {
        if (Label == null)
        {
            return;
        }

        var best = BestTimes.Read(World.Preferences, RaceType, CourseNumber);
        if (best > 0)
        {
            Label.Text = Prefix + BestTimes.Format(best);
        }

        Label.Object.SetActive(best > 0);
    }
}
