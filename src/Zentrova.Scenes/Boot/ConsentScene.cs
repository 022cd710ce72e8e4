/*
 * Lays out the consent screen on the shared boot backdrop and puts a ConsentStep on its canvas,
 * which is told the scene to go to next.
 */
using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Game.Ads;
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;

namespace Zentrova.Scenes.Boot;

/// <summary>The consent scene, "GDPR Scene": the backdrop and a spinner while the consent step asks, then the loading scene.</summary>
public static class ConsentScene
{
    public const string Name = SceneNames.Consent;

    public static void Build(SceneBuilder scene)
    {
        var canvas = BootKit.Backdrop(scene, "GDPR");
        var step = canvas.AddComponent<ConsentStep>();
        // Must be a name the scene catalogue holds; LoadingScene registers under this same
        // constant.
        step.NextSceneName = SceneNames.Loading;
        var caption = HudKit.Text(canvas, "Caption", "CHECKING PRIVACY CHOICES", 26f, HudKit.Muted, TextAlign.Left);
        caption.Place(HudKit.Centre, new Vector2(30f, 200f), new Vector2(420f, 40f));
        // Centred at -210 and 44 wide, the spinner ends at -188, just left of the caption's edge
        // at -180.
        var spin = HudKit.Picture(canvas, "Spinner", scene.World.Instances.Get<ContentLibrary>().Hud.Spinner, HudKit.Centre, new Vector2(-210f, 200f), new Vector2(44f, 44f), HudKit.Cyan);
        spin.Object.AddComponent(new Spinner { DegreesPerSecond = -240f });
    }
}
