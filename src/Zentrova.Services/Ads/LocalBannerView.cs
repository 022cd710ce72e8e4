/*
 * Keeps a banner slot in step with three facts: an ad has loaded, the game wants it shown, and the
 * view is not destroyed. Load, Show and Hide change those facts and then call Refresh, which
 * copies the combined result to the slot. Impressions are counted after a load or a Show, while
 * clicks come back from the slot; both count only while the banner is visible.
 */
namespace Zentrova.Services.Ads;

/// <summary>
/// A banner view of the local network. Once an ad has loaded into it, it shows itself; an impression (and its paid
/// value) is counted the first time a loaded ad is actually on screen.
/// </summary>
public sealed class LocalBannerView : IBannerView
{
    private readonly LocalAdNetwork network;
    private readonly IBannerSlot slot;
    private bool wanted = true;
    private bool hasAd;
    /// <summary>
    /// Reset by each successful load, so load, hide, show gives one impression, and a second load
    /// that is seen gives another.
    /// </summary>
    private bool impressionCounted;
    private bool loading;

    internal LocalBannerView(LocalAdNetwork network, string adUnitId, BannerSize size, BannerPosition position, IBannerSlot slot)
    {
        this.network = network;
        this.slot = slot;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        Format = size == BannerSize.MediumRectangle ? AdFormats.MediumRectangle : AdFormats.Banner;
        slot.Visible = false;
        slot.Clicked += OnSlotClicked;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public string AdUnitId { get; }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    /// <summary>"banner" or "mrec", as the ad log writes it.</summary>
    public string Format { get; }

    public bool IsVisible => hasAd && wanted && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    public void Load()
    {
        if (IsDestroyed || loading)
        {
            return;
        }

        loading = true;
        network.Log.Write("load", AdUnitId, Format);
        // The outcome and creative are settled before the wait, so changes made during it do not
        // alter this load.
        var error = network.DecideBannerLoad(AdUnitId, AdFormats.Banner);
        var creative = network.NextCreative();
        network.Answer(network.NextLatency(), () =>
        {
            // Cleared before any handler runs, so a LoadFailed handler can call Load again at
            // once. A failed load leaves hasAd alone, and an earlier ad stays up.
            loading = false;
            if (IsDestroyed)
            {
                return;
            }

            if (error != null)
            {
                network.Log.Write("load_failed", AdUnitId, Format, error.ToString());
                LoadFailed?.Invoke(error);
                return;
            }

            hasAd = true;
            impressionCounted = false;

            // A freshly loaded banner shows itself; what the game does in its loaded handler decides whether it stays.
            wanted = true;
            slot.Present(creative);
            Refresh();
            network.Log.Write("loaded", AdUnitId, Format);
            Loaded?.Invoke();
            // Runs after the Loaded handlers: one that calls Hide prevents the impression, and one
            // that calls Show has already counted it.
            CountImpressionIfSeen();
        });
    }

    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }

        wanted = true;
        Refresh();
        CountImpressionIfSeen();
    }

    public void Hide()
    {
        if (IsDestroyed)
        {
            return;
        }

        wanted = false;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Set first, so an answer still on its way from Load stops without touching the destroyed
        // slot.
        IsDestroyed = true;
        slot.Clicked -= OnSlotClicked;
        slot.Destroy();
        network.Log.Write("banner_destroyed", AdUnitId, Format);
    }

    private void Refresh() => slot.Visible = IsVisible;

    private void CountImpressionIfSeen()
    {
        if (!IsVisible || impressionCounted)
        {
            return;
        }

        // Set before the events are raised, because a handler that calls Show comes back into this
        // method.
        impressionCounted = true;
        var value = network.NextValue(Format);
        network.Log.Write("impression", AdUnitId, Format);
        ImpressionRecorded?.Invoke();
        network.Log.WritePaid(AdUnitId, Format, value.ValueMicros, value.CurrencyCode, AdFormats.NetworkName);
        Paid?.Invoke(value);
    }

    private void OnSlotClicked()
    {
        // Visibility is judged at the moment of the click; hiding the banner before the answer
        // arrives does not cancel it.
        if (!IsVisible)
        {
            return;
        }

        network.Answer(0, () =>
        {
            network.Log.Write("clicked", AdUnitId, Format);
            Clicked?.Invoke();
            FullScreenOpened?.Invoke();
            FullScreenClosed?.Invoke();
        });
    }
}
