using System.Collections;
using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Boot;

/// <summary>
/// A privacy notice that opens the menu once accepted: shown until "privace_once" is 1, after which the menu loads at
/// once behind a loading animation and a slider that follows the load.
/// </summary>
public sealed class PrivacyNoticeLoader : Component
{
    public const string ClickSoundName = "ClickSound";
    public const float LoadDelaySeconds = 0.3f;

    public SceneObject? PrivacyPanel;

    public SceneObject? LoadingAnimation;

    /// <summary>0 to 1: the menu's load progress.</summary>
    public UiSlider? Slider;

    /// <summary>The menu's load, once started.</summary>
    public SceneLoadOperation? Load { get; private set; }

    /// <summary>The accept button of the notice.</summary>
    public void Close()
    {
        PrivacyPanel?.SetActive(false);
        World.FindByName(ClickSoundName)?.GetComponent<AudioSource>()?.Play();
        StartRoutine(LoadMenu());
        LoadingAnimation?.SetActive(true);
        World.Preferences.SetInt(PrefKeys.PrivacyOnce, 1);
    }

    protected override void OnCreate()
    {
        var store = World.Preferences;
        if (!store.HasKey(PrefKeys.PrivacyOnce))
        {
            store.SetInt(PrefKeys.PrivacyOnce, 0);
        }

        if (store.GetInt(PrefKeys.PrivacyOnce) == 0)
        {
            PrivacyPanel?.SetActive(true);
            return;
        }

        PrivacyPanel?.SetActive(false);
        LoadingAnimation?.SetActive(true);
        StartRoutine(LoadMenu());
    }

    private IEnumerator LoadMenu()
    {
        yield return Runtime.Scheduling.Wait.Seconds(BootOptions.Of(World).Wait(LoadDelaySeconds));
        var load = World.Scenes.LoadAsync(SceneNames.Menu);
        load.AllowSceneActivation = false;
        Load = load;
        while (!load.IsDone)
        {
            if (Slider != null)
            {
                Slider.Value = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            }

            load.AllowSceneActivation = true;
            yield return null;
        }
    }
}
