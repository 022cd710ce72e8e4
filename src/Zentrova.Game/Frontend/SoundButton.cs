using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The on and off pictures of the sound and music switches on a settings panel, kept in step with the saved
/// switches every frame while shown; the sources are muted to match. Only a saved 1 counts as on here.
/// </summary>
public sealed class SoundButton : Component
{
    public SceneObject? sound_on;
    public SceneObject? sound_off;
    public SceneObject? music_on;
    public SceneObject? music_off;

    protected override void OnFrame()
    {
        SetSoundButtons();
        SetMusicButtons();
    }

    public void SetSoundButtons()
    {
        var on = World.Preferences.GetInt(PrefKeys.Sound) == 1;
        sound_off?.SetActive(!on);
        sound_on?.SetActive(on);
        SoundManager.Of(World)?._Sound(on);
    }

    public void SetMusicButtons()
    {
        var on = World.Preferences.GetInt(PrefKeys.Music) == 1;
        music_off?.SetActive(!on);
        music_on?.SetActive(on);
        SoundManager.Of(World)?._Music(on);
    }
}
