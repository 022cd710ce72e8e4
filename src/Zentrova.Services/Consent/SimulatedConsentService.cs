using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Dispatch;
using Zentrova.Services.Settings;

namespace Zentrova.Services.Consent;

/// <summary>
/// The consent service on the desktop. The region comes from the settings (or the machine's time zone), the form is
/// the game's own dialog drawn over the active scene, and every answer comes back through the dispatcher after the
/// configured delay. The settings can force each failure; offline, the update fails as without a network.
/// </summary>
public sealed class SimulatedConsentService : IConsentService
{
    private readonly ConsentSettings settings;
    private readonly bool offline;
    private readonly ServiceDispatcher dispatcher;
    private readonly Func<string> zoneId;
    private readonly List<ConsentRequest> requests = [];

    /// <param name="zoneId">The machine's time zone id, for the region "from-system"; the local zone when omitted.</param>
    public SimulatedConsentService(ConsentSettings settings, bool offline, ServiceDispatcher dispatcher, Func<string>? zoneId = null)
    {
        this.settings = settings;
        this.offline = offline;
        this.dispatcher = dispatcher;
        this.zoneId = zoneId ?? EuropeanTimeZones.LocalZoneId;
    }

    public ConsentStatus Status { get; private set; }

    public bool IsConsentFormAvailable { get; private set; }

    /// <summary>The player's answer on the form, once given (kept for this run only, as the game keeps its own flag).</summary>
    public ConsentChoice Choice { get; private set; }

    /// <summary>The requests received so far, oldest first.</summary>
    public IReadOnlyList<ConsentRequest> Requests => requests;

    /// <summary>Where the form is drawn; without a world a shown form reports an error.</summary>
    public World? World { get; set; }

    /// <summary>The form on screen, if any.</summary>
    public SimulatedConsentForm? ShownForm { get; private set; }

    private double Delay => settings.DelayMilliseconds / 1000.0;

    /// <summary>Whether this player counts as living where consent must be asked.</summary>
    public bool IsRegulated => settings.Region switch
    {
        ConsentRegion.Regulated => true,
        ConsentRegion.NotRegulated => false,
        _ => EuropeanTimeZones.Contains(zoneId()),
    };

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onUpdated);
        requests.Add(request);
        dispatcher.Post(Delay, () =>
        {
            if (offline || settings.Failure == ConsentFailure.Update)
            {
                onUpdated(new ConsentError(offline ? "no network: the consent information could not be updated" : "the consent information update failed (forced by the settings)"));
                return;
            }

            var regulated = IsRegulated;
            Status = !regulated ? ConsentStatus.NotRequired : Choice == ConsentChoice.None ? ConsentStatus.Required : ConsentStatus.Obtained;
            IsConsentFormAvailable = regulated && settings.Failure != ConsentFailure.NoForm;
            onUpdated(null);
        });
    }

    public void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        dispatcher.Post(Delay, () =>
        {
            if (offline || settings.Failure == ConsentFailure.FormLoad || !IsConsentFormAvailable)
            {
                onLoaded(null, new ConsentError(offline ? "no network: the consent form could not be loaded" : "the consent form failed to load"));
                return;
            }

            onLoaded(new SimulatedConsentForm(this), null);
        });
    }

    internal void Present(SimulatedConsentForm form, Action<ConsentError?> onDismissed)
    {
        var world = World;
        if (world == null)
        {
            dispatcher.Post(0, () => onDismissed(new ConsentError("there is no window to show the consent form in")));
            return;
        }

        ShownForm = form;
        form.Build(world, choice =>
        {
            ShownForm = null;
            Choice = choice;
            Status = ConsentStatus.Obtained;
            Log.Info($"consent: the player {(choice == ConsentChoice.Accepted ? "accepted" : "declined")}");
            var failed = settings.Failure == ConsentFailure.Dismissal;
            dispatcher.Post(0, () => onDismissed(failed ? new ConsentError("the consent form reported an error on closing (forced by the settings)") : null));
        });
    }
}
