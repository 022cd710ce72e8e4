// The game has always called this component by its lower-case name.
#pragma warning disable CS8981
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>The music volume slider of a settings panel: its value becomes the music volume when the panel first starts.</summary>
public sealed class soundsslider : Component
{
    public UiSlider? musicslider;

    protected override void OnStart()
    {
        var music = SoundManager.Of(World)?.bg_audio;
        if (music != null && musicslider != null)
        {
            music.Volume = musicslider.Value;
        }
    }
}
