using Zentrova.Game.Field;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// The crowd by the road: its second sound (<see cref="SilencedAtStart"/>) is silenced when the race starts, and the
/// player's car that drives past has its own sound on the colliding object silenced, so the cheering carries.
/// </summary>
public sealed class CrowdSound : Component
{
    /// <summary>The crowd's own sound.</summary>
    public SceneObject? Cheering;

    /// <summary>A sound that is switched off at the start.</summary>
    public SceneObject? SilencedAtStart;

    protected override void OnStart()
    {
        var off = SilencedAtStart?.GetComponent<AudioSource>();
        if (off != null)
        {
            off.Enabled = false;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != CarTags.Player)
        {
            return;
        }

        var own = other.Object.GetComponent<AudioSource>();
        if (own != null)
        {
            own.Enabled = false;
        }
    }
}
