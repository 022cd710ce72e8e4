using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Audio;

/// <summary>The ears of the scene; its volume is the master volume of all sound.</summary>
public sealed class AudioListener : Component
{
    private float volume = 1f;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (Object?.World != null)
            {
                World.Audio.Backend.SetMasterVolume(volume);
            }
        }
    }

    protected internal override void OnEnabled() => World.Audio.Backend.SetMasterVolume(volume);
}
