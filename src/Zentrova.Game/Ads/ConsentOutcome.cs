namespace Zentrova.Game.Ads;

/// <summary>How the consent question came out for this run; the ad SDKs start only on an outcome that allows ads.</summary>
public enum ConsentOutcome
{
    /// <summary>The player accepted on the form.</summary>
    Accepted,

    /// <summary>The player declined on the form: ads that are not personalised.</summary>
    Declined,

    /// <summary>The player lives where consent need not be asked.</summary>
    NotRequired,

    /// <summary>The player answered the form in an earlier run.</summary>
    AlreadyGiven,

    /// <summary>The run started past the consent step (a quick race, a test on the menu): nothing was asked.</summary>
    NotAsked,

    /// <summary>There is no consent service in this build.</summary>
    NoService,

    /// <summary>Consent is required and was not answered (no form could be shown).</summary>
    Unanswered,

    /// <summary>The consent information could not be updated: whether consent is required is not known.</summary>
    Failed,
}
