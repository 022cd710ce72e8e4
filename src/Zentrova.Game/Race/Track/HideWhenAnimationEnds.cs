using System.Collections;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scheduling;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// Hides its object once the object's animation has finished: each time the object is shown it looks again every
/// 0.1 s of game time, and an object whose animation is not playing is hidden at once.
/// </summary>
public sealed class HideWhenAnimationEnds : Component
{
    public const float CheckInterval = 0.1f;

    public PropAnimation? Animation;

    protected override void OnEnabled() => StartRoutine(HideWhenDone());

    private IEnumerator HideWhenDone()
    {
        Animation = GetComponent<PropAnimation>();
        Animation?.StartForShowing();
        // One wait for every turn of the loop: a wait starts afresh each time it is yielded.
        var check = Wait.Seconds(CheckInterval);
        while (Animation != null && Animation.IsPlaying)
        {
            yield return check;
        }

        Object.SetActive(false);
    }
}
