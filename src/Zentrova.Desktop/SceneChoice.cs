using Zentrova.Platform.Demo;
using Zentrova.Runtime.Scenes;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;

namespace Zentrova.Desktop;

/// <summary>
/// Which scenes a run has and which one it opens with: the one place where that is decided. A run starts where the
/// game starts, the first scene of the boot chain; <c>--race</c> skips the chain and opens the race.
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

        // A quick race asked for on the command line starts at once; otherwise the run starts where the game starts.
        var catalogue = GameScenes.Create(static c => BootScenes.Register(c));
        return (catalogue, options.Race != null ? GamePlayScene.Name : SplashScene.Name);
    }

    private static (SceneCatalogue Catalogue, string FirstScene) Demo() => (DemoScene.Register(new SceneCatalogue()), DemoScene.Name);
}
