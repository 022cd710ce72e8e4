namespace Zentrova.Runtime.Time;

/// <summary>
/// The one clock of a world, fed by the host each frame. Game time is scaled by <see cref="TimeScale"/> (0 pauses
/// it); real time is not. Physics runs on fixed steps of <see cref="FixedDeltaTime"/> game seconds, with at most
/// <see cref="MaxCatchUpSteps"/> steps in one frame so a slow frame cannot snowball.
/// </summary>
public sealed class GameClock
{
    private double accumulator;
    private float timeScale = 1f;

    /// <summary>Multiplier of game time: 1 normal, 0 paused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Game seconds of this frame (the fixed step inside a physics-step callback).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime * (timeScale > 0 ? 1f : 0f) : FrameDeltaTime;

    /// <summary>Game seconds of this frame, also inside physics callbacks.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the start.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the start.</summary>
    public double RealTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public int MaxCatchUpSteps { get; set; } = 8;

    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long for game time.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asked the host for, 0 while it has not asked; the host may hold to its own limit.</summary>
    public int RequestedFrameRate { get; set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far game time has run into the next physics step, 0..1 (for drawing between two step poses).</summary>
    public float StepFraction => (float)Math.Clamp(accumulator / FixedDeltaTime, 0.0, 1.0);

    /// <summary>Physics steps run since the start.</summary>
    public long PhysicsStepCount { get; private set; }

    internal void BeginFrame(float frameSeconds, float realSeconds)
    {
        var dt = Math.Clamp(frameSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = Math.Max(0f, realSeconds);
        FrameDeltaTime = dt * timeScale;
        GameTime += FrameDeltaTime;
        RealTime += UnscaledDeltaTime;
        accumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal int TakePhysicsSteps()
    {
        var steps = 0;
        while (accumulator >= FixedDeltaTime - 1e-7 && steps < MaxCatchUpSteps)
        {
            accumulator -= FixedDeltaTime;
            steps++;
        }

        if (steps == MaxCatchUpSteps && accumulator >= FixedDeltaTime)
        {
            // Too far behind: drop the backlog rather than spiral.
            accumulator = 0;
        }

        PhysicsStepCount += steps;
        return steps;
    }
}
