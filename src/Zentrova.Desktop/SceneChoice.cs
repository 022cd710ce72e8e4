using Zentrova.Content.Scenes;
using Zentrova.Platform.Demo;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Desktop;

/// <summary>
/// Which scenes a run has and which one it opens with: the one place where that is decided. Until the game's own
/// menu exists, a run opens straight on the quick race.
/// </summary>
public static class SceneChoice
{
    public static (SceneCatalogue Catalogue, string FirstScene) For(DesktopOptions options)
    {
        if (options.TourFolder != null)
        {
            return (CourseTour.Catalogue(), CourseTour.SceneName(0));
        }

        return options.Demo ? Demo() : (GameScenes.Create(), GamePlayScene.Name);
    }

    private static (SceneCatalogue Catalogue, string FirstScene) Demo() => (DemoScene.Register(new SceneCatalogue()), DemoScene.Name);
}
