using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Field;

namespace Zentrova.Game.Tests.Race;

[Collection(FieldCollection.Name)]
public sealed class WholeRaceResultTests
{
    [Fact]
    public void An_autodriven_race_on_course_0_ends_on_the_results_panel_and_saves_the_progress()
    {
        using var race = new RaceSceneFixture(mode: 0, level: 0, car: 0, autodrive: true);
        var store = race.Host.Store;
        var cashBefore = store.GetInt(PrefKeys.Cash);
        race.StepToGo();

        Assert.True(race.Host.StepUntil(() => race.Gm.isGameOver || race.Gm.levelFail, 200f), "the player never finished");
        race.Host.StepSeconds(1f);

        var gm = race.Gm;
        Assert.False(gm.levelFail);
        Assert.InRange(gm.playerRank, 1, 3);
        Assert.True(gm.levelComplete_UI!.ActiveInHierarchy, "the results panel is not shown");
        Assert.False(gm.levelFail_UI!.ActiveInHierarchy);
        Assert.Equal(GameManager.ScoreForPlace(gm.playerRank), gm.score);
        Assert.Equal(cashBefore + gm.score, store.GetInt(PrefKeys.Cash));
        Assert.Equal(1, store.GetInt(PrefKeys.LevelKey(0, 1)));
        Assert.Equal(1, store.GetInt(PrefKeys.UnlockRaceLevel));
        Assert.Contains("mode_0complete_level_0", race.Services.AnalyticsEvents.Names);
    }
}
