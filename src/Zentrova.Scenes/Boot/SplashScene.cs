using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Scenes.Boot;

/// <summary>The first scene, "Splash": the game's name, the first-start privacy notice and the loading display.</summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;

    public static void Build(SceneBuilder scene)
    {
        // The ad manager lives from here on, kept across every scene; later scenes' copies destroy themselves.
        AdSetup.AddTo(scene);
        AnalyticsSetup.AddTo(scene);
        var canvas = BootKit.Backdrop(scene, "Splash");
        var splash = canvas.AddComponent<SplashScreen>();
        var (notice, _, ok) = BootKit.Notice(canvas, "Privacy Notice", PrivacyTexts.NoticeHeading, PrivacyTexts.Notice(scene.World), "OK", PrivacyTexts.PageAddress(scene.World));
        ok.OnClick.Add(splash.Ok);
        var progress = BootKit.ProgressBar(canvas, "Loading", scene.World.Instances.Get<ContentLibrary>().Hud);
        splash.PrivacyNotice = notice;
        splash.LoadingDisplay = progress.Root;
        splash.Bar = progress.Bar;
        splash.Caption = progress.Caption;
        splash.Percentage = progress.Percentage;
        splash.Speed = 50f;
    }
}
