using Zentrova.Runtime.Scenes;
using Zentrova.Scenes.Menus;
using Zentrova.Scenes.Race;

namespace Zentrova.Scenes.Boot;

/// <summary>
/// The game's scene catalogue. The build indices are the order of the catalogue, and the boot flow relies on
/// them ("Splash" 0, "GDPR Scene" 1, "Loadding" 2, "Menu" 3, "GamePlay" 4), so scenes that come before the race are
/// added first, by <c>earlierScenes</c>, then the menu and the race scene last.
/// </summary>
public static class GameScenes
{
    /// <summary>A catalogue with the scenes <paramref name="earlierScenes"/> adds, then "Menu" and "GamePlay".</summary>
    public static SceneCatalogue Create(Action<SceneCatalogue>? earlierScenes = null)
    {
        var catalogue = new SceneCatalogue();
        earlierScenes?.Invoke(catalogue);
        return Register(catalogue);
    }

    /// <summary>Adds "Menu" and then "GamePlay" at the next build indices.</summary>
    public static SceneCatalogue Register(SceneCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        return catalogue.Add(MenuScene.Name, MenuScene.Build).Add(GamePlayScene.Name, GamePlayScene.Build);
    }
}
