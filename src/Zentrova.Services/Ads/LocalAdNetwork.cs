using Zentrova.Runtime.Core;
using Zentrova.Runtime.Time;

namespace Zentrova.Services.Ads;

/// <summary>
/// Our own ad network, behind both SDK interfaces: it loads (filling or failing by its settings), shows through the
/// game's ad screens, reports impressions with a paid value, and answers a frame or more later on the main thread,
/// through <see cref="Update"/>, which the <see cref="AdNetworkPump"/> calls every frame. Seeded, so a run can be
/// replayed. Everything it does is written to the <see cref="AdEventLog"/>. It paces full-screen ads with its
/// frequency cap (<see cref="FullScreenPacing"/>): an interstitial or app-open ad held back by it is not ready, which
/// the game sees as a plain "no fill".
/// </summary>
public sealed partial class LocalAdNetwork : IMediationAds, IBannerAds
{
    public const string SampleBannerUnit = "sample-banner-unit";
    public const string SampleAppOpenUnit = "sample-app-open-unit";
    public const string PumpObjectName = "Local Ad Network";

    /// <summary>Why a show was refused while the frequency cap holds full-screen ads back.</summary>
    public const string HeldBackText = "held back by the frequency cap";

    private readonly List<Pending> pending = new(32);
    private readonly List<Pending> due = new(32);
    private readonly Dictionary<string, ReadyAd> ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> cappedLoggedFor = new(StringComparer.Ordinal);
    private readonly Random random;
    private int loadFailuresLeft;
    private int showFailuresLeft;
    private double now;
    private long frame;
    private bool initializing;
    private int order;
    private GameClock? clock;
    private AdNetworkSettings settings;

    public LocalAdNetwork(AdNetworkSettings settings, IAdScreens screens, AdEventLog? log = null)
    {
        this.settings = settings;
        Pacing = new FullScreenPacing(settings.FullScreenCapSeconds);
        Screens = screens;
        Log = log ?? new AdEventLog();
        random = settings.Seed is { } seed ? new Random(seed) : new Random();
        loadFailuresLeft = settings.FailLoads;
        showFailuresLeft = settings.FailShows;
    }

    public event Action? Initialized;

    public event Action<AppState>? AppStateChanged;

    /// <summary>Raised at once, inside the close, when a full-screen ad of either SDK has left the screen.</summary>
    public event Action? FullScreenEnded;

    /// <summary>The switches in force; a tester may change them mid-run (going offline, say).</summary>
    public AdNetworkSettings Settings
    {
        get => settings;
        set
        {
            settings = value;
            Pacing.CapSeconds = value.FullScreenCapSeconds;
        }
    }

    /// <summary>The frequency cap of full-screen ads.</summary>
    public FullScreenPacing Pacing { get; }

    public IAdScreens Screens { get; }

    public AdEventLog Log { get; }

    public bool IsInitialized { get; private set; }

    public FullScreenAdEvents Interstitial { get; } = new();

    public FullScreenAdEvents Rewarded { get; } = new();

    public FullScreenAdEvents AppOpen { get; } = new();

    public string SampleBannerUnitId => SampleBannerUnit;

    public string SampleAppOpenUnitId => SampleAppOpenUnit;

    /// <summary>The SDK key and user id the game set (the local network has no use for them).</summary>
    public string SdkKey { get; private set; } = string.Empty;

    public string UserId { get; private set; } = string.Empty;

    /// <summary>Whether a full-screen ad of this network is on screen.</summary>
    public bool IsShowingFullScreen { get; private set; }

    /// <summary>Answers waiting for their time.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Puts a pump for this network on a kept object of <paramref name="world"/>.</summary>
    public AdNetworkPump Attach(World world)
    {
        var holder = new SceneObject(PumpObjectName);
        var pump = holder.AddComponent<AdNetworkPump>();
        pump.Network = this;
        world.Spawn(holder);
        world.Keep(holder);
        clock = world.Time;
        return pump;
    }

