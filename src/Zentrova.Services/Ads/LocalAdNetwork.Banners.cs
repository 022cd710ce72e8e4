/*
 * Answers banner SDK calls from the same random sequence, pending queue and event log that the
 * mediation side uses. A load draws its outcome at the request, and the callback runs from Update
 * in a later frame. The internal members lend banner views and app-open ads that shared state, so
 * full-screen ads of both SDKs exclude each other and use up one budget of forced show failures.
 */
namespace Zentrova.Services.Ads;

/// <summary>The banner SDK side of the local network: banner views and the app-open ad.</summary>
public sealed partial class LocalAdNetwork
{
    private bool bannerSdkStarted;

    /// <summary>Banner views made so far (destroyed ones included), oldest first.</summary>
    public List<LocalBannerView> Banners { get; } = [];

    public void Initialize(Action? onComplete)
    {
        // Even with a delay of 0, Post holds the answer until the next frame, so onComplete never
        // runs inside this call.
        Post(bannerSdkStarted ? 0 : Latency(), () =>
        {
            // Calls made before the first answer each queue their own; the check keeps the start
            // logged once while every onComplete still runs.
            if (!bannerSdkStarted)
            {
                bannerSdkStarted = true;
                Log.Write("banner_sdk_initialized", string.Empty, string.Empty);
            }

            onComplete?.Invoke();
        });
    }

    public IBannerView CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        var view = new LocalBannerView(this, adUnitId ?? string.Empty, size, position, Screens.CreateBanner(size, position));
        Banners.Add(view);
        Log.Write("banner_created", view.AdUnitId, view.Format, $"{size} at {position}");
        return view;
    }

    public void LoadAppOpen(string adUnitId, Action<IAppOpenAd?, AdError?> onComplete)
    {
        adUnitId ??= string.Empty;
        Log.Write("load", adUnitId, AdFormats.AppOpen);
        var error = DecideLoad(adUnitId, AdFormats.AppOpen);
        var creative = random.Next(1 << 20);
        // An app-open eCPM of 7.0 scaled by 0.6 to 1.4 gives about 4,200 to 9,800 micro-units.
        // Reordering these draws changes what a given seed replays.
        var value = new AdValue(Micros(Revenue(AdFormats.AppOpen)), AdFormats.Currency);
        Post(Latency(), () =>
        {
            if (error != null)
            {
                Log.Write("load_failed", adUnitId, AdFormats.AppOpen, error.ToString());
                onComplete?.Invoke(null, error);
                return;
            }

            Log.Write("loaded", adUnitId, AdFormats.AppOpen, Screens.CreativeName(FullScreenAdKind.AppOpen, creative));
            onComplete?.Invoke(new LocalAppOpenAd(this, adUnitId, creative, value), null);
        });
    }

    // For the banner views and app-open ads of this network.
    internal void Answer(double delay, Action answer) => Post(delay, answer);

    internal double NextLatency() => Latency();

    internal AdError? DecideBannerLoad(string adUnitId, string format) => DecideLoad(adUnitId, format);

    internal int NextCreative() => random.Next(1 << 20);

    internal AdValue NextValue(string format) => new(Micros(Revenue(format)), AdFormats.Currency);

    internal bool TakeShowFailure()
    {
        if (showFailuresLeft <= 0)
        {
            return false;
        }

        showFailuresLeft--;
        return true;
    }

    /// <summary>
    /// Claims the screen and starts a new cap window without checking the cap; after true,
    /// EndFullScreen must follow or later full-screen shows are refused.
    /// </summary>
    internal bool TryBeginFullScreen()
    {
        if (IsShowingFullScreen)
        {
            return false;
        }

        BeginFullScreen();
        return true;
    }
}
