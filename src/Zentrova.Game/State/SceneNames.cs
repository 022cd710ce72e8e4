namespace Zentrova.Game.State;

/// <summary>
/// The names of the game's scenes, in build order: the boot chain loads "Splash" (build index 0), then build index 1,
/// the consent scene, which goes on to the loading scene, which opens the menu; the menu's level buttons open the race.
/// </summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Consent = "GDPR Scene";
    public const string Loading = "Loadding";
    public const string Menu = "Menu";
    public const string GamePlay = "GamePlay";

    /// <summary>The build index the first scene goes on to: the consent scene.</summary>
    public const int AfterSplashIndex = 1;
}
