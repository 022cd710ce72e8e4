/*
 * Begin fixes a deadline on the real clock, which IsOver tests with 1e-9 of slack for rounding.
 */
using Zentrova.Runtime.Time;

namespace Zentrova.Runtime.Scheduling;

internal sealed class RealSecondsWait(float seconds) : Wait
{
    private double until;

    internal override void Begin(GameClock clock) => until = clock.RealTime + seconds;

    internal override bool IsOver(GameClock clock) => clock.RealTime >= until - 1e-9;
}
