using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The music volume slider of a settings panel: its value becomes the music volume when the panel first starts, and
/// the volume follows it as it moves.
/// </summary>
public sealed class MusicVolumeSlider : Component
{
    public UiSlider? Slider;

    protected override void OnStart()
    {
        if (Slider == null)
        {
            return;
        }

        Follow(Slider.Value);
        Slider.OnValueChanged.Add(Follow);
    }

    private void Follow(float volume)
    {
        var music = World.Instances.Find<SoundManager>()?.MusicSource;
        if (music != null)
        {
            music.Volume = volume;
        }
    }
}
