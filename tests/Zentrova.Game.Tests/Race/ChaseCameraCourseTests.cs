/*
 * Drives real courses and inspects the chase camera as the frames go by. One test lets the
 * computer race whole courses; the other sets the car by hand close to a barrier and holds the
 * throttle with steering. Both hand their frames to Check, which adds a line to a list of faults
 * instead of failing at once, so the final message can show the count and the first five.
 */
using System.Numerics;
using Zentrova.Game.State;
using Zentrova.Runtime.Input;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Game.Tests.Race;

/// <summary>The chase camera on real courses: out of the buildings and walls, and never so close the car fills the picture.</summary>
public sealed class ChaseCameraCourseTests
{
    /// <summary>
    /// In metres, measured from a point 1 m above the car's position to the camera.
    /// </summary>
    private const float NearestToCar = 3.5f;

    public static TheoryData<int> Courses => [.. Enumerable.Range(0, 20)];

    [Theory]
    [MemberData(nameof(Courses))]
    public void ThroughAWholeRaceTheCameraStaysOnTheCarsRoadAndBackFromTheCar(int level)
    {
        // Six levels to a mode, with the rest in mode 2: level 5 gives 0, level 6 gives 1, level
        // 19 gives min(3, 2) = 2.
        var race = new RaceSceneFixture(mode: Math.Min(level / 6, 2), level: level, type: RaceType.Race, autodrive: true);
        race.StepToGo();
        var faults = new List<string>();
        for (var frame = 0; frame < 60 * 200 && race.Gm.Start.IsGameStarted && !race.Gm.Finish.IsGameOver; frame++)
        {
            race.Host.Step();
            Check(race, faults);
        }

        Assert.True(faults.Count == 0, $"{faults.Count} frames, e.g. {string.Join("; ", faults.Take(5))}");
    }

    [Fact]
    public void AgainstTheHairpinsWallsNoseOrTailFirstTheCarStaysFramed()
    {
        var race = new RaceSceneFixture(level: 0);
        race.StepToGo();
        race.Host.StepSeconds(1.2f);
        var route = race.Gm.Field.Opponents[0].GetComponent<ComputerDriver>()!.Route!.Path!;
        var car = race.Controller(race.PlayerCar);
        var surface = car.Simulation!.Surface!;
        var faults = new List<string>();
        // Eight places 25 m apart, from 700 to 875, with four poses at each.
        for (var d = 700f; d < 900f; d += 25f)
        {
            foreach (var (side, turn) in new[] { (-1f, 0.6f), (1f, 0.6f), (-1f, -1.57f), (1f, -1.57f) })
            {
                var centre = route.PointAt(d);
                var hint = -1;
                Assert.True(surface.Sample(centre, ref hint, out var ground));
                // The car is set 1.2 m inside the barrier on the chosen side; a negative side
                // mirrors the offset to the left.
                var at = centre + (ground.RoadRight * (side * (ground.BarrierOffset - 1.2f)));
                // Nose towards the wall, or tail to it with the camera's place behind the barrier.
                var yaw = MathF.Atan2(ground.RoadForward.X, ground.RoadForward.Z) + (side * turn);
                race.PlayerCar.Transform.SetPositionAndRotation(at, Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f));
                race.Host.Input.SetKey(Key.W, true);
                race.Host.Input.SetKey(side > 0 ? Key.D : Key.A, true);
                for (var i = 0; i < 60 * 3; i++)
                {
                    race.Host.Step();
                    // The car has just been moved in one jump, so the first 31 frames are left out
                    // to let the camera catch up.
                    if (i > 30)
                    {
                        Check(race, faults);
                    }
                }

                race.Host.Input.SetKey(Key.W, false);
                race.Host.Input.SetKey(Key.A, false);
                race.Host.Input.SetKey(Key.D, false);
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} frames, e.g. {string.Join("; ", faults.Take(5))}");
    }

    private static void Check(RaceSceneFixture race, List<string> faults)
    {
        var chase = race.World.FindComponent<ChaseCamera>(includeInactive: true)!;
        if (!chase.IsActiveAndEnabled)
        {
            return;
        }

        var car = race.Controller(race.PlayerCar);
        var surface = car.Simulation!.Surface!;
        var from = race.PlayerCar.Transform.Position + new Vector3(0f, 1f, 0f);
        var eye = chase.Transform.Position;
        var when = race.World.Time.GameTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        if (Vector3.Distance(eye, from) < NearestToCar)
        {
            faults.Add($"{when}: the camera is {Vector3.Distance(eye, from):0.0} m from the car");
        }

        // Along the line of sight, on the car's own stretch of road: inside the barriers all the way.
        var hint = car.ModelState.SurfaceHint;
        // The hint starts on the car's stretch and is passed on from sample to sample, so that the
        // points are judged against the car's own road where another lies close by. A car that is
        // itself outside the barriers gives no verdict on the view.
        if (!Inside(surface, from, ref hint))
        {
            return;
        }

        // Point 16 is the camera itself; one such fault per frame is enough, so the walk ends at
        // the first.
        for (var i = 1; i <= 16; i++)
        {
            if (!Inside(surface, Vector3.Lerp(from, eye, i / 16f), ref hint))
            {
                faults.Add($"{when}: the camera looks through a wall ({i}/16 of the way)");
                return;
            }
        }
    }

    private static bool Inside(IDrivingSurface surface, Vector3 p, ref int hint) =>
        surface.Sample(p, ref hint, out var s) && MathF.Abs(s.LateralOffset) <= s.BarrierOffset;
}
