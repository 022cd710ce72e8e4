using System.Numerics;
using Zentrova.Game.Ads;
using Zentrova.Game.State;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;

namespace Zentrova.Content.Scenes;

/// <summary>The consent scene, "GDPR Scene": the backdrop and a spinner while the consent step asks, then the loading scene.</summary>
public static class ConsentScene
{
    public const string Name = SceneNames.Consent;

    public static void Build(SceneBuilder scene)
    {
        var canvas = BootKit.Backdrop(scene, "GDPR");
        var step = canvas.AddComponent<ConsentStep>();
        step.NextSceneName = SceneNames.Loading;
        var progress = BootKit.ProgressBar(canvas, "Checking");
        var caption = progress.Caption.GetComponent<UiText>()!;
        caption.Text = "CHECKING PRIVACY CHOICES";
        caption.Size = new Vector2(520f, 36f);
        progress.Percentage.Text = string.Empty;
        progress.Bar.Object.Parent!.FindChild("Track")!.SetActive(false);
        progress.Bar.Object.SetActive(false);
        progress.Root.SetActive(true);
    }
}
