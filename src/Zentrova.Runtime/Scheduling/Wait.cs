namespace Zentrova.Runtime.Scheduling;

/// <summary>
/// What a routine waits for: <c>yield return null</c> waits for the next frame; yield one of these to wait longer.
/// Game-time waits stop while the time scale is 0; real-time waits do not.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(float seconds) => new GameSecondsWait(seconds);

    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Waits until <paramref name="condition"/> is true (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, false);

    /// <summary>Waits until the next fixed physics step has run.</summary>
    public static Wait NextPhysicsStep() => new PhysicsStepWait();

    internal abstract void Begin(Time.GameClock clock);

    internal abstract bool IsOver(Time.GameClock clock);
}
