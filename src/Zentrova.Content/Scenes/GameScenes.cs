using Zentrova.Runtime.Scenes;

namespace Zentrova.Content.Scenes;

/// <summary>
/// The game's scene catalogue. The build indices are the order of the catalogue, and the boot flow relies on
/// them ("Splash" 0, "GDPR Scene" 1, "Loadding" 2, "Menu" 3, "GamePlay" 4), so scenes that come before the race are
/// added first, by <c>earlierScenes</c>, and the race scene last.
/// </summary>
public static class GameScenes
{
    /// <summary>A catalogue with the scenes <paramref name="earlierScenes"/> adds, then "GamePlay".</summary>
    public static SceneCatalogue Create(Action<SceneCatalogue>? earlierScenes = null)
    {
        var catalogue = new SceneCatalogue();
        earlierScenes?.Invoke(catalogue);
        return Register(catalogue);
    }

    /// <summary>Adds "GamePlay" at the next build index.</summary>
    public static SceneCatalogue Register(SceneCatalogue catalogue) => catalogue.Add(GamePlayScene.Name, GamePlayScene.Build);
}
