using Zentrova.Services.Consent;

namespace Zentrova.Game.Ads;

/// <summary>Reads the consent outcome from what the consent service and the saved flag know.</summary>
public static class ConsentOutcomes
{
    /// <param name="consent">The consent service, if the build has one.</param>
    /// <param name="givenEarlier">The saved flag of a form completed in an earlier run.</param>
    /// <param name="askedThisRun">The consent step ran in this run (an unknown status then means its update failed).</param>
    public static ConsentOutcome Of(IConsentService? consent, bool givenEarlier, bool askedThisRun)
    {
        if (consent == null)
        {
            return ConsentOutcome.NoService;
        }

        return consent.Choice switch
        {
            ConsentChoice.Accepted => ConsentOutcome.Accepted,
            ConsentChoice.Declined => ConsentOutcome.Declined,
            _ when givenEarlier || consent.Status == ConsentStatus.Obtained => ConsentOutcome.AlreadyGiven,
            _ when consent.Status == ConsentStatus.NotRequired => ConsentOutcome.NotRequired,
            _ when consent.Status == ConsentStatus.Required => ConsentOutcome.Unanswered,
            _ => askedThisRun ? ConsentOutcome.Failed : ConsentOutcome.NotAsked,
        };
    }

    /// <summary>Whether the ad SDKs may start and ads be requested.</summary>
    public static bool AllowsAds(this ConsentOutcome outcome) => outcome is not (ConsentOutcome.Unanswered or ConsentOutcome.Failed);

    /// <summary>The outcome as the log line names it.</summary>
    public static string Describe(this ConsentOutcome outcome) => outcome switch
    {
        ConsentOutcome.Accepted => "accepted",
        ConsentOutcome.Declined => "declined (ads are not personalised)",
        ConsentOutcome.NotRequired => "not required here",
        ConsentOutcome.AlreadyGiven => "answered in an earlier run",
        ConsentOutcome.NotAsked => "not asked (the run started past the consent step)",
        ConsentOutcome.NoService => "no consent service in this build",
        ConsentOutcome.Unanswered => "required and not answered",
        _ => "the consent information could not be updated",
    };
}
