/*
 * Runs a headless race through RaceSceneFixture and reads back what the HUD components hold. Two
 * tests look up the RankManager after the start and compare its line texts with its own places,
 * records and passing times; the third finds the WrongWayWatch and feeds it a forced car speed
 * through Drive. Each test must call StepToGo first, since the standings and the warning are
 * checked in a race that has started. State changes only when the host steps, so every check reads
 * the result of the last frame.
 */
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;

namespace Zentrova.Game.Tests.Race;

/// <summary>The standings in a real race: the player's name, the gap to the car ahead, and the wrong-way warning.</summary>
public sealed class StandingsTests
{
    /// <summary>
    /// The cases walk the fallback order: a name with its double space collapsed to one, then the
    /// username when the name is missing or holds only a control character, then "You" when neither
    /// key is set.
    /// </summary>
    [Theory]
    [InlineData("Mira  Vale", "mv77", "Mira Vale")]
    [InlineData(null, "mv77", "mv77")]
    [InlineData("\u0007", "mv77", "mv77")]
    [InlineData(null, null, "You")]
    public void ThePlayersLineShowsTheProfileNameAndTheRivalsKeepTheirRaceNames(string? name, string? username, string expected)
    {
        // A null case leaves its key unset instead of storing an empty text, and the keys are
        // written before the scene loads.
        var race = new RaceSceneFixture(beforeLoad: w =>
        {
            if (name != null)
            {
                w.Preferences.SetString(PrefKeys.Name, name);
            }

            if (username != null)
            {
                w.Preferences.SetString(PrefKeys.Username, username);
            }
        });
        race.StepToGo();
        race.Host.Step(3);
        var ranking = race.World.Instances.Find<RankManager>()!;
        var lines = ranking.StandingsTexts;
        var place = ranking.PlayerPlace;
        Assert.InRange(place, 1, lines.Length);
        Assert.Equal(place + " . " + expected, lines[place - 1].Text);
        for (var n = 1; n <= ranking.Count; n++)
        {
            if (n != place)
            {
                Assert.Matches(@"^\d \. Player [1-4]$", lines[n - 1].Text);
            }
        }

        // The ranking still knows the player's car by its race name.
        Assert.Equal(race.PlayerCar.Name, ranking.NameAt(place));
    }

    [Fact]
    public void ThePlayersLineShowsTheGapTakenAtEachCrossingFromThePassingTimes()
    {
        var race = new RaceSceneFixture(car: 0, autodrive: true);
        race.StepToGo();
        var ranking = race.World.Instances.Find<RankManager>()!;
        var player = race.PlayerCar.Name;
        var checkedCrossings = 0;
        float? last = null;
        race.Host.StepUntil(
            () =>
            {
                var gap = ranking.PlayerGap;
                // A changed value marks a new crossing, so each gap is checked once and not on
                // every frame it stays shown. The leader has no car ahead to compare with.
                if (gap is { } g && g != last && ranking.PlayerPlace > 1)
                {
                    Assert.True(ranking.TryGetRecord(player, out var record));
                    // Both times are taken at the waypoint the player passed last. If the car
                    // ahead passed it at 11.9 s and the player at 12.4 s, the gap is 0.5 s.
                    var w = record.WaypointIndex;
                    Assert.True(ranking.TryGetPassingTime(player, w, out var mine));
                    Assert.True(ranking.TryGetPassingTime(ranking.PlayerGapTo!, w, out var theirs));
                    Assert.Equal(mine - theirs, g, 0.0001f);
                    Assert.True(g >= 0f, $"a gap of {g}");
                    var line = ranking.GapTexts[ranking.PlayerPlace - 1];
                    Assert.Equal(RaceTimeText.Gap(g), line.Text);
                    for (var i = 0; i < ranking.GapTexts.Length; i++)
                    {
                        Assert.True(i == ranking.PlayerPlace - 1 || ranking.GapTexts[i].Text.Length == 0, $"line {i + 1} shows a gap too");
                    }

                    checkedCrossings++;
                }

                last = gap;
                return checkedCrossings >= 2;
            },
            30f);
        Assert.True(checkedCrossings >= 2, "the player never crossed two waypoints behind a car");

        // Leading, the player's line shows no gap.
        Assert.True(race.Host.StepUntil(() => ranking.PlayerPlace == 1, 60f), "the player never led");
        // The wait ends on the frame the place becomes 1; one more step lets the texts follow.
        race.Host.Step();
        Assert.All(ranking.GapTexts, t => Assert.Equal(string.Empty, t.Text));
    }

    [Fact]
    public void DrivingAgainstTheRouteWarnsAfterASecondAndAShortReverseNeverDoes()
    {
        var race = new RaceSceneFixture(level: 0);
        race.StepToGo();
        var watch = race.World.FindComponent<WrongWayWatch>()!;
        var car = race.Controller(race.PlayerCar);

        Drive(race, car, -40f, 0.5f);
        Assert.False(watch.IsWarning, "half a second of reversing warned");
        // This forward stretch has to clear the first half second: carried over, 0.5 + 0.9 s would
        // already warn below.
        Drive(race, car, 30f, 0.5f);
        Assert.False(watch.IsWarning);

        Drive(race, car, -40f, 0.9f);
        Assert.False(watch.IsWarning, "warned before a second");
        Drive(race, car, -40f, 0.2f);
        Assert.True(watch.IsWarning, "a second against the route did not warn");
        Assert.True(watch.Warning!.Object.ActiveInHierarchy);
        Assert.Equal(WrongWayWatch.WarningText, watch.Warning.Text);

        Drive(race, car, 30f, 0.3f);
        Assert.True(watch.IsWarning, "the warning went before half a second the right way");
        Drive(race, car, 30f, 0.3f);
        Assert.False(watch.IsWarning, "the warning stayed after half a second the right way");
    }

    // Holds the car at a speed along its heading (negative: backwards, against the route at the start).
    private static void Drive(RaceSceneFixture race, Vehicles.Components.CarController car, float kmh, float seconds)
    {
        // The speed is set again before each step so that the simulation cannot let it drift. The
        // small tolerance keeps rounding in the summed time from adding a frame: 0.5 s gives 30
        // steps.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
        {
            car.Speed = kmh;
            race.Host.Step();
        }
    }
}
