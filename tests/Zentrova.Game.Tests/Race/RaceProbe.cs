/*
 * Compares, late in each frame, what the rank manager holds with what the cars and the HUD show. A
 * test adds it to a world, runs the race and then reads the faults together with the counters. A
 * missing fault means something only if the counters show that checks took place.
 */
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Race;

/// <summary>
/// Watches a race after everything else has run in each frame: whether every car's tracker reported this frame
/// (a moving car's record must change every frame and match its tracker), and whether the position line matches
/// the player's place in the standings. It keeps the first fault of each kind.
/// </summary>
internal sealed class RaceProbe : Component
{
    /// <summary>
    /// Each car's record and position when it was last seen with a report, keyed by car name, so
    /// names must be unique in the field.
    /// </summary>
    private readonly Dictionary<string, (TrackerReport Record, Vector3 Position)> last = [];
    private RaceControl? race;

    public int FramesWatched { get; private set; }

    public int MovingReports { get; private set; }

    public string? TrackerFault { get; private set; }

    public string? PositionFault { get; private set; }

    public int PositionChecks { get; private set; }

    protected override void OnLateFrame()
    {
        // The controller is kept once found and looked up again each frame until then. Frames
        // without a controller, rank manager or cars are left before they are counted.
        var gm = race ??= RaceControl.Of(World);
        var ranks = World.Instances.Find<RankManager>();
        if (gm == null || ranks == null || gm.Field.AllCars.Count == 0)
        {
            return;
        }

        FramesWatched++;
        foreach (var car in gm.Field.AllCars)
        {
            var tracker = car.GetComponent<ProgressTracker>()!;
            if (!ranks.TryGetRecord(car.Name, out var record))
            {
                // The ??= keeps the earliest message. Skipping the rest leaves the car's last
                // entry as it was.
                TrackerFault ??= $"frame {Time.FrameCount}: {car.Name} has not reported";
                continue;
            }

            // Exact comparison of the distance is intended: the record should hold the very value
            // the tracker has now, and a value from an earlier frame would differ.
            if (record.WaypointIndex != tracker.ActiveWaypointIndex || record.DistanceToSegmentEnd != tracker.DistanceToEndPoint)
            {
                TrackerFault ??= $"frame {Time.FrameCount}: {car.Name}'s record is not its tracker's latest";
            }

            var position = car.Transform.Position;
            // Only a move of more than 0.05 since the last entry demands a new record, so a car at
            // rest may repeat its old one.
            if (last.TryGetValue(car.Name, out var before) && Vector3.Distance(before.Position, position) > 0.05f)
            {
                MovingReports++;
                if (before.Record == record)
                {
                    TrackerFault ??= $"frame {Time.FrameCount}: {car.Name} moved but its record did not change";
                }
            }

            last[car.Name] = (record, position);
        }

        if (gm.Start.IsGameStarted && !gm.Finish.IsGameOver && gm.Hud.Parts.PositionText != null)
        {
            PositionChecks++;
            // Places count from 1, so 0 remains if the player is missing from the standings and
            // the expected text cannot match a real place.
            var place = 0;
            for (var n = 1; n <= ranks.Count; n++)
            {
                if (ranks.NameAt(n) == gm.Field.PlayerCar!.Name)
                {
                    place = n;
                }
            }

            // The total is fixed at 5, so the probe fits only races with four opponents and the
            // player.
            var expected = "POSITION: " + place + " / 5";
            if (gm.Hud.Parts.PositionText.Text != expected)
            {
                PositionFault ??= $"frame {Time.FrameCount}: '{gm.Hud.Parts.PositionText.Text}', the standings say '{expected}'";
            }
        }
    }
}
