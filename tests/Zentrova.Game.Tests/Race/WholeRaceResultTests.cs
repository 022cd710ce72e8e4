/*
 * Drives one whole race on autopilot and checks what its end leaves behind: the panel shown, the
 * score, the saved cash and progress, and the analytics event. The same finished race is then
 * handed to TheFinishCameraCirclesThePlayersCar, which keeps stepping the host and measures the
 * camera against the car on each frame. That second part relies on the finish already being
 * decided, because only then is the finish camera active and the chase camera off.
 */
using System.Numerics;
using Zentrova.Game.Camera;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Vehicles.Chase;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Race;

public sealed class WholeRaceResultTests
{
    [Fact]
    public void AnAutodrivenRaceOnCourse0EndsOnTheResultsPanelAndSavesTheProgress()
    {
        var race = new RaceSceneFixture(mode: 0, level: 0, car: 0, autodrive: true);
        var store = race.Host.Store;
        // Read before the race, so that the later check measures only what this finish paid.
        var cashBefore = store.GetInt(PrefKeys.Cash);
        race.StepToGo();

        // Either outcome ends the wait, so a lost race fails at the LevelFailed check below and
        // not after 200 s of race time.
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

    // The race's finish camera takes over from the chase camera, with the ears, and films the car from its orbit:
    // all the way round, from the course's side of the barriers, with nothing but road between it and the car, which
    // stands left of the middle, where the results and failure cards leave the picture free.
    private static void TheFinishCameraCirclesThePlayersCar(RaceSceneFixture race)
    {
        var gm = race.Gm;
        var camera = gm.Finish.Parts.FinishCamera!;
        Assert.True(camera.ActiveInHierarchy, "the finish camera is not shown");
        Assert.True(camera.GetComponent<AudioListener>()!.Enabled);
        Assert.False(gm.Start.Parts.ChaseCamera!.Object.ActiveSelf);

        var shot = camera.GetComponentInChildren<CinematicShot>()!;
        var car = race.PlayerCar.Transform;
        var surface = race.PlayerCar.GetComponent<CarController>()!.Simulation!.Surface!;
        var sight = new SightClearance { WallMargin = 0f };
        var hint = -1;
        var swept = 0f;
        var full = 0;
        var frames = 0;
        var last = float.NaN;
        // Blocked views are collected, not asserted at once, so the failure message can say how
        // many frames were affected.
        var behind = new List<string>();
        // The cap of 2400 frames ends the loop if the camera stops turning; the swept angle is
        // then asserted below.
        while (swept < 2f * MathF.PI && frames < 60 * 40)
        {
            race.Host.Step();
            frames++;
            var offset = camera.Transform.Position - car.Position;
            var distance = new Vector2(offset.X, offset.Z).Length();
            Assert.True(distance <= shot.Radius + 0.01f, $"the finish camera stands {distance:0.00} m from the car, beyond its orbit");
            // Counts the frames within 1 cm of the full radius. The camera may come closer to the
            // car, but never go further out.
            full += distance > shot.Radius - 0.01f ? 1 : 0;
            var look = car.Position + new Vector3(0f, shot.LookHeight, 0f) - camera.Transform.Position;
            var ahead = Vector3.Dot(camera.Transform.Forward, look);
            var tan = MathF.Tan(shot.FieldOfView * 0.5f * MathF.PI / 180f);
            // Projects the look point onto the picture: 0 is the middle and 1 the edge, with
            // negative values to the left. The height check works alike: at a 60 degree field of
            // view, a point 5 m ahead and 0.5 m up lands at 0.5 / 5 / 0.577 = 0.17, inside the 0.2
            // limit.
            var across = Vector3.Dot(camera.Transform.Right, look) / ahead / (tan * CinematicShot.Aspect);
            var up = Vector3.Dot(camera.Transform.Up, look) / ahead / tan;
            Assert.True(ahead > 0f && MathF.Abs(across - shot.FrameAt) < 0.05f && MathF.Abs(up) < 0.2f,
                $"the car is not where the finish camera frames it: {across:0.00} across, {up:0.00} up");
            // Samples nine points from the camera (0) to the look point (8). Stopping at the first
            // blocked one adds at most one entry per frame, so the list's count is a count of
            // frames.
            for (var i = 0; i <= 8; i++)
            {
                var p = Vector3.Lerp(camera.Transform.Position, car.Position + new Vector3(0f, shot.LookHeight, 0f), i / 8f);
                if (!sight.Inside(p, surface, ref hint, out _))
                {
                    behind.Add($"frame {frames}: {i}/8 of the way to the car at {p} is behind a barrier");
                    break;
                }
            }

            // The bearing is taken from the car's own heading, so a full turn passes its nose,
            // both sides and its tail.
            var bearing = MathF.Atan2(offset.X, offset.Z) - Runtime.Core.Transform.YawOf(car.Forward);
            if (!float.IsNaN(last))
            {
                var turn = bearing - last;
                // Brings the turn into half a circle either way. From 3.1 to -3.1 the raw
                // difference is -6.2, which becomes about 0.08 and not almost a full circle.
                turn -= 2f * MathF.PI * MathF.Round(turn / (2f * MathF.PI));
                swept += MathF.Abs(turn);
            }

            last = bearing;
        }

        Assert.True(swept >= 2f * MathF.PI, $"the finish camera went {swept * 180f / MathF.PI:0} degrees round the car in {frames} frames");
        Assert.True(behind.Count == 0, $"{behind.Count} of {frames} frames film the car through a barrier: " + string.Join("; ", behind.Take(4)));
        Assert.True(full > frames / 4, $"the finish camera keeps its full orbit in only {full} of {frames} frames");
    }
}
