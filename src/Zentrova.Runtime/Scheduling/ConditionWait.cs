/*
 * Ends once the condition's result equals the until flag, so false ends a While.
 */
using Zentrova.Runtime.Time;

namespace Zentrova.Runtime.Scheduling;

internal sealed class ConditionWait(Func<bool> condition, bool until) : Wait
{
    internal override void Begin(GameClock clock)
    {
    }

    internal override bool IsOver(GameClock clock) => condition() == until;
}
