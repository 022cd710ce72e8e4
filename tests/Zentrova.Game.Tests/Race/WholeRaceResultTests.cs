using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Field;

namespace Zentrova.Game.Tests.Race;

[Collection(FieldCollection.Name)]
public sealed class WholeRaceResultTests
{
    [Fact]
    public void AnAutodrivenRaceOnCourse0EndsOnTheResultsPanelAndSavesTheProgress()
    {
        using var race = new RaceSceneFixture(mode: 0, level: 0, car: 0, autodrive: true);
        var store = race.Host.Store;
        var cashBefore = store.GetInt(PrefKeys.Cash);
        race.StepToGo();

        Assert.True(race.Host.StepUntil(() => race.Gm.IsGameOver || race.Gm.LevelFailed, 200f), "the player never finished");
        race.Host.StepSeconds(1f);

        var gm = race.Gm;
        Assert.False(gm.LevelFailed);
        Assert.InRange(gm.PlayerPlace, 1, 3);
        Assert.True(gm.LevelCompletePanel!.ActiveInHierarchy, "the results panel is not shown");
        Assert.False(gm.LevelFailPanel!.ActiveInHierarchy);
        Assert.Equal(GameManager.ScoreForPlace(gm.PlayerPlace), gm.Score);
        Assert.Equal(cashBefore + gm.Score, store.GetInt(PrefKeys.Cash));
        Assert.Equal(1, store.GetInt(PrefKeys.LevelKey(0, 1)));
        Assert.Equal(1, store.GetInt(PrefKeys.UnlockRaceLevel));
        Assert.Contains("mode_0complete_level_0", race.Services.AnalyticsEvents.Names);
    }
}
