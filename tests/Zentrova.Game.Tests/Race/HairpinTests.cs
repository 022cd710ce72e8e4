/*
 * Drives the player's car at both barriers of one sharp bend from several angles and with several
 * steering inputs, and fails if it ever stalls there or has to be put back. The bend comes from an
 * opponent's route, while the barrier position comes from the surface the player's car drives on.
 * All 24 cases (2 sides, 4 angles, 3 steering choices) run in the same race, so each one takes its
 * own baseline and releases its keys before the next. Failures are gathered and asserted once at
 * the end, so one run reports all the bad combinations.
 */
using System.Numerics;
using Zentrova.Runtime.Input;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Race;

/// <summary>The first hairpin of course 0, where a car used to sit against the barrier until it was put back.</summary>
public sealed class HairpinTests
{
    [Fact]
    public void WithTheThrottleHeldTheCarNeverSitsStillAgainstTheHairpinsBarriers()
    {
        var race = new RaceSceneFixture(level: 0);
        race.StepToGo();
        race.Host.StepSeconds(1.2f);
        var route = race.Gm.Field.Opponents[0].GetComponent<ComputerDriver>()!.Route!.Path!;
        var hairpin = TightestBend(route, 20f, route.Length * 0.5f);
        Assert.True(MathF.Abs(route.CurvatureAt(hairpin)) > 0.03f, "no hairpin found");
        var car = race.Controller(race.PlayerCar);
        var surface = car.Simulation!.Surface!;
        var failures = new List<string>();
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var angle in new[] { 20f, 45f, 70f, 90f })
            {
                foreach (var steer in new[] { Key.None, Key.A, Key.D })
                {
                    var centre = route.PointAt(hairpin);
                    var hint = -1;
                    Assert.True(surface.Sample(centre, ref hint, out var ground));
                    // The side's sign picks the barrier and 1.5 keeps the car's centre inside it:
                    // with a barrier offset of 8, the car starts 6.5 from the centre point.
                    var at = centre + (ground.RoadRight * (side * (ground.BarrierOffset - 1.5f)));
                    // The angle takes the side's sign too, which mirrors the approach between the
                    // two barriers; at 90 degrees the car points across the road.
                    var yaw = MathF.Atan2(ground.RoadForward.X, ground.RoadForward.Z) + (side * angle * MathF.PI / 180f);
                    race.PlayerCar.Transform.SetPositionAndRotation(at, Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f));
                    race.Host.Step();
                    // The counter runs on through the whole race, so only the difference from here
                    // belongs to this case.
                    var recoveries = car.ModelState.Recoveries;
                    race.Host.Input.SetKey(Key.W, true);
                    if (steer != Key.None)
                    {
                        race.Host.Input.SetKey(steer, true);
                    }

                    var still = 0f;
                    var longest = 0f;
                    for (var i = 0; i < 60 * 6; i++)
                    {
                        race.Host.Step();
                        // One faster step sets the spell back to zero, so the longest unbroken
                        // spell counts, not the total: about 120 slow steps in a row reach the 2 s
                        // limit.
                        still = MathF.Abs(car.Speed) < 2f ? still + (1f / 60f) : 0f;
                        longest = MathF.Max(longest, still);
                    }

                    race.Host.Input.SetKey(Key.W, false);
                    race.Host.Input.SetKey(Key.A, false);
                    race.Host.Input.SetKey(Key.D, false);
                    var put = car.ModelState.Recoveries - recoveries;
                    if (put > 0 || longest >= 2f)
                    {
                        failures.Add($"side {side}, {angle} degrees, steering {steer}: still for {longest:0.0} s, put back {put} times");
                    }

                    race.Host.StepSeconds(0.5f);
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>
    /// Samples the curvature at steps of 1 from the start up to, but not including, the end. The
    /// first of equal bends wins, and a straight stretch returns the start, so the caller checks
    /// the curvature it gets.
    /// </summary>
    private static float TightestBend(Zentrova.Vehicles.Routes.RoutePath route, float from, float to)
    {
        var best = 0f;
        var at = from;
        for (var d = from; d < to; d += 1f)
        {
            var k = MathF.Abs(route.CurvatureAt(d));
            if (k > best)
            {
                best = k;
                at = d;
            }
        }

        return at;
    }
}
