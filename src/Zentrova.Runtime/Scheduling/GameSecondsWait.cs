/*
 * Begin fixes a deadline in game time, which IsOver tests with 1e-9 of slack for rounding.
 */
using Zentrova.Runtime.Time;

namespace Zentrova.Runtime.Scheduling;

internal sealed class GameSecondsWait(float seconds) : Wait
{
    private double until;

    internal override void Begin(GameClock clock) => until = clock.GameTime + seconds;

    internal override bool IsOver(GameClock clock) => clock.GameTime >= until - 1e-9;
}
