using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Game.Boot;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;

namespace Zentrova.Scenes.Boot;

/// <summary>
/// The pieces the boot screens are made of, for the menu's loading overlays too: the backdrop with the game's name, a
/// notice card with its button, and a progress bar with caption, percentage and spinner.
/// </summary>
public static class BootKit
{
    public static readonly Color Night = Color.FromHex(0x0B1020);
    public static readonly Color Text = Color.FromHex(0xD5DBEA);

    /// <summary>The parts of a progress bar made by <see cref="ProgressBar"/>.</summary>
    public sealed record ProgressParts(SceneObject Root, UiImage Bar, SceneObject Caption, UiText Percentage, Spinner Spinner);

    /// <summary>A canvas root with the dark backdrop and the game's name across the top.</summary>
    public static SceneObject Backdrop(SceneBuilder scene, string name)
    {
        var root = scene.CreateRoot(name);
        root.AddComponent<UiCanvas>();
        var back = HudKit.Child<UiImage>(root, "Background");
        back.Fill();
        back.Color = Night;
        var stripe = HudKit.Box(root, "Stripe", HudKit.Centre, new Vector2(0f, -210f), new Vector2(1280f, 4f), HudKit.Orange, 0f);
        stripe.Color = HudKit.Orange.WithAlpha(0.8f);
        var title = HudKit.Text(root, "Title", "ZENTROVA", 84f, HudKit.Gold, TextAlign.Center, outline: true);
        title.Place(HudKit.Centre, new Vector2(0f, -270f), new Vector2(900f, 100f));
        var tagline = HudKit.Text(root, "Tagline", "STREET RACING", 26f, HudKit.Muted, TextAlign.Center);
        tagline.Place(HudKit.Centre, new Vector2(0f, -180f), new Vector2(900f, 40f));
        return root;
    }

    /// <summary>
    /// A card in the middle of the screen with a heading, a wrapped text, its answer button and, when given an
    /// address, a button that opens it; hidden until shown.
    /// </summary>
    public static (SceneObject Card, UiText Body, UiButton Button) Notice(
        SceneObject parent, string name, string heading, string body, string button, string? linkAddress = null)
    {
        var card = HudKit.Box(parent, name, HudKit.Centre, new Vector2(0f, 85f), new Vector2(860f, 440f), HudKit.Card, 20f);
        card.BlocksPointer = true;
        HudKit.Box(card.Object, "Edge", HudKit.Top, Vector2.Zero, new Vector2(860f, 6f), HudKit.Cyan, 0f);
        var title = HudKit.Text(card.Object, "Heading", heading, 36f, HudKit.Gold, TextAlign.Center);
        title.Place(HudKit.Top, new Vector2(0f, 28f), new Vector2(780f, 50f));
        var text = HudKit.Text(card.Object, "Body", body, 22f, Text, TextAlign.TopLeft);
        text.Place(HudKit.Top, new Vector2(0f, 95f), new Vector2(780f, 240f));
        text.Wrap = true;
        var ok = HudKit.Button(card.Object, "OK", button, HudKit.Green, Color.White, 30f);
        ok.Place(HudKit.Bottom, new Vector2(linkAddress == null ? 0f : 150f, -30f), new Vector2(260f, 70f));
        if (linkAddress != null)
        {
            var link = HudKit.Button(card.Object, "Privacy Page", "PRIVACY PAGE", HudKit.Slate, Color.White, 26f);
            link.Place(HudKit.Bottom, new Vector2(-150f, -30f), new Vector2(260f, 70f));
            var opener = link.Object.AddComponent(new AddressLink { Address = linkAddress });
            link.OnClick.Add(opener.Open);
        }

        card.Object.AddComponent(new FocusWhenShown { Target = ok });
        card.Object.SetActive(false);
        return (card.Object, text, ok);
    }

    /// <summary>A bar across the lower screen, a "LOADING" caption, a percentage and a spinner; hidden until shown.</summary>
    /// <param name="sprites">The world's HUD pictures, for the spinner.</param>
    public static ProgressParts ProgressBar(SceneObject parent, string name, HudSprites sprites)
    {
        var root = HudKit.Group(parent, name, HudKit.Bottom, new Vector2(0f, -110f), new Vector2(760f, 120f)).Object;
        HudKit.Box(root, "Track", HudKit.Centre, new Vector2(0f, 20f), new Vector2(720f, 26f), HudKit.Slate, 13f);
        var bar = HudKit.Child<UiImage>(root, "Fill");
        bar.Place(HudKit.Centre, new Vector2(0f, 20f), new Vector2(716f, 22f));
        bar.Color = HudKit.Orange;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.BlocksPointer = false;

        var caption = HudKit.Text(root, "Caption", "LOADING", 26f, HudKit.Muted, TextAlign.Left);
        caption.Place(HudKit.Centre, new Vector2(-240f, -22f), new Vector2(240f, 36f));
        var percentage = HudKit.Text(root, "Percentage", PercentTexts.Of(0), 26f, Color.White, TextAlign.Right);
        percentage.Place(HudKit.Centre, new Vector2(300f, -22f), new Vector2(160f, 36f));

        var spin = HudKit.Picture(root, "Spinner", sprites.Spinner, HudKit.Centre, new Vector2(-395f, 20f), new Vector2(44f, 44f), HudKit.Cyan);
        var spinner = spin.Object.AddComponent<Spinner>();
        spinner.DegreesPerSecond = -240f;
        root.SetActive(false);
        return new ProgressParts(root, bar, caption.Object, percentage, spinner);
    }
}
