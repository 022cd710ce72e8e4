using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Hud;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The menu screens' shared pieces: full-screen layers, cards, titles, back buttons, the cash pill and notices. Since
/// the menu's layouts already fill the 1280 x 720 canvas, the pieces that would run off it at the larger UI scales say
/// here how far they grow.
/// </summary>
public static class MenuKit
{
    public static readonly Color Dim = new(0.01f, 0.02f, 0.06f, 0.72f);
    public static readonly Color Violet = Color.FromHex(0x7B5CFF);

    /// <summary>The top band left free for the banner.</summary>
    public static float BannerBand => MenuBanner.BannerHeight;

    /// <summary>The line the menu's cards stop at as they grow: the banner sits in the top band at its own size.</summary>
    public static ScaleFit.Limit BelowBanner => ScaleFit.Limit.At(BannerBand + 6f);

    /// <summary>The bottom of the screen, less its margin.</summary>
    public static ScaleFit.Limit ScreenBottom => ScaleFit.Limit.At(UiCanvas.ReferenceHeight - ScaleFit.Margin);

    /// <summary>Lets a card grow with the UI scale as far as it fits between the banner band and the screen's bottom.</summary>
    public static void GrowBelowBanner(UiElement card) => ScaleFit.Cap(card, BelowBanner, ScreenBottom);

    /// <summary>A screen that fills the canvas, hidden until shown.</summary>
    public static SceneObject Screen(SceneObject parent, string name, bool shown = false)
    {
        var layer = Layer(parent, name);
        layer.SetActive(shown);
        return layer;
    }

    /// <summary>
    /// A dimmed full-screen panel that stops the pointer reaching what is under it, and the keys too: while it is up
    /// they move only among its own controls, never onto a panel hidden behind it on the same canvas.
    /// </summary>
    public static SceneObject Overlay(SceneObject parent, string name, Color color)
    {
        var dim = Child<UiImage>(parent, name);
        dim.Fill();
        dim.Color = color;
        dim.BlocksPointer = true;
        dim.Modal = true;
        dim.Object.SetActive(false);
        return dim.Object;
    }

    /// <summary>A card of a panel; it grows with the UI scale as far as it fits below the banner band.</summary>
    public static UiImage Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? title = null)
    {
        var card = Box(parent, name, anchor, position, size, HudKit.Card, 26f);
        card.BlocksPointer = true;
        Box(card.Object, "Edge", Top, new Vector2(0f, 0f), new Vector2(size.X - 40f, 4f), Orange, 2f);
        if (title != null)
        {
            Text(card.Object, "Title", title, 34f, Color.White, TextAlign.Center).Place(Top, new Vector2(0f, 22f), new Vector2(size.X - 40f, 50f));
        }

        GrowBelowBanner(card);
        return card;
    }

    /// <summary>A screen heading under the banner band, with its caption; both keep their size (44 point is large already).</summary>
    public static UiText Heading(SceneObject parent, string text, string? caption = null)
    {
        var title = Text(parent, "Heading", text, 44f, Color.White, TextAlign.Center, outline: true).KeepSize();
        title.Place(Top, new Vector2(0f, BannerBand + 8f), new Vector2(800f, 60f));
        if (caption != null)
        {
            Text(parent, "Caption", caption, 20f, Muted, TextAlign.Center).KeepSize().Place(Top, new Vector2(0f, BannerBand + 64f), new Vector2(800f, 30f));
        }

        return title;
    }

    public static UiButton BackButton(SceneObject parent, Action click, HudSprites sprites)
    {
        var back = Button(parent, "Back", "BACK", Panel, Color.White, 24f, 20f);
        back.Place(HudKit.TopLeft, new Vector2(24f, BannerBand + 12f), new Vector2(150f, 56f));
        Picture(back.Object, "Arrow", sprites.ArrowLeft, Left, new Vector2(14f, 0f), new Vector2(26f, 26f), Gold);
        back.OnClick.Add(click);
        return back;
    }

    /// <summary>
    /// The cash pill at the top right under the banner band, kept current; it grows with the UI scale up to
    /// <paramref name="maxScale"/>.
    /// </summary>
    public static UiText CashPill(SceneObject parent, HudSprites sprites, bool withReadout = true, float maxScale = float.PositiveInfinity)
    {
        var pill = Box(parent, "Cash", HudKit.TopRight, new Vector2(-24f, BannerBand + 12f), new Vector2(210f, 56f), Panel, 28f).GrowsTo(maxScale);
        var coin = Picture(pill.Object, "Coin", sprites.Disc, Left, new Vector2(12f, 0f), new Vector2(34f, 34f), Gold);
        Text(coin.Object, "Sign", "$", 22f, Ink, TextAlign.Center).Fill();
        var amount = Text(pill.Object, "Amount", "0", 28f, Color.White, TextAlign.Right);
        amount.Place(Right, new Vector2(-20f, 0f), new Vector2(150f, 44f));
        if (withReadout)
        {
            pill.Object.AddComponent<CashReadout>().Cash = amount;
        }

        return amount;
    }

    /// <summary>A short notice in the middle of the screen, hidden until shown, with its line of text.</summary>
    public static (SceneObject Panel, UiText Line) Notice(SceneObject parent, string name, string title, string line, Color accent)
    {
        var box = Box(parent, name, Centre, new Vector2(0f, -40f), new Vector2(520f, 150f), HudKit.Card, 24f);
        Box(box.Object, "Accent", Top, Vector2.Zero, new Vector2(480f, 5f), accent, 2f);
        Text(box.Object, "Title", title, 36f, accent, TextAlign.Center).Place(Top, new Vector2(0f, 22f), new Vector2(480f, 50f));
        var text = Text(box.Object, "Line", line, 22f, Color.White, TextAlign.Center);
        text.Place(Top, new Vector2(0f, 80f), new Vector2(480f, 40f));
        box.Object.SetActive(false);
        return (box.Object, text);
    }

    /// <summary>Gives <paramref name="control"/> the focus whenever <paramref name="screen"/> shows.</summary>
    public static FocusOnShow FocusOn(SceneObject screen, UiSelectable control)
    {
        var focus = screen.AddComponent<FocusOnShow>();
        focus.Control = control;
        return focus;
    }
}
