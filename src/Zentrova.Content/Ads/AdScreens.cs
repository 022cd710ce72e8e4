using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Services.Ads;

namespace Zentrova.Content.Ads;

/// <summary>
/// Draws the local network's ads on two kept canvases above every scene: banners, and above them the full-screen
/// ads. A full-screen ad is a creative's moving art with its words, clearly labelled "AD", a close control that
/// appears after a few seconds and, for a rewarded ad, its progress.
/// </summary>
public sealed class AdScreens : IAdScreens
{
    public const string FullScreenCanvasName = "Ad Screens";
    public const string BannerCanvasName = "Ad Banners";
    public const string FullScreenAdName = "FullScreenAd";
    public const string AdLabel = "AD";
    public const string BadgeName = "AdBadge";
    /// <summary>
    /// The ad manager's overlays use 950, between these two orders, so they cover a banner while a
    /// full-screen ad covers them. Keep that order when changing any of the three.
    /// </summary>
    public const int BannerSortOrder = 900;
    public const int FullScreenSortOrder = 1000;

    private readonly World world;
    private readonly List<BannerSlot> banners = [];
    /// <summary>
    /// Both canvas fields are null until first needed and may later hold a destroyed object, so
    /// reach them through Canvas, not directly.
    /// </summary>
    private SceneObject? fullScreenCanvas;
    private SceneObject? bannerCanvas;

    public AdScreens(World world) => this.world = world;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdView? Current { get; private set; }

    /// <summary>
    /// The kind plays no part: the name comes from the same AdCreatives.At lookup that
    /// ShowFullScreen draws from, so both agree on an index.
    /// </summary>
    public string CreativeName(FullScreenAdKind kind, int creative) => AdCreatives.At(creative).Name;

    public void ShowFullScreen(FullScreenAdShow show, Action onClicked, Action onRewardEarned, Action onClosed)
    {
        var canvas = Canvas(ref fullScreenCanvas, FullScreenCanvasName, FullScreenSortOrder);
        var creative = AdCreatives.At(show.Creative);
        var root = new SceneObject(FullScreenAdName);
        var back = root.AddComponent<UiImage>();
        back.Fill();
        back.Color = creative.Background;
        back.BlocksPointer = true;

        // The keys and the pad reach only the ad's own controls while it is up, and nothing of it until its close
        // control shows: an Enter meant for the screen behind must not land on the call to action.
        back.Modal = true;

        var art = HudKit.Group(root, "Art", HudKit.Left, new Vector2(30f, 0f), new Vector2(620f, 620f));
        art.AnchorMin = art.AnchorMax = art.Pivot = HudKit.Left;
        AdArtBuilder.Build(art.Object, art.Size, creative);

        var text = HudKit.Group(root, "Words", HudKit.Right, new Vector2(-40f, 0f), new Vector2(560f, 520f));
        var headline = HudKit.Text(text.Object, "Headline", creative.Headline, 52f, creative.Ink, TextAlign.Left, outline: false);
        headline.Place(HudKit.TopLeft, new Vector2(0f, 40f), new Vector2(560f, 140f));
        headline.Wrap = true;
        var tagline = HudKit.Text(text.Object, "Tagline", creative.Tagline, 28f, creative.Ink.WithAlpha(0.85f), TextAlign.Left);
        tagline.Place(HudKit.TopLeft, new Vector2(0f, 200f), new Vector2(560f, 90f));
        tagline.Wrap = true;
        var cta = HudKit.Button(text.Object, "CallToAction", creative.CallToAction, creative.Accent, creative.Background, 30f, 30f);
        cta.Place(HudKit.TopLeft, new Vector2(0f, 320f), new Vector2(320f, 70f));
        cta.Navigable = false;

        Badge(root, new Vector2(24f, 20f), 1f);
        var advertiser = HudKit.Text(root, "Advertiser", "Sponsored by " + creative.Advertiser, 22f, creative.Ink.WithAlpha(0.8f), TextAlign.Left);
        advertiser.Place(HudKit.TopLeft, new Vector2(110f, 26f), new Vector2(600f, 36f));

        var view = root.AddComponent<FullScreenAdView>();
        view.Rewarded = show.Kind == FullScreenAdKind.Rewarded;
        view.LengthSeconds = show.LengthSeconds;
        view.CloseAfterSeconds = view.Rewarded ? MathF.Min(show.CloseAfterSeconds, show.LengthSeconds) : show.CloseAfterSeconds;

        var close = HudKit.Button(root, "Close", "X", Color.FromHex(0x000000).WithAlpha(0.6f), Color.White, 30f, 28f);
        close.Place(HudKit.TopRight, new Vector2(-24f, 20f), new Vector2(56f, 56f));
        var countdownBack = HudKit.Box(root, "CloseWait", HudKit.TopRight, new Vector2(-24f, 20f), new Vector2(56f, 56f), Color.FromHex(0x000000).WithAlpha(0.35f), 28f);
        var countdown = HudKit.Text(countdownBack.Object, "Seconds", string.Empty, 26f, Color.White.WithAlpha(0.9f), TextAlign.Center);
        countdown.Fill();
        view.CloseButton = close;
        view.CloseCountdown = countdown;

        if (view.Rewarded)
        {
            var bar = HudKit.Box(root, "Progress", HudKit.Bottom, new Vector2(0f, -24f), new Vector2(1232f, 16f), Color.FromHex(0x000000).WithAlpha(0.45f), 8f);
            var fill = HudKit.Box(bar.Object, "Fill", HudKit.Left, Vector2.Zero, new Vector2(1232f, 16f), creative.Accent, 8f);
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            var label = HudKit.Text(root, "ProgressText", string.Empty, 24f, creative.Ink, TextAlign.Left, outline: true);
            label.Place(HudKit.BottomLeft, new Vector2(24f, -48f), new Vector2(800f, 36f));
            view.ProgressFill = fill;
            view.ProgressText = label;
        }

        view.OnClicked = onClicked;
        view.OnRewardEarned = onRewardEarned;
        view.OnClosed = () =>
        {
            if (Current == view)
            {
                Current = null;
            }

            onClosed();
        };
        close.OnClick.Add(view.Close);
        cta.OnClick.Add(view.Click);
        Current = view;
        root.SetParent(canvas);
    }

