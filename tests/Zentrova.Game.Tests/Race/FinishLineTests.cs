/*
 * Drives cars over the finish line of a FinishScene and checks everything that follows: places,
 * results rows, cash, unlocks, best time, panels, reports and the hand-over of cars to the
 * computer. A test sets up the race type, mode and level, takes its cars from the scene and calls
 * Cross in the order they should arrive, because that order decides the places. Where nothing
 * should be saved, the stored integers are copied before the crossing and compared afterwards.
 * Checkpoint and champion-league races also depend on CheckPointsCollected, which the tests set by
 * hand.
 */
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Race;

public sealed class FinishLineTests
{
    [Fact]
    public void AWinWithTwoOpponentsBehindPays500FillsThreeRowsAndCountsTheCompletion()
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 2);
        // A starting sum other than zero shows that the prize is added to the cash and does not
        // replace it: 300 + 500 = 800.
        race.Cash = 300;
        var a = race.Opponent(1);
        var b = race.Opponent(3);
        var player = race.PlayerCar();

        // The clocks run 30 frames before the player arrives and 20 more before the opponents do.
        // The second gap separates the times, which the strict comparison of rows 1 and 2 needs.
        race.Host.Step(30);
        race.Cross(player);
        race.Host.Step(20);
        race.Cross(a);
        race.Cross(b);

        // Each row shows the time its own car's clock stopped at, on a racing clock. The arrivals after the
        // player's go on counting; the player's place stays the one it crossed at.
        Assert.Equal(3, race.Gm.Finish.ArrivalCount);
        Assert.Equal(1, race.Gm.Finish.FinishingPlace);
        Assert.Equal(("You", "Pebble", Clock(player)), race.RowText(1));
        Assert.Equal(("Dax Morrow", "Corvane 7", Clock(a)), race.RowText(2));
        Assert.Equal(("Taro Ishida", "Kazeru Z", Clock(b)), race.RowText(3));
        Assert.True(string.CompareOrdinal(race.RowText(1).Time, race.RowText(2).Time) < 0, "the opponent behind shows the winner's time");
        // Two opponents and the player fill three rows; a row without a car reads as three empty
        // strings, not null.
        Assert.Equal((string.Empty, string.Empty, string.Empty), race.RowText(4));

        Assert.True(race.Gm.Finish.IsGameOver);
        Assert.Equal(500, race.Gm.Finish.Score);
        Assert.Equal(800, race.Cash);
        Assert.Equal("500", race.Gm.Finish.Parts.ScoreText!.Text);
        Assert.Equal(1, race.World.Preferences.GetInt(PrefKeys.UnlockRaceLevel));
        // The key joins the mode and a level number one above the zero-based index: mode 0, level
        // 2 gives 0Level3.
        Assert.Equal(1, race.World.Preferences.GetInt("0Level3"));
        // The TIME box reads the player's time as the player's row does.
        Assert.Equal(RaceFinish.TimeTakenPrefix + race.RowText(1).Time, race.Gm.Finish.Parts.TimeTakenText!.Text);

        Assert.Equal("1st", race.Gm.Finish.Parts.WinPlaceText!.Text);
        Assert.True(race.Gm.Finish.Parts.WinPlaceText.Object.ActiveSelf);
        Assert.True(race.Gm.Finish.Parts.LevelCompletePanel!.ActiveSelf);
        Assert.False(race.Gm.Buttons.Parts.RacePanel!.ActiveSelf);
        Assert.False(race.Gm.Finish.Parts.LevelFailPanel!.ActiveSelf);

        // The race clock of each car stops as it crosses.
        Assert.False(player.GetComponent<RaceClock>()!.IsRunning);
        Assert.False(a.GetComponent<RaceClock>()!.IsRunning);

        Assert.Contains("mode_0complete_level_2", race.AnalyticsEvents);
        // The count is tested first, so Parameters[0] is read only on events that have a
        // parameter. Single also fails if the completion was reported twice.
        var gamePlay = Assert.Single(race.EngineEvents, e => e.Parameters.Count == 1 && e.Parameters[0].Name == "M0_LevelComplete");
        Assert.Equal(RaceReports.GamePlayEvent, gamePlay.Name);
        Assert.Equal(2, gamePlay.Parameters[0].Integer);
    }

    [Fact]
    public void CrossingTheLineAgainAfterAWinPaysAndSavesNothingMore()
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 1);
        var player = race.PlayerCar();
        race.Cross(player);
        // The copies are taken after the first win, so they already hold its prize and unlocks;
        // whatever the second crossing adds would show as a difference.
        var saved = race.SavedInts();
        var events = race.AnalyticsEvents.Count;

        var rows = Enumerable.Range(1, FinishLine.Rows).Select(race.RowText).ToList();
        // The car is put back 30 units before the line so that it really passes over it again.
        race.MoveTo(player, FinishScene.LineZ - 30f);
        race.Cross(player);

        Assert.Equal(1, race.Gm.Finish.FinishingPlace);
        Assert.Equal(rows, Enumerable.Range(1, FinishLine.Rows).Select(race.RowText));
        Assert.Equal(500, race.Gm.Finish.Score);
        // The score could still read 500 if the prize were paid twice, so the saved values and the
        // number of events are compared as well.
        Assert.Equal(saved, race.SavedInts());
        Assert.Equal(events, race.AnalyticsEvents.Count);
        Assert.Equal("1st", race.Gm.Finish.Parts.WinPlaceText!.Text);
    }

    [Fact]
    public void FourthPlaceFailsPaysNothingSavesNothingButItsBestTimeAndLaterOpponentsTakeARowWithoutBeingCounted()
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 3);
        race.Cash = 1200;
        // Three opponents cross first, which makes the player fourth, a place that fails the
        // level.
        var ahead = new[] { race.Opponent(0), race.Opponent(1), race.Opponent(2) };
        var last = race.Opponent(4);
        var player = race.PlayerCar();
        var saved = race.SavedInts();

        foreach (var car in ahead)
        {
            race.Cross(car);
        }

        race.Cross(player);
        race.Cross(last);

        Assert.True(race.Gm.Finish.LevelFailed);
        Assert.False(race.Gm.Finish.IsGameOver);
        // Five cars have crossed by now, but the count stays at 4: the opponent arriving after the
        // loss gets a row and no place.
        Assert.Equal(4, race.Gm.Finish.ArrivalCount);
        Assert.Equal(4, race.Gm.Finish.FinishingPlace);
        Assert.Equal("4th", race.Gm.Finish.Parts.WinPlaceText!.Text);
        // The place text is filled in even on a loss, but its object stays hidden.
        Assert.False(race.Gm.Finish.Parts.WinPlaceText.Object.ActiveSelf);
        Assert.True(race.Gm.Finish.Parts.LevelFailPanel!.ActiveSelf);
        Assert.False(race.Gm.Finish.Parts.LevelCompletePanel!.ActiveSelf);
        Assert.False(race.Gm.Buttons.Parts.RacePanel!.ActiveSelf);
        Assert.Equal(("You", "Pebble"), (race.RowText(4).Driver, race.RowText(4).Car));
        Assert.Equal(FinishScene.OpponentDrivers[4], race.RowText(5).Driver);
        // The board counts from 0 and the rows from 1, so Board[4] is the car shown in row 5.
        Assert.False(race.Board[4].Counted);
        // A lost race is still a run of the course: its time is the course's first best, and nothing else is saved.
        var best = PrefKeys.BestTimeKey(RaceType.Race, 3);
        var after = race.SavedInts();
        // Remove both proves that the best time was saved and takes it out, so what is left must
        // equal the copy made before the race.
        Assert.True(after.Remove(best, out var hundredths), "the run's best time was not saved");
        Assert.True(hundredths > 0);
        Assert.Equal(saved, after);
        Assert.True(race.FinishCam.ActiveInHierarchy);

        Assert.Contains("mode_0failed_level_3", race.AnalyticsEvents);
        Assert.DoesNotContain(race.AnalyticsEvents, n => n.Contains("complete", StringComparison.Ordinal));
        Assert.Contains(race.EngineEvents, e => e.Parameters[0].Name == "M0_LevelFailed" && e.Parameters[0].Integer == 3);
    }

    /// <summary>
    /// The player's car crosses the line before the last gate (as after a recovery past a gate), a rival finishes,
    /// and the player comes back through the gates: the early crossing took no place, stopped no clock and filled no
    /// row, so the real finish is the second arrival, on the board once, and pays second place.
    /// </summary>
    [Theory]
    [InlineData(RaceType.CheckPoint)]
    [InlineData(RaceType.ChampionLeague)]
    public void ACheckpointRaceCrossedBeforeTheLastGateCountsNothingUntilTheRealFinish(RaceType raceType)
    {
        var race = new FinishScene(raceType, mode: 2, level: 13);
        // The race type has to be in place before the first crossing, since it decides whether
        // gates still ahead make the line ignore the player.
        race.Gm.Start.RaceType = raceType;
        race.Cash = 50;
        var rival = race.Opponent(1);
        var player = race.PlayerCar();
        var saved = race.SavedInts();
        var clock = player.GetComponent<RaceClock>()!;

        race.Cross(player);

        // An ignored crossing must leave no trace at all: no arrival, place, row, panel change or
        // saved value, and the clock keeps running. If the arrival count had moved, the rival
        // crossing next would be second.
        Assert.Equal(0, race.Gm.Finish.ArrivalCount);
        Assert.Equal(0, race.Gm.Finish.FinishingPlace);
        Assert.True(clock.IsRunning, "the early crossing stopped the player's clock");
        Assert.Equal(0, race.Board.Count);
        Assert.False(race.Gm.Finish.Parts.WinPlaceText!.Object.ActiveSelf);
        Assert.False(race.Gm.Finish.IsGameOver);
        Assert.False(race.Gm.Finish.LevelFailed);
        Assert.True(race.Gm.Buttons.Parts.RacePanel!.ActiveSelf);
        Assert.False(race.FinishCam.ActiveInHierarchy);
        Assert.Equal(saved, race.SavedInts());

        race.Cross(rival);
        Assert.Equal(1, race.Gm.Finish.ArrivalCount);

        // Setting this flag takes the place of driving through the gates; from here on the line
        // accepts the player.
        race.Gm.Finish.CheckPointsCollected = true;
        race.MoveTo(player, FinishScene.LineZ - 30f);
        race.Cross(player);

        Assert.Equal(2, race.Gm.Finish.ArrivalCount);
        Assert.Equal(2, race.Gm.Finish.FinishingPlace);
        Assert.False(clock.IsRunning);
        Assert.True(race.Gm.Finish.IsGameOver);
        // The player started with 50 and second place pays 400, so the early crossing added
        // nothing.
        Assert.Equal(50 + 400, race.Cash);
        // A win with gates raises the unlock count kept for checkpoint races, which has a key
        // apart from that of plain races.
        Assert.Equal(1, race.World.Preferences.GetInt(PrefKeys.UnlockCheckpointLevel));
        // Comparing the whole board in order catches a player entered twice as well as one placed
        // ahead of the rival.
        Assert.Equal([rival, player], Enumerable.Range(0, race.Board.Count).Select(i => race.Board[i].Car));
        Assert.Equal(FinishScene.OpponentDrivers[1], race.RowText(1).Driver);
        Assert.Equal("You", race.RowText(2).Driver);
        Assert.Equal((string.Empty, string.Empty, string.Empty), race.RowText(3));
    }

    /// <summary>
    /// Every car the line takes in is handed to the computer to roll out and park, the player's too, in a race won
    /// or lost, and opponents arriving after a loss; the player's car crossing with a gate still ahead drives on.
    /// </summary>
    [Theory]
    [InlineData(RaceType.Race, false, 0, true)]
    [InlineData(RaceType.Race, false, 4, true)]
    [InlineData(RaceType.CheckPoint, false, 0, false)]
    [InlineData(RaceType.CheckPoint, true, 0, true)]
    [InlineData(RaceType.ChampionLeague, false, 4, false)]
    public void EveryCarTakenInRollsOutUnderTheComputer(RaceType raceType, bool gatesPassed, int aheadOfPlayer, bool playerRollsOut)
    {
        var race = new FinishScene(raceType, mode: 2, level: 13);
        race.Gm.Start.RaceType = raceType;
        race.Gm.Finish.CheckPointsCollected = gatesPassed;
        // At most opponents 0 to 3 go ahead, so opponent 4 is always free to arrive last.
        var ahead = Enumerable.Range(0, aheadOfPlayer).Select(race.Opponent).ToList();
        var behind = race.Opponent(4);
        var player = race.PlayerCar();
        // Each car is given a controller here because RollingOut is read from it. The step that
        // follows runs once with the controllers attached, before any car reaches the line.
        var controllers = ahead.Append(behind).Append(player).ToDictionary(c => c, c => c.AddComponent<CarController>());
        race.Host.Step();

        ahead.ForEach(race.Cross);
        race.Cross(player);
        race.Cross(behind);

        Assert.Equal(playerRollsOut, controllers[player].RollingOut);
        Assert.All(ahead.Append(behind), c => Assert.True(controllers[c].RollingOut, c.Name + " drives on"));
        // Coming fifth fails the level only if the line took the player in. In the champion-league
        // row four cars are ahead, yet a gate is still open, so nothing has failed.
        Assert.Equal(aheadOfPlayer > RaceFinish.LastCompletingPlace && playerRollsOut, race.Gm.Finish.LevelFailed);
    }

    [Fact]
    public void CarsOutsideTheResultsTableOrWithUnknownModelsLeaveRowsEmptyWithoutChangingTheOutcome()
    {
        var race = new FinishScene();
        // The tag makes this car count as an opponent, while its name and its child's name, Truck,
        // match nothing in the results table.
        var stranger = race.World.Spawn(new SceneObject("Player 1") { Tag = CarTags.AICar });
        stranger.AddComponent(new RigidBody { IsKinematic = true });
        stranger.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.4f, 4f) });
        _ = new SceneObject("Truck", stranger);
        var player = race.PlayerCar();

        race.Cross(stranger);
        race.Cross(player);

        // The unknown car leaves row 1 blank but still uses up first place, so the player stands
        // in row 2 and is paid 400 for second.
        Assert.Equal((string.Empty, string.Empty, string.Empty), race.RowText(1));
        Assert.Equal("You", race.RowText(2).Driver);
        Assert.True(race.Gm.Finish.IsGameOver);
        Assert.Equal(400, race.Cash);
    }

    /// <summary>
    /// The score falls by 100 a place, from 500 to 100, and stays at 100 from there: sixth pays the
    /// same as fifth. Sixth has no place text, so callers must expect null.
    /// </summary>
    [Theory]
    [InlineData(1, 500, "1st")]
    [InlineData(2, 400, "2nd")]
    [InlineData(3, 300, "3rd")]
    [InlineData(4, 200, "4th")]
    [InlineData(5, 100, "5th")]
    [InlineData(6, 100, null)]
    public void PlacesScoreAndReadAsTheResultsShowThem(int place, int score, string? text)
    {
        Assert.Equal(score, RaceFinish.ScoreForPlace(place));
        Assert.Equal(text, RaceFinish.PlaceText(place));
    }

    [Fact]
    public void AModeOutsideTheFourSendsNoEngineEventButStillLogsTheResult()
    {
        // Mode 5 lies outside the modes that have engine events and unlocks, but the win itself
        // and its analytics entry must not depend on that.
        var race = new FinishScene(RaceType.Race, mode: 5, level: 1);
        var player = race.PlayerCar();
        race.Cross(player);

        Assert.True(race.Gm.Finish.IsGameOver);
        Assert.Contains("mode_5complete_level_1", race.AnalyticsEvents);
        Assert.DoesNotContain(race.EngineEvents, e => e.Name == RaceReports.GamePlayEvent && e.Parameters[0].Name.Contains("Complete", StringComparison.Ordinal));
        // GetInt gives 0 for a key that was never written, so this shows that the win opened no
        // race level.
        Assert.Equal(0, race.World.Preferences.GetInt(PrefKeys.UnlockRaceLevel));
    }

    /// <summary>
    /// Formats a car's own clock as the results rows do. Use it only after the car has crossed:
    /// until then the clock is running and the text changes from frame to frame.
    /// </summary>
    private static string Clock(SceneObject car) => RacingClock.Format(car.GetComponent<RaceClock>()!.RaceSeconds);
}
