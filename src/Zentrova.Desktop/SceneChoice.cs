using Zentrova.Platform.Demo;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Desktop;

/// <summary>
/// Which scenes a run has and which one it opens with: the one place where that is decided. Until the game's own
/// scenes are in, every run opens the platform demo.
/// </summary>
public static class SceneChoice
{
    public static (SceneCatalogue Catalogue, string FirstScene) For(DesktopOptions options) =>
        options.Demo ? Demo() : Demo(); // the game's scenes take the second branch once they exist

    private static (SceneCatalogue Catalogue, string FirstScene) Demo() => (DemoScene.Register(new SceneCatalogue()), DemoScene.Name);
}
