using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>The music volume slider of a settings panel: its value becomes the music volume when the panel first starts.</summary>
public sealed class MusicVolumeSlider : Component
{
    public UiSlider? Slider;

    protected override void OnStart()
    {
        var music = SoundManager.Of(World)?.MusicSource;
        if (music != null && Slider != null)
        {
            music.Volume = Slider.Value;
        }
    }
}
