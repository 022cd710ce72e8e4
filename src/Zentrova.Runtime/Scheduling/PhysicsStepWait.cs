/*
 * Begin records the physics step count, and the wait ends once that count has grown.
 */
using Zentrova.Runtime.Time;

namespace Zentrova.Runtime.Scheduling;

internal sealed class PhysicsStepWait : Wait
{
    private long after;

    internal override void Begin(GameClock clock) => after = clock.PhysicsStepCount;

    internal override bool IsOver(GameClock clock) => clock.PhysicsStepCount > after;
}
