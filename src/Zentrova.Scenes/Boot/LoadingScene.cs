using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Scenes.Boot;

/// <summary>The loading scene, "Loadding": its privacy panel on the first run, then the bar that fills before the menu.</summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    public static void Build(SceneBuilder scene)
    {
        var canvas = BootKit.Backdrop(scene, "Loading");
        var loading = canvas.AddComponent<LoadingScreen>();
        // The panel tells, it does not ask: the choice about ads is the consent form's, and a player who has just
        // declined there must not be met by an ACCEPT here.
        var (panel, _, ok) = BootKit.Notice(canvas, "Privacy Panel", PrivacyTexts.PanelHeading, PrivacyTexts.Panel(scene.World), PrivacyTexts.PanelButton, PrivacyTexts.PageAddress(scene.World));
        ok.OnClick.Add(loading.PrivacyOk);
        var progress = BootKit.ProgressBar(canvas, "Loading Panel", scene.World.Instances.Get<ContentLibrary>().Hud);
        loading.PrivacyPanel = panel;
        loading.LoadingPanel = progress.Root;
        loading.LoadingBar = progress.Bar;
        loading.Percentage = progress.Percentage;
    }
}
