using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race;

/// <summary>
/// A car's own race clock: it counts up in game time from the moment the car is made until the finish line stops
/// it. It has no display; the results read it.
/// </summary>
public sealed class TimerGamemanager : Component
{
    /// <summary>The clock of the car whose clock started last.</summary>
    public static TimerGamemanager? instance;

    /// <summary>Elapsed seconds of this car, counted up from 0 while running.</summary>
    public float timeRemaining;

    /// <summary>The car's race number minus one, set by the spawner.</summary>
    public int carindex;

    /// <summary>True from creation; the finish line sets it false.</summary>
    public bool timerIsRunning = true;

    protected override void OnStart() => instance = this;

    protected override void OnFrame()
    {
        if (timerIsRunning)
        {
            timeRemaining += Time.DeltaTime;
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
