using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The music volume slider of a settings panel: it starts at the saved volume (its own value while none is saved),
/// which becomes the music volume when the panel first starts; the volume follows it as it moves, and each move is
/// saved.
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

        Slider.SetWithoutNotify(MusicVolumeSetting.Read(World.Preferences, Slider.Value));
        Follow(Slider.Value);
        Slider.OnValueChanged.Add(Move);
    }

    private void Move(float volume)
    {
        MusicVolumeSetting.Write(World.Preferences, volume);
        Follow(volume);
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
