using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The on and off pictures of the sound and music switches on a settings panel, kept in step with the saved
/// switches every frame while shown; the sources are muted to match. Only a saved 1 counts as on here.
/// </summary>
public sealed class SoundButton : Component
{
    public SceneObject? SoundOnIcon;
    public SceneObject? SoundOffIcon;
    public SceneObject? MusicOnIcon;
    public SceneObject? MusicOffIcon;

    protected override void OnFrame()
    {
        SetSoundButtons();
        SetMusicButtons();
    }

    public void SetSoundButtons()
    {
        var on = PrefKeys.IsSet(World.Preferences, PrefKeys.Sound);
        SoundOffIcon?.SetActive(!on);
        SoundOnIcon?.SetActive(on);
        World.Instances.Find<SoundManager>()?.SetSound(on);
    }

    public void SetMusicButtons()
    {
        var on = PrefKeys.IsSet(World.Preferences, PrefKeys.Music);
        MusicOffIcon?.SetActive(!on);
        MusicOnIcon?.SetActive(on);
        World.Instances.Find<SoundManager>()?.SetMusic(on);
    }
}
