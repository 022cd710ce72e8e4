using System.Collections;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Boot;

/// <summary>
/// The first scene's controller. On the very first launch it opens level 0 of the Race list and car 0, and waits on
/// the privacy notice; on every later launch it goes straight on to build index 1 while its progress display fills.
/// </summary>
public sealed class SplashScreen : Component
{
    /// <summary>The first-start privacy notice; its OK button calls <see cref="Ok"/>.</summary>
    public SceneObject? PrivacyNotice;

    /// <summary>The loading display: bar, caption and percentage.</summary>
    public SceneObject? LoadingDisplay;

    public UiImage? Bar;

    public SceneObject? Caption;

    public UiText? Percentage;

    /// <summary>0 to 100.</summary>
    public float CurrentAmount;

    /// <summary>Units added per second while a scene loads.</summary>
    public float Speed = 50f;

    private bool reportedStuck;

    /// <summary>The scene load in progress, once one was started.</summary>
    public SceneLoadOperation? Load { get; private set; }

    /// <summary>The OK button of the privacy notice.</summary>
    public void Ok()
    {
        LoadingDisplay?.SetActive(true);
        LoadLevel(SceneNames.AfterSplashIndex);
    }

    /// <summary>Loads build index <paramref name="buildIndex"/> while the progress display fills.</summary>
    public void LoadLevel(int buildIndex) => StartRoutine(LoadSceneAsync(buildIndex));

    protected override void OnStart()
    {
        var store = World.Preferences;

        // A save that exists but could not be read is not a first launch.
        UnreadSave.StandInForReturningPlayer(store);
        if (store.GetInt(PrefKeys.FirstPlay) != 0)
        {
            PrivacyNotice?.SetActive(false);
            LoadingDisplay?.SetActive(true);
            LoadLevel(SceneNames.AfterSplashIndex);
            return;
        }

        // One change: a crash between these would leave a returning player without the first course or car.
        using (var change = store.BeginChange())
        {
            store.SetInt(PrefKeys.FirstPlay, 1);
            store.SetInt(PrefKeys.LevelKey(0, 0), 1);
            store.SetInt(PrefKeys.CarKey(0), 1);
            change.Commit();
        }

        PrivacyNotice?.SetActive(true);
        LoadingDisplay?.SetActive(false);
    }

    private IEnumerator LoadSceneAsync(int buildIndex)
    {
        var load = World.Scenes.LoadAsync(buildIndex);
        Load = load;
        while (!load.IsDone)
        {
            var full = ProgressReadout.Step(ref CurrentAmount, Speed, Time.DeltaTime, Bar, Caption, Percentage);
            if (full && !reportedStuck)
            {
                // Nothing times out here: the display stays at "Done" and the log says what it waits for.
                reportedStuck = true;
                Log.Warning($"splash: the progress display is full but build index {buildIndex} has not loaded");
            }

            yield return null;
        }
    }
}
