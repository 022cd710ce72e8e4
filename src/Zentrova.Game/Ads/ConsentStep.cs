using System.Collections;
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Scheduling;
using Zentrova.Services.Consent;

namespace Zentrova.Game.Ads;

/// <summary>
/// The consent scene's controller. It asks the consent service whether consent must be asked, shows the service's
/// form when it must and has not been given yet, remembers a completed form in "ConsentGiven", and then opens the
/// next scene. Every failure leads on, after 0.1 s or 4 s of real time, and is only logged. On every way out it hands
/// the ad manager the outcome, which decides whether the ad SDKs start.
/// </summary>
public sealed class ConsentStep : Component
{
    public const string ConsentGivenKey = PrefKeys.ConsentGiven;
    public const float ShortDelaySeconds = 0.1f;
    public const float LongDelaySeconds = 4f;

    /// <summary>The developers' test device, for trying the form from outside the regulated region.</summary>
    public const string TestDeviceHashedId = "3F9A6C1E-52B7-4D08-9E13-7AC4B0D25F61";

    /// <summary>The scene opened once the consent step is over.</summary>
    public string NextSceneName = SceneNames.Loading;

    private IConsentService? consent;
    private bool leaving;

    /// <summary>The loaded form, once there is one.</summary>
    public IConsentForm? ConsentForm { get; private set; }

    /// <summary>The service reported that consent is required.</summary>
    public bool IsConsentRequired { get; private set; }

    /// <summary>How the consent question came out, once the step is on its way out.</summary>
    public ConsentOutcome? Outcome { get; private set; }

    /// <summary>The real-time wait chosen on the way out, once chosen.</summary>
    public float? LeaveDelay { get; private set; }

    /// <summary>The request sent with every update of the consent information.</summary>
    public static ConsentRequest Request { get; } = new()
    {
        TagForUnderAgeOfConsent = false,
        DebugGeography = ConsentDebugGeography.EuropeanEconomicArea,
        TestDeviceHashedIds = [TestDeviceHashedId],
    };

    /// <summary>Continues once the consent information was updated (or failed to be).</summary>
    public void OnConsentInfoUpdated(ConsentError? error)
    {
        var delay = ShortDelaySeconds;
        if (error == null && consent != null)
        {
            IsConsentRequired = consent.Status == ConsentStatus.Required;
            if (IsConsentRequired && World.Preferences.GetInt(ConsentGivenKey) != 1)
            {
                if (consent.IsConsentFormAvailable)
                {
                    LoadConsentForm();
                    return;
                }

                delay = LongDelaySeconds;
            }
        }
        else if (error != null)
        {
            Log.Info($"consent: {error.Message}");
        }

        LoadNextScene(delay);
    }

    public void LoadConsentForm()
    {
        if (consent == null)
        {
            LoadNextScene(LongDelaySeconds);
            return;
        }

        consent.LoadConsentForm(OnLoadConsentForm);
    }

    public void OnLoadConsentForm(IConsentForm? form, ConsentError? error)
    {
        if (error != null || form == null)
        {
            Log.Info($"consent: {error?.Message ?? "no form came back"}");
            LoadNextScene(LongDelaySeconds);
            return;
        }

        ConsentForm = form;
        if (IsConsentRequired)
        {
            form.Show(OnShowForm);
            return;
        }

        // A form loaded when none is needed is not shown; the player must not be left waiting in this scene.
        LoadNextScene(ShortDelaySeconds);
    }

    /// <summary>The form was dismissed: a completed form is remembered and saved at once.</summary>
    public void OnShowForm(ConsentError? error)
    {
        if (error != null)
        {
            Log.Info($"consent: {error.Message}");
            LoadNextScene(LongDelaySeconds);
            return;
        }

        World.Preferences.SetInt(ConsentGivenKey, 1);
        World.Preferences.Flush();
        LoadNextScene(ShortDelaySeconds);
    }

    /// <summary>Opens the next scene after <paramref name="delay"/> seconds of real time; only the first call counts.</summary>
    public void LoadNextScene(float delay)
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        LeaveDelay = delay;

        // Every way out gives the ad manager the outcome: the ad SDKs start only after it.
        Outcome = ConsentOutcomes.Of(consent, World.Preferences.GetInt(ConsentGivenKey) == 1, askedThisRun: true);
        World.Instances.Find<AdManager>()?.ConsentResolved(Outcome.Value);
        StartRoutine(Leave(BootOptions.Of(World).Wait(delay)));
    }

    protected override void OnStart()
    {
        consent = World.Services.Get<IConsentService>();
        if (consent == null)
        {
            // Without a consent service there is nothing to ask: the update counts as failed.
            OnConsentInfoUpdated(new ConsentError("there is no consent service in this build"));
            return;
        }

        consent.RequestConsentInfoUpdate(Request, OnConsentInfoUpdated);
    }

    private IEnumerator Leave(float delay)
    {
        if (delay > 0f)
        {
            yield return Wait.RealSeconds(delay);
        }

        World.Scenes.Load(NextSceneName);
    }
}