    public IBannerSlot CreateBanner(BannerSize size, BannerPosition position)
    {
        var canvas = Canvas(ref bannerCanvas, BannerCanvasName, BannerSortOrder);
        var slot = new BannerSlot(canvas, size, position, ArrangeBanners);
        banners.Add(slot);
        ArrangeBanners();
        return slot;
    }

    /// <summary>The banners made so far and not destroyed, oldest first.</summary>
    public IReadOnlyList<BannerSlot> Banners => banners;

    // A banner at an edge that a shown full-width banner holds stands beside it, never under it: its "AD" badge and
    // its words must show.
    private void ArrangeBanners()
    {
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].IsDestroyed)
            {
                banners.RemoveAt(i);
            }
        }

        var top = 0f;
        var bottom = 0f;
        foreach (var b in banners)
        {
            if (b.FullWidth && b.Visible)
            {
                if (b.Edge < 0)
                {
                    top += b.Height;
                }
                else if (b.Edge > 0)
                {
                    bottom += b.Height;
                }
            }
        }

        foreach (var b in banners)
        {
            if (!b.FullWidth)
            {
                b.MoveInFromEdge(b.Edge < 0 ? top : b.Edge > 0 ? bottom : 0f);
            }
        }
    }

    /// <summary>The banner's size on the 1280 x 720 canvas.</summary>
    public static Vector2 BannerPixels(BannerSize size) => size switch
    {
        BannerSize.MediumRectangle => new Vector2(300f, 250f),
        BannerSize.Standard => new Vector2(468f, 60f),
        _ => new Vector2(UiCanvas.ReferenceWidth, 64f),
    };

    /// <summary>Where a banner position puts the banner's own anchor and pivot on the canvas.</summary>
    public static Vector2 Anchor(BannerPosition position) => position switch
    {
        BannerPosition.Top => HudKit.Top,
        BannerPosition.Bottom => HudKit.Bottom,
        BannerPosition.TopLeft => HudKit.TopLeft,
        BannerPosition.TopRight => HudKit.TopRight,
        BannerPosition.BottomLeft => HudKit.BottomLeft,
        BannerPosition.BottomRight => HudKit.BottomRight,
        _ => HudKit.Centre,
    };

    /// <summary>The "AD" badge every ad carries.</summary>
    public static UiImage Badge(SceneObject parent, Vector2 topLeft, float scale)
    {
        var badge = HudKit.Box(parent, BadgeName, HudKit.TopLeft, topLeft, new Vector2(64f * scale, 40f * scale), HudKit.Gold, 8f * scale);
        HudKit.Text(badge.Object, "Text", AdLabel, 26f * scale, HudKit.Ink, TextAlign.Center).Fill();
        return badge;
    }

    /// <summary>
    /// The field is passed by ref so one method can serve both canvases and store a new one in
    /// place. A live canvas is returned as it is; a null or destroyed one is replaced, spawned and
    /// kept.
    /// </summary>
    private SceneObject Canvas(ref SceneObject? holder, string name, int order)
    {
        if (holder is { IsDestroyed: false })
        {
            return holder;
        }

        holder = new SceneObject(name);
        holder.AddComponent<UiCanvas>().SortOrder = order;
        world.Spawn(holder);
        world.Keep(holder);
        return holder;
    }
}