    /// <summary>Delivers every answer whose time has come and that was asked for in an earlier frame.</summary>
    public void Update(double realTime, long frameNumber)
    {
        now = realTime;
        frame = frameNumber;
        due.Clear();
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Due <= now + 1e-9 && p.NotBeforeFrame <= frame)
            {
                due.Add(p);
            }
            else
            {
                pending[kept++] = p;
            }
        }

        if (due.Count == 0)
        {
            return;
        }

        // Answers posted while these run join the pending list and wait for a later frame.
        pending.RemoveRange(kept, pending.Count - kept);
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        for (var i = 0; i < due.Count; i++)
        {
            try
            {
                due[i].Answer();
            }
            catch (Exception e)
            {
                Runtime.Diagnostics.Log.Error($"ad network: a callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>The window lost (true) or regained (false) focus: the app-state notifier reports background or foreground.</summary>
    public void ReportAppPaused(bool paused)
    {
        var state = paused ? AppState.Background : AppState.Foreground;
        Post(0, () =>
        {
            Log.Write("app_state", string.Empty, string.Empty, state.ToString());
            AppStateChanged?.Invoke(state);
        });
    }

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? string.Empty;

    public void SetUserId(string userId) => UserId = userId ?? string.Empty;

    public void Initialize()
    {
        if (IsInitialized || initializing)
        {
            return;
        }

        initializing = true;
        Post(Latency(), () =>
        {
            initializing = false;
            IsInitialized = true;
            Log.Write("initialized", string.Empty, string.Empty);
            Initialized?.Invoke();
        });
    }

    public void ShowMediationDebugger() =>
        Runtime.Diagnostics.Log.Info($"mediation debugger: {ready.Count} unit(s) ready, {loading.Count} loading, fill rate {Settings.FillRate:0.##}, offline {Settings.Offline}");

    public void LoadInterstitial(string adUnitId) => LoadFullScreen(adUnitId, AdFormats.Interstitial, Interstitial);

    public bool IsInterstitialReady(string adUnitId) =>
        IsReady(adUnitId, AdFormats.Interstitial) && AllowsFullScreen(FullScreenAdKind.Interstitial, adUnitId, AdFormats.Interstitial);

    public void ShowInterstitial(string adUnitId, string? placement = null) =>
        ShowFullScreen(adUnitId, AdFormats.Interstitial, FullScreenAdKind.Interstitial, Interstitial);

    public void LoadRewarded(string adUnitId) => LoadFullScreen(adUnitId, AdFormats.Rewarded, Rewarded);

    public bool IsRewardedReady(string adUnitId) => IsReady(adUnitId, AdFormats.Rewarded);

    public void ShowRewarded(string adUnitId, string? placement = null) =>
        ShowFullScreen(adUnitId, AdFormats.Rewarded, FullScreenAdKind.Rewarded, Rewarded);

    private bool IsReady(string adUnitId, string format) =>
        adUnitId != null && ready.TryGetValue(adUnitId, out var ad) && ad.Format == format;

    /// <summary>The real time the network goes by: the world's clock once attached.</summary>
    internal double RealNow => clock?.RealTime ?? now;

    /// <summary>
    /// Whether the frequency cap lets an ad of <paramref name="kind"/> start now. A hold-back is logged as "capped",
    /// once per unit and window: the game may ask every frame.
    /// </summary>
    internal bool AllowsFullScreen(FullScreenAdKind kind, string adUnitId, string format)
    {
        var at = RealNow;
        if (Pacing.Allows(kind, at))
        {
            return true;
        }

        var window = Pacing.LastStart ?? 0;
        if (!cappedLoggedFor.TryGetValue(adUnitId, out var logged) || logged != window)
        {
            cappedLoggedFor[adUnitId] = window;
            Log.Write("capped", adUnitId, format, $"{Pacing.SinceLast(at).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s since the last full-screen ad");
        }

        return false;
    }

    /// <summary>A full-screen ad goes up: the cap's next window counts from now.</summary>
    internal void BeginFullScreen()
    {
        IsShowingFullScreen = true;
        Pacing.Started(RealNow);
    }

    /// <summary>The full-screen ad has gone: the game hears of it at once, before the next physics step.</summary>
    internal void EndFullScreen()
    {
        if (!IsShowingFullScreen)
        {
            return;
        }

        IsShowingFullScreen = false;
        try
        {
            FullScreenEnded?.Invoke();
        }
        catch (Exception e)
        {
            Runtime.Diagnostics.Log.Error($"ad network: a full-screen end handler failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void LoadFullScreen(string adUnitId, string format, FullScreenAdEvents events)
    {
        adUnitId ??= string.Empty;

        // A unit that is loading or holds an ad already is left as it is, as a real SDK does.
        if (loading.Contains(adUnitId) || ready.ContainsKey(adUnitId))
        {
            return;
        }

        loading.Add(adUnitId);
        Log.Write("load", adUnitId, format);
        var error = DecideLoad(adUnitId, format);
        var creative = random.Next(1 << 20);
        Post(Latency(), () =>
        {
            loading.Remove(adUnitId);
            if (error != null)
            {
                Log.Write("load_failed", adUnitId, format, error.ToString());
                events.RaiseLoadFailed(adUnitId, error);
                return;
            }

            var ad = new ReadyAd(format, creative, new AdInfo(adUnitId, format, AdFormats.NetworkName, Revenue(format)));
            ready[adUnitId] = ad;
            Log.Write("loaded", adUnitId, format, Screens.CreativeName(KindOf(format), creative));
            events.RaiseLoaded(adUnitId, ad.Info);
        });
    }

    private void ShowFullScreen(string adUnitId, string format, FullScreenAdKind kind, FullScreenAdEvents events)
    {
        adUnitId ??= string.Empty;
        if (!ready.TryGetValue(adUnitId, out var ad) || ad.Format != format || IsShowingFullScreen)
        {
            var reason = IsShowingFullScreen ? "another ad is on screen" : "no ad is ready";
            var info = new AdInfo(adUnitId, format, AdFormats.NetworkName, 0);
            Post(0, () =>
            {
                Log.Write("display_failed", adUnitId, format, reason);
                events.RaiseDisplayFailed(adUnitId, new AdError(AdError.NotReady, reason), info);
            });
            return;
        }

        if (!AllowsFullScreen(kind, adUnitId, format))
        {
            Post(0, () =>
            {
                Log.Write("display_failed", adUnitId, format, HeldBackText);
                events.RaiseDisplayFailed(adUnitId, new AdError(AdError.NoFill, HeldBackText), ad.Info);
            });
            return;
        }

        ready.Remove(adUnitId);
        Log.Write("show", adUnitId, format, Screens.CreativeName(kind, ad.Creative));
        if (TakeShowFailure())
        {
            Post(0, () =>
            {
                Log.Write("display_failed", adUnitId, format, "forced show failure");
                events.RaiseDisplayFailed(adUnitId, new AdError(AdError.ShowFailed, "the ad could not be shown"), ad.Info);
            });
            return;
        }

        BeginFullScreen();
        var rewarded = false;
        var closed = false;
        Screens.ShowFullScreen(
            new FullScreenAdShow(kind, ad.Creative, (float)Settings.RewardedSeconds, (float)Settings.CloseAfterSeconds),
            onClicked: () => Post(0, () =>
            {
                Log.Write("clicked", adUnitId, format);
                events.RaiseClicked(adUnitId, ad.Info);
            }),
            onRewardEarned: () =>
            {
                if (kind != FullScreenAdKind.Rewarded || rewarded || closed)
                {
                    return;
                }

                rewarded = true;
                Post(0, () =>
                {
                    Log.Write("reward", adUnitId, format);
                    events.RaiseReceivedReward(adUnitId, new AdReward("cash", 1), ad.Info);
                });
            },
            onClosed: () =>
            {
                if (closed)
                {
                    return;
                }

                closed = true;
                EndFullScreen();
                Post(0, () =>
                {
                    Log.Write("hidden", adUnitId, format, rewarded ? "watched" : "closed");
                    events.RaiseHidden(adUnitId, ad.Info);
                });
            });
        Post(0, () =>
        {
            Log.Write("displayed", adUnitId, format);
            events.RaiseDisplayed(adUnitId, ad.Info);
            Log.WritePaid(adUnitId, format, Micros(ad.Info.Revenue), AdFormats.Currency, AdFormats.NetworkName);
            events.RaiseRevenuePaid(adUnitId, ad.Info);
        });
    }

    // Decided when the load is asked for, so the seeded sequence does not depend on frame timing.
    private AdError? DecideLoad(string adUnitId, string format)
    {
        var roll = random.NextDouble();
        if (Settings.Offline)
        {
            return new AdError(AdError.NoNetwork, "no network connection");
        }

        if (loadFailuresLeft > 0)
        {
            loadFailuresLeft--;
            return new AdError(AdError.NoFill, "no fill (forced failure)");
        }

        return roll < Settings.FillRateFor(adUnitId, format) ? null : new AdError(AdError.NoFill, "no fill");
    }

    private double Latency() => Settings.LoadLatencySeconds + (random.NextDouble() * Settings.LoadLatencyJitterSeconds);

    private double Revenue(string format) => AdFormats.TypicalEcpm(format) * (0.6 + (0.8 * random.NextDouble())) / 1000.0;

    private static long Micros(double revenue) => (long)Math.Round(revenue * 1_000_000.0);

    private static FullScreenAdKind KindOf(string format) => format switch
    {
        AdFormats.Rewarded => FullScreenAdKind.Rewarded,
        AdFormats.AppOpen => FullScreenAdKind.AppOpen,
        _ => FullScreenAdKind.Interstitial,
    };

    private void Post(double delay, Action answer)
    {
        // Asked for during a frame: the world's clock says which frame that is, whatever order the frame callbacks run in.
        var at = clock?.RealTime ?? now;
        var askedIn = clock?.FrameCount ?? frame;
        pending.Add(new Pending(at + Math.Max(0, delay), askedIn + 1, order++, answer));
    }

    private readonly record struct Pending(double Due, long NotBeforeFrame, int Order, Action Answer);

    private sealed record ReadyAd(string Format, int Creative, AdInfo Info);
}
