/*
 * Feeds TrackerReport values straight into RankManager.SetRank, without tracked cars or a route,
 * and checks the order, the standings lines and the place written to the player's profile.
 * StartedStandings sets the opponent count, and a test with a player's car sets that too, before
 * the standings are spawned and stepped. Order, Texts and Shown then read the result as arrays for
 * comparison.
 */
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Tests.Field;

public sealed class RankManagerTests
{
    private readonly FieldScene scene = new();

    private RankManager StartedStandings(int opponents, int labels = 5)
    {
        scene.Gm.Field.OpponentCount = opponents;
        var ranks = scene.Standings(labels);
        scene.Step();
        return ranks;
    }

    /// <summary>
    /// Each pair comes twice, once with either car reporting first, so the result cannot depend on
    /// report order. A has 30 m left on segment 7 and still leads B, with 1 m left on segment 6.
    /// </summary>
    public static TheoryData<TrackerReport, TrackerReport, bool> AIsAheadOfB => new()
    {
        { new TrackerReport("A", 7, 30f), new TrackerReport("B", 6, 1f), true },
        { new TrackerReport("A", 7, 30f), new TrackerReport("B", 6, 1f), false },
        { new TrackerReport("A", 7, 2.5f), new TrackerReport("B", 7, 4f), true },
        { new TrackerReport("A", 7, 2.5f), new TrackerReport("B", 7, 4f), false },
    };

    [Theory]
    [MemberData(nameof(AIsAheadOfB))]
    public void AHigherSegmentLeadsThenTheSmallerDistance(TrackerReport a, TrackerReport b, bool aReportsFirst)
    {
        var ranks = StartedStandings(1);

        ranks.SetRank(aReportsFirst ? a : b);
        ranks.SetRank(aReportsFirst ? b : a);

        Assert.Equal(["A", "B"], Order(ranks));
        Assert.Equal(["1 . A", "2 . B"], Texts(ranks)[..2]);
    }

    [Fact]
    public void CarsLevelOnTheLastWaypointKeepTheOrderInWhichTheyFirstReported()
    {
        var ranks = StartedStandings(2);
        // These reports fix the tie-break order as 2, 1, 3, which differs from the order of the
        // names.
        ranks.SetRank(new TrackerReport("Player 2", 3, 40f));
        ranks.SetRank(new TrackerReport("Player 1", 3, 50f));
        ranks.SetRank(new TrackerReport("Player 3", 2, 10f));

        // Player 3 and Player 1 reach the end after Player 2 was already there; all report 0 from then on.
        ranks.SetRank(new TrackerReport("Player 3", 9, 0f));
        // Player 3 was the first to report segment 9, yet it drops to last once the others draw
        // level, because its first report came last.
        ranks.SetRank(new TrackerReport("Player 1", 9, 0f));
        ranks.SetRank(new TrackerReport("Player 2", 9, 0f));
        ranks.SetRank(new TrackerReport("Player 1", 9, 0f));

        Assert.Equal(["Player 2", "Player 1", "Player 3"], Order(ranks));
    }

    [Fact]
    public void TheLinesShowEveryCarInPlaceOrderAndThePlayersProfileHoldsItsPlace()
    {
        var player = new SceneObject("Player 5");
        var profile = player.AddComponent<DrivingProfile>();
        scene.Spawn(player);
        scene.Gm.Field.PlayerCar = player;
        var ranks = StartedStandings(4);

        string[] names = ["Player 1", "Player 2", "Player 3", "Player 4", "Player 5"];
        for (var place = 5; place >= 1; place--)
        {
            // The opponents hold segments 2, 4, 6 and 8; the player's car passes one of them each round.
            for (var i = 0; i < names.Length; i++)
            {
                // The player's segment runs 1, 3, 5, 7, 9 as place goes from 5 to 1. At place 4 it
                // is 3, ahead of the opponent on 2 and behind those on 4, 6 and 8.
                var segment = i < 4 ? 2 * (i + 1) : (2 * (5 - place)) + 1;
                ranks.SetRank(new TrackerReport(names[i], segment, 3f));
            }

            Assert.Equal(place, profile.Place);
            Assert.Equal(place, ranks.PlayerPlace);
        }

        // The player's line carries the player's name (here, with no profile and no names on the car, "You").
        Assert.Equal(["1 . You", "2 . Player 4", "3 . Player 3", "4 . Player 2", "5 . Player 1"], Texts(ranks));
        // The ranking still knows the car by its object name, although its line shows "You".
        Assert.Equal("Player 5", ranks.NameAt(1));
        Assert.All(ranks.StandingsTexts, line => Assert.True(line.Object.ActiveSelf));
    }

    // A line for every car that races: a car switched off never reports, and its line stays dark.
    [Fact]
    public void OnlyTheCarsThatReportLightALine()
    {
        var ranks = StartedStandings(4);
        Assert.Equal([false, false, false, false, false], Shown(ranks));

        ranks.SetRank(new TrackerReport("Player 1", 0, 5f));
        ranks.SetRank(new TrackerReport("Player 2", 0, 8f));

        Assert.Equal(2, ranks.Count);
        Assert.Equal([true, true, false, false, false], Shown(ranks));
        // Lines without a car keep the "-" that Standings gave them.
        Assert.Equal(["1 . Player 1", "2 . Player 2", "-", "-", "-"], Texts(ranks));
    }

    [Fact]
    public void BeforeThePlayersCarReportsItsPlaceIsLeftAlone()
    {
        var player = new SceneObject("Player 2");
        // In a field of two no car can be placed seventh, so a 7 that survives shows the profile
        // was not written to.
        var profile = player.AddComponent(new DrivingProfile { Place = 7 });
        scene.Spawn(player);
        scene.Gm.Field.PlayerCar = player;
        var ranks = StartedStandings(1);

        ranks.SetRank(new TrackerReport("Player 1", 1, 5f));

        Assert.Equal(7, profile.Place);
    }

    /// <summary>
    /// Places count from 1, hence the i + 1; the array is as long as the number of cars that have
    /// reported.
    /// </summary>
    private static string[] Order(RankManager ranks)
    {
        var names = new string[ranks.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = ranks.NameAt(i + 1);
        }

        return names;
    }

    /// <summary>
    /// Covers unlit lines as well, so the array always has one entry per label.
    /// </summary>
    private static string[] Texts(RankManager ranks) => Array.ConvertAll(ranks.StandingsTexts, line => line.Text);

    private static bool[] Shown(RankManager ranks) => Array.ConvertAll(ranks.StandingsTexts, line => line.Object.ActiveSelf);
}
