using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race;

/// <summary>
/// A car's own race clock: it counts up in game time from the moment the car is made until the finish line stops
/// it. It has no display; the results read the time it counted from the start signal.
/// </summary>
public sealed class RaceClock : Component
{
    /// <summary>Elapsed seconds of this car, counted up from 0 while running.</summary>
    public float ElapsedSeconds;

    /// <summary>The car's race number minus one, set by the spawner.</summary>
    public int CarIndex;

    /// <summary>True from creation; the finish line sets it false.</summary>
    public bool IsRunning = true;

    private float raceSeconds;
    private bool started;

    /// <summary>
    /// The car's race time: counted from the start signal until the clock stopped (or now, while it runs); before a
    /// start signal, all the clock has counted.
    /// </summary>
    public float RaceSeconds => started ? raceSeconds : ElapsedSeconds;

    /// <summary>The start signal: the race time counts from here.</summary>
    public void MarkStartSignal()
    {
        started = true;
        raceSeconds = 0f;
    }

    protected override void OnStart() => World.Instances.Publish(this);

    protected override void OnFrame()
    {
        if (IsRunning)
        {
            ElapsedSeconds += Time.DeltaTime;
        }
    }

    // Late in the frame, as the HUD read-outs count the race time: the start signal comes during a frame's
    // callbacks, and both times then count that frame.
    protected override void OnLateFrame()
    {
        if (IsRunning && started)
        {
            raceSeconds += Time.DeltaTime;
        }
    }
}
