using Zentrova.Content.Scenes;
using Zentrova.Platform.Demo;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Desktop;

/// <summary>
/// Which scenes a run has and which one it opens with: the one place where that is decided. A run opens on the
/// menu, or straight on the race when one is asked for with --race.
/// </summary>
public static class SceneChoice
{
    public static (SceneCatalogue Catalogue, string FirstScene) For(DesktopOptions options)
    {
        if (options.TourFolder != null)
        {
            return (CourseTour.Catalogue(), CourseTour.SceneName(0));
        }

        if (options.Demo)
        {
            return Demo();
        }

        // A quick race asked for on the command line starts at once; otherwise the run opens on the menu.
        return (GameScenes.Create(), options.Race != null ? GamePlayScene.Name : MenuScene.Name);
    }

    private static (SceneCatalogue Catalogue, string FirstScene) Demo() => (DemoScene.Register(new SceneCatalogue()), DemoScene.Name);
}
