using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// Puts the effect sounds of its object (a car's engine, the crowd, a rotor) under the Sound switch: muted while the
/// sound manager has the effects off, heard again when it turns them on. Without a sound manager they play.
/// </summary>
public sealed class SoundSwitchFollower : Component
{
    private readonly List<AudioSource> sources = [];
    private bool muted;

    protected override void OnStart()
    {
        Object.GetComponents(sources);
        Apply(Off());
    }

    // Late, so a switch flipped by a button this frame is heard the same frame.
    protected override void OnLateFrame()
    {
        var off = Off();
        if (off != muted)
        {
            Apply(off);
        }
    }

    private bool Off() => World.Instances.Find<SoundManager>()?.EffectsMuted ?? false;

    private void Apply(bool off)
    {
        muted = off;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Mute = off;
        }
    }
}
