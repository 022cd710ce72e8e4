/*
 * Plays one app-open ad through the network's ad screens and reports its course as events and log
 * lines. Show checks the ad's own flags, then the network's cap, then claims the full-screen slot,
 * and only then opens the screen. Outcomes are raised from callbacks handed to network.Answer, so
 * subscribe before calling Show. The slot claimed in Show is given back when the screen reports
 * that it closed.
 */
namespace Zentrova.Services.Ads;

/// <summary>An app-open ad of the local network: shown once at most, through the game's ad screens.</summary>
public sealed class LocalAppOpenAd : IAppOpenAd
{
    private readonly LocalAdNetwork network;
    private readonly string adUnitId;
    private readonly int creative;
    private readonly AdValue value;
    private bool shown;
    private bool destroyed;

    internal LocalAppOpenAd(LocalAdNetwork network, string adUnitId, int creative, AdValue value)
    {
        this.network = network;
        this.adUnitId = adUnitId;
        this.creative = creative;
        this.value = value;
    }

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public event Action<AdError>? FullScreenFailed;

    public bool IsDestroyed => destroyed;

    /// <summary>Held, not shown yet, and not held back by the network's frequency cap.</summary>
    public bool CanShowAd() => !shown && !destroyed && network.AllowsFullScreen(FullScreenAdKind.AppOpen, adUnitId, AdFormats.AppOpen);

    public void Show()
    {
        // A second call, or one after Destroy, returns without raising FullScreenFailed.
        if (shown || destroyed)
        {
            return;
        }

        // Being held back leaves shown false, so the same ad can be tried again once the network
        // allows it.
        if (!network.AllowsFullScreen(FullScreenAdKind.AppOpen, adUnitId, AdFormats.AppOpen))
        {
            var held = new AdError(AdError.NoFill, LocalAdNetwork.HeldBackText);
            network.Answer(0, () =>
            {
                network.Log.Write("display_failed", adUnitId, AdFormats.AppOpen, held.ToString());
                FullScreenFailed?.Invoke(held);
            });
            return;
        }

        // Set before the attempt, so a failure below also uses up the ad and CanShowAd stays
        // false.
        shown = true;
        network.Log.Write("show", adUnitId, AdFormats.AppOpen, network.Screens.CreativeName(FullScreenAdKind.AppOpen, creative));
        // The order matters: when TakeShowFailure returns true, the slot is never claimed, so this
        // branch has nothing to end.
        if (network.TakeShowFailure() || !network.TryBeginFullScreen())
        {
            var error = new AdError(AdError.ShowFailed, "the app-open ad could not be shown");
            network.Answer(0, () =>
            {
                network.Log.Write("display_failed", adUnitId, AdFormats.AppOpen, error.ToString());
                FullScreenFailed?.Invoke(error);
            });
            return;
        }

        // Shared with onClosed so that a repeated close neither ends the slot twice nor raises
        // FullScreenClosed again.
        var closed = false;
        // The close delay is capped at 3 seconds: a setting of 5 gives 3, a setting of 2 stays 2.
        network.Screens.ShowFullScreen(
            new FullScreenAdShow(FullScreenAdKind.AppOpen, creative, 0f, (float)Math.Min(network.Settings.CloseAfterSeconds, 3.0)),
            onClicked: () => network.Answer(0, () =>
            {
                network.Log.Write("clicked", adUnitId, AdFormats.AppOpen);
                Clicked?.Invoke();
            }),
            onRewardEarned: static () => { },
            onClosed: () =>
            {
                if (closed)
                {
                    return;
                }

                closed = true;
                network.EndFullScreen();
                network.Answer(0, () =>
                {
                    network.Log.Write("hidden", adUnitId, AdFormats.AppOpen);
                    FullScreenClosed?.Invoke();
                });
            });
        network.Answer(0, () =>
        {
            network.Log.Write("displayed", adUnitId, AdFormats.AppOpen);
            FullScreenOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            network.Log.WritePaid(adUnitId, AdFormats.AppOpen, value.ValueMicros, value.CurrencyCode, AdFormats.NetworkName);
            Paid?.Invoke(value);
        });
    }

    public void Destroy()
    {
        if (destroyed)
        {
            return;
        }

        // Only blocks later shows; an ad already on screen still ends its slot and raises its
        // events, as those callbacks don't check this flag.
        destroyed = true;
        network.Log.Write("destroyed", adUnitId, AdFormats.AppOpen);
    }
}
