using System.Numerics;
using Zentrova.Game.Camera;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Audio;

namespace Zentrova.Game.Tests.Race;

public sealed class WholeRaceResultTests
{
    [Fact]
    public void AnAutodrivenRaceOnCourse0EndsOnTheResultsPanelAndSavesTheProgress()
    {
        var race = new RaceSceneFixture(mode: 0, level: 0, car: 0, autodrive: true);
        var store = race.Host.Store;
        var cashBefore = store.GetInt(PrefKeys.Cash);
        race.StepToGo();

        Assert.True(race.Host.StepUntil(() => race.Gm.Finish.IsGameOver || race.Gm.Finish.LevelFailed, 200f), "the player never finished");
        race.Host.StepSeconds(1f);

        var gm = race.Gm;
        Assert.False(gm.Finish.LevelFailed);
        Assert.InRange(gm.Finish.FinishingPlace, 1, 3);
        Assert.True(gm.Finish.Parts.LevelCompletePanel!.ActiveInHierarchy, "the results panel is not shown");
        Assert.False(gm.Finish.Parts.LevelFailPanel!.ActiveInHierarchy);
        Assert.Equal(RaceFinish.ScoreForPlace(gm.Finish.FinishingPlace), gm.Finish.Score);
        Assert.Equal(cashBefore + gm.Finish.Score, store.GetInt(PrefKeys.Cash));
        Assert.Equal(1, store.GetInt(PrefKeys.LevelKey(0, 1)));
        Assert.Equal(1, store.GetInt(PrefKeys.UnlockRaceLevel));
        Assert.Contains("mode_0complete_level_0", race.Services.AnalyticsEvents.Names);
        TheFinishCameraCirclesThePlayersCar(race);
    }

    // The race's finish camera takes over from the chase camera, with the ears, and films the car from its orbit.
    private static void TheFinishCameraCirclesThePlayersCar(RaceSceneFixture race)
    {
        var gm = race.Gm;
        var camera = gm.Finish.Parts.FinishCamera!;
        Assert.True(camera.ActiveInHierarchy, "the finish camera is not shown");
        Assert.True(camera.GetComponent<AudioListener>()!.Enabled);
        Assert.False(gm.Start.Parts.ChaseCamera!.Object.ActiveSelf);

        var shot = camera.GetComponentInChildren<CinematicShot>()!;
        var car = race.PlayerCar.Transform;
        var bearings = new List<float>();
        for (var second = 0; second < 3; second++)
        {
            race.Host.StepSeconds(1f);
            var offset = camera.Transform.Position - car.Position;
            Assert.Equal(shot.Radius, new Vector2(offset.X, offset.Z).Length(), 1);
            Assert.Equal(shot.Height, offset.Y, 1);
            var look = Vector3.Normalize(car.Position + new Vector3(0f, shot.LookHeight, 0f) - camera.Transform.Position);
            Assert.True(Vector3.Dot(camera.Transform.Forward, look) > 0.99f, "the finish camera does not look at the car");
            bearings.Add(MathF.Atan2(offset.X, offset.Z));
        }

        Assert.True(MathF.Abs(bearings[2] - bearings[0]) > 0.1f, "the finish camera does not go round the car");
    }
}
