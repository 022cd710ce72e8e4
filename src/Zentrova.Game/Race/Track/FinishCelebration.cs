using System.Collections;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Scheduling;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// The finish celebration: the player's car crossing shows <see cref="Effect"/> for three seconds of real
/// time. Every crossing starts its own timer; the first one to run out hides the effect.
/// </summary>
public sealed class FinishCelebration : Component
{
    public const float ShowSeconds = 3f;

    public SceneObject? Effect;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != CarTags.Player || Effect == null)
        {
            return;
        }

        Effect.SetActive(true);
        StartRoutine(HideLater(Effect));
    }

    private static IEnumerator HideLater(SceneObject effect)
    {
        yield return Wait.RealSeconds(ShowSeconds);
        effect.SetActive(false);
    }
}
