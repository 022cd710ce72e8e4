using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race;

/// <summary>
/// A car's own race clock: it counts up in game time from the moment the car is made until the finish line stops
/// it. It has no display; the results read it.
/// </summary>
public sealed class RaceClock : Component
{
    /// <summary>The clock of the car whose clock started last.</summary>
    public static RaceClock? Instance;

    /// <summary>Elapsed seconds of this car, counted up from 0 while running.</summary>
    public float ElapsedSeconds;

    /// <summary>The car's race number minus one, set by the spawner.</summary>
    public int CarIndex;

    /// <summary>True from creation; the finish line sets it false.</summary>
    public bool IsRunning = true;

    protected override void OnStart() => Instance = this;

    protected override void OnFrame()
    {
        if (IsRunning)
        {
            ElapsedSeconds += Time.DeltaTime;
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
