using System.Collections;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The level loading overlay's loader: when the overlay shows it starts loading the race scene, fills the bar as the
/// load goes on, and lets the race take over once the bar is full (it shows for a little while at least, so the
/// overlay is seen rather than flashed).
/// </summary>
public sealed class LevelLoader : Component
{
    public string SceneName = LevelButton.RaceSceneName;
    public ProgressDisplay? Display;

    /// <summary>Real seconds the bar takes at the least.</summary>
    public float MinimumSeconds = 1.5f;

    private SceneLoadOperation? operation;


    // A load under way is the original's; a copy starts without one.
    protected override void OnCloned(Component original) => operation = null;

    protected override void OnEnabled()
    {
        Display?.Show(0f);
        StartRoutine(LoadRace());
    }

    private IEnumerator LoadRace()
    {
        // One frame first, so the overlay is drawn before the race scene is built.
        yield return null;
        operation = World.Scenes.LoadAsync(SceneName);
        operation.AllowSceneActivation = false;
        var shown = 0f;
        while (true)
        {
            shown += Time.UnscaledDeltaTime;
            var loaded = operation.Progress / 0.9f;
            var paced = MinimumSeconds > 0f ? shown / MinimumSeconds : 1f;
            var value = MathF.Min(loaded, paced);
            Display?.Show(value);
            if (value >= 1f)
            {
                break;
            }

            yield return null;
        }

        operation.AllowSceneActivation = true;
    }
}
