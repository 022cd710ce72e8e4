using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Services.Ads;

namespace Zentrova.Content.Ads;

/// <summary>A banner's place on the banner canvas; each presented creative replaces the last.</summary>
public sealed class BannerSlot : IBannerSlot
{
    private readonly SceneObject root;
    private readonly Vector2 size;
    private readonly UiButton frame;
    private readonly Action moved;
    /// <summary>
    /// The creative now shown, or null before the first Present; it lives under root and goes with
    /// it.
    /// </summary>
    private SceneObject? content;

    /// <param name="moved">Called when the banner is shown, hidden or destroyed, so the banners can be arranged again.</param>
    public BannerSlot(SceneObject canvas, BannerSize bannerSize, BannerPosition position, Action moved)
    {
        this.moved = moved;
        size = AdScreens.BannerPixels(bannerSize);
        Edge = position switch
        {
            BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight => -1,
            BannerPosition.Bottom or BannerPosition.BottomLeft or BannerPosition.BottomRight => 1,
            _ => 0,
        };
        FullWidth = bannerSize == BannerSize.AnchoredAdaptiveFullWidth;
        root = new SceneObject("Banner " + bannerSize);
        frame = root.AddComponent<UiButton>();
        frame.Place(AdScreens.Anchor(position), Vector2.Zero, size);
        frame.CornerRadius = bannerSize == BannerSize.AnchoredAdaptiveFullWidth ? 0f : 10f;
        frame.Color = HudKit.Card;
        frame.OnClick.Add(() => Clicked?.Invoke());

        // A banner is for the pointer: the keys and the pad walk the screen under it, never onto the ad.
        frame.Navigable = false;
        root.SetActive(false);
        root.SetParent(canvas);
        MediumRectangle = bannerSize == BannerSize.MediumRectangle;
    }

    public event Action? Clicked;

    public bool MediumRectangle { get; }

    public SceneObject Root => root;

    /// <summary>The screen edge the banner hangs from: -1 the top, 1 the bottom, 0 neither (the centre).</summary>
    public int Edge { get; }

    /// <summary>A banner across the whole width, which the other banners at its edge stand clear of.</summary>
    public bool FullWidth { get; }

    /// <summary>The banner's height on the canvas.</summary>
    public float Height => size.Y;

    public bool IsDestroyed => root.IsDestroyed;

    public bool Visible
    {
        get => root.ActiveSelf && !root.IsDestroyed;
        set
        {
            if (!root.IsDestroyed && root.ActiveSelf != value)
            {
                root.SetActive(value);
                moved();
            }
        }
    }

    /// <summary>Moves the banner away from its edge by <paramref name="distance"/> canvas units.</summary>
    public void MoveInFromEdge(float distance) => frame.Position = new Vector2(0f, -Edge * distance);

    public void Present(int creative)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        // The old creative goes before the new one is built; otherwise they would pile up under
        // the root. Nothing is destroyed if the root is in no world.
        if (content != null)
        {
            root.World?.Destroy(content);
        }

        var ad = AdCreatives.At(creative);
        content = new SceneObject("Creative");
        var back = content.AddComponent<UiImage>();
        back.Fill(3f);
        back.Color = ad.Background;
        back.CornerRadius = MediumRectangle ? 8f : 0f;
        // The backdrop covers the root's button, so it must let the pointer through for a press to
        // reach the frame and raise Clicked.
        back.BlocksPointer = false;
        if (MediumRectangle)
        {
            var art = HudKit.Group(content, "Art", HudKit.Top, new Vector2(0f, 8f), new Vector2(284f, 136f));
            AdArtBuilder.Build(art.Object, art.Size, ad);
            HudKit.Text(content, "Headline", ad.Headline, 22f, ad.Ink, TextAlign.Center).Place(HudKit.Top, new Vector2(0f, 148f), new Vector2(284f, 30f));
            HudKit.Text(content, "Tagline", ad.Tagline, 15f, ad.Ink.WithAlpha(0.85f), TextAlign.Center).Place(HudKit.Top, new Vector2(0f, 178f), new Vector2(284f, 22f));
            var cta = HudKit.Box(content, "CallToAction", HudKit.Bottom, new Vector2(0f, -8f), new Vector2(170f, 28f), ad.Accent, 14f);
            HudKit.Text(cta.Object, "Text", ad.CallToAction, 15f, ad.Background, TextAlign.Center).Fill();
            AdScreens.Badge(content, new Vector2(8f, 8f), 0.6f);
        }
        else
        {
            var art = HudKit.Group(content, "Art", HudKit.Left, new Vector2(60f, 0f), new Vector2(size.Y * 1.6f, size.Y - 6f));
            AdArtBuilder.Build(art.Object, art.Size, ad);
            // The narrow bottom banner has room for the headline only, and a smaller call to action.
            var narrow = size.X < UiCanvas.ReferenceWidth / 2f;
            var ctaWidth = narrow ? 110f : 130f;
            // The text starts 10 past the art, which begins at 60 and is 1.6 times the banner's
            // height wide. For 468 x 60 that is 70 + 96 = 166, leaving 468 - 166 - 110 - 20 = 172
            // for the words.
            var textLeft = 70f + (size.Y * 1.6f);
            var words = HudKit.Text(content, "Headline", narrow ? ad.Headline : ad.Headline + "  -  " + ad.Tagline, narrow ? 15f : 20f, ad.Ink, TextAlign.Left);
            words.Place(HudKit.Left, new Vector2(textLeft, 0f), new Vector2(size.X - textLeft - ctaWidth - 20f, size.Y - 6f));
            words.Wrap = narrow;
            var cta = HudKit.Box(content, "CallToAction", HudKit.Right, new Vector2(-12f, 0f), new Vector2(ctaWidth, size.Y - 24f), ad.Accent, 12f);
            HudKit.Text(cta.Object, "Text", ad.CallToAction, 14f, ad.Background, TextAlign.Center).Fill();
            // The badge is 24 high at scale 0.6, so half the remaining height centres it: 18 from
            // the top in a banner 60 high.
            AdScreens.Badge(content, new Vector2(8f, (size.Y - 24f) / 2f), 0.6f);
        }

        content.SetParent(root);
    }

    public void Destroy()
    {
        if (!root.IsDestroyed)
        {
            root.World?.Destroy(root);
            moved();
        }
    }
}
