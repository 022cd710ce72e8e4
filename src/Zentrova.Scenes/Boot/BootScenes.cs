using Zentrova.Runtime.Scenes;

namespace Zentrova.Scenes.Boot;

/// <summary>Adds the boot chain at build indices 0 to 2: "Splash", "GDPR Scene" and "Loadding".</summary>
public static class BootScenes
{
    public static SceneCatalogue Register(SceneCatalogue catalogue) =>
        catalogue.Add(SplashScene.Name, SplashScene.Build)
            .Add(ConsentScene.Name, ConsentScene.Build)
            .Add(LoadingScene.Name, LoadingScene.Build);
}
