/*
 * Checks the consent step: which outcome it reaches for each answer of the consent service, how
 * long it then waits, and what it stores. Most tests load the consent scene directly in a BootHost
 * with a simulated service, step until a form shows or LeaveDelay is set, answer the form if there
 * is one, and check the move to the loading scene. One test swaps in a service that never answers,
 * so that it can call the step's callback by hand.
 */
using Zentrova.Game.Ads;
using Zentrova.Game.State;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Services.Consent;
using Zentrova.Services.Settings;

namespace Zentrova.Game.Tests.Boot;

public sealed class ConsentStepTests
{
    /// <summary>
    /// How a test row answers the form. None means that no form may appear, not that a shown form
    /// is ignored.
    /// </summary>
    public enum Answer
    {
        None,
        Accept,
        Decline,
    }

    // Region, forced failure, offline, "ConsentGiven" before, how the form is answered (None: it must not show),
    // the real-time wait before the loading scene, "ConsentGiven" after, and the outcome the ad manager is given.
    public static TheoryData<ConsentRegion, ConsentFailure, bool, int, Answer, float, int, ConsentOutcome> Outcomes => new()
    {
        { ConsentRegion.Regulated, ConsentFailure.Update, false, 0, Answer.None, 0.1f, 0, ConsentOutcome.Failed },
        { ConsentRegion.Regulated, ConsentFailure.None, true, 0, Answer.None, 0.1f, 0, ConsentOutcome.Failed },
        { ConsentRegion.NotRegulated, ConsentFailure.None, false, 0, Answer.None, 0.1f, 0, ConsentOutcome.NotRequired },
        { ConsentRegion.Regulated, ConsentFailure.None, false, 1, Answer.None, 0.1f, 1, ConsentOutcome.AlreadyGiven },
        { ConsentRegion.Regulated, ConsentFailure.NoForm, false, 0, Answer.None, 4f, 0, ConsentOutcome.Unanswered },
        { ConsentRegion.Regulated, ConsentFailure.FormLoad, false, 0, Answer.None, 4f, 0, ConsentOutcome.Unanswered },
        { ConsentRegion.Regulated, ConsentFailure.None, false, 0, Answer.Accept, 0.1f, 1, ConsentOutcome.Accepted },
        { ConsentRegion.Regulated, ConsentFailure.None, false, 0, Answer.Decline, 0.1f, 1, ConsentOutcome.Declined },
        { ConsentRegion.Regulated, ConsentFailure.Dismissal, false, 0, Answer.Accept, 4f, 0, ConsentOutcome.Accepted },
    };

    /// <summary>
    /// Each row runs in two phases: first game steps until the step has set its delay, then real
    /// time alone until the scene changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EveryOutcomeLeadsOnToTheLoadingSceneAfterItsDelayOfRealTime(
        ConsentRegion region, ConsentFailure failure, bool offline, int givenBefore, Answer answer, float delay, int givenAfter, ConsentOutcome outcome)
    {
        var boot = Consent(region, failure, offline);
        // Stored before the scene loads, because the step has to find an earlier consent already
        // in place.
        boot.Host.Store.SetInt(PrefKeys.ConsentGiven, givenBefore);
        boot.Load(SceneNames.Consent);
        var step = boot.Find<ConsentStep>();
        var service = (SimulatedConsentService)boot.Services.Consent;

        // Stops at whichever comes first: a set delay means the step is leaving without a form, a
        // shown form means it waits for an answer.
        Assert.True(boot.Host.StepUntil(() => step.LeaveDelay != null || service.ShownForm != null, 1f));
        if (answer == Answer.None)
        {
            Assert.Null(service.ShownForm);
        }
        else
        {
            var form = Assert.IsType<SimulatedConsentForm>(service.ShownForm);
            boot.Host.Click(answer == Answer.Accept ? form.Accept! : form.Decline!);
            Assert.True(boot.Host.StepUntil(() => step.LeaveDelay != null, 0.2f));
            // The form's objects must be gone once it is answered, so that it does not cover the
            // scene during the wait.
            Assert.Null(form.Root);
        }

        Assert.Equal(delay, step.LeaveDelay);
        Assert.Equal(outcome, step.Outcome);

        // Only real time passes from here: the wait goes on while the game's clock is stopped.
        var frames = 0;
        // The limit of 600 frames is ten seconds, well over the longest delay of four, so a step
        // that never leaves fails the scene check instead of hanging the test.
        while (boot.Scene == SceneNames.Consent && frames < 600)
        {
            boot.Host.AdvanceRealTime(1f / 60f);
            frames++;
        }

        Assert.Equal(SceneNames.Loading, boot.Scene);
        // Leaving early fails as well as leaving late. With three frames of slack, a delay of 0.1
        // s allows about 6 to 9 frames and one of 4 s about 240 to 243.
        Assert.InRange(frames / 60f, delay, delay + (3f / 60f));
        // The flag marks a form completed without error, not an acceptance: a decline stores 1,
        // while an accepted form whose dismissal reports an error leaves it at 0.
        Assert.Equal(givenAfter, boot.Host.Store.GetInt(PrefKeys.ConsentGiven));
        // Exactly one status request is made, even on the failing rows, so the step does not
        // retry.
        Assert.Equal(ConsentStep.Request, Assert.Single(service.Requests));
    }

    [Fact]
    public void TheFormAnswersFromTheGamepadAndTheChoiceIsKept()
    {
        var boot = Consent(ConsentRegion.Regulated, ConsentFailure.None, offline: false);
        boot.Load(SceneNames.Consent);
        var service = (SimulatedConsentService)boot.Services.Consent;
        Assert.True(boot.Host.StepUntil(() => service.ShownForm != null, 1f));

        // No pointer is used: one move to the right and the South button must land on the decline
        // button, which the recorded choice confirms.
        boot.Host.Tap(GamepadButton.DPadRight);
        boot.Host.Tap(GamepadButton.South);

        Assert.Equal(ConsentChoice.Declined, service.Choice);
        Assert.Equal(ConsentStatus.Obtained, service.Status);
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Loading, 0.5f));
        // A decline is kept as 1 too, so the player is not asked again at the next start.
        Assert.Equal(1, boot.Host.Store.GetInt(PrefKeys.ConsentGiven));
    }

    [Theory]
    [InlineData(Answer.Decline)]
    [InlineData(Answer.Accept)]
    public void ThePrivacyPanelAfterTheFormOffersOkWithTheFocusOnIt(Answer answer)
    {
        var boot = Consent(ConsentRegion.Regulated, ConsentFailure.None, offline: false);
        boot.Load(SceneNames.Consent);
        var service = (SimulatedConsentService)boot.Services.Consent;
        Assert.True(boot.Host.StepUntil(() => service.ShownForm != null, 1f));
        var form = service.ShownForm!;
        boot.Host.Click(answer == Answer.Accept ? form.Accept! : form.Decline!);
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Loading, 1f));
        // A few frames let the loading scene build its panel and settle the focus before both are
        // read.
        boot.Host.Step(3);

        // The panel tells; the choice was the form's. Its one button reads OK, and Enter takes it.
        var ok = boot.Host.Get<UiButton>("Loading/Privacy Panel/OK");
        Assert.True(ok.IsActiveAndEnabled);
        Assert.Equal("OK", ok.Label);
        Assert.Same(ok, boot.Host.World.Ui.Focused);
        // Searches the whole world and not just the panel, so a second button offering a choice
        // would be found wherever it sits.
        var buttons = new List<UiButton>();
        boot.Host.World.FindComponents(buttons);
        Assert.DoesNotContain(buttons, b => b.Label == "ACCEPT");
        boot.Host.Tap(Key.Enter);
        Assert.Equal(1, boot.Host.Store.GetInt(PrefKeys.PrivacyPanel));
    }

    [Fact]
    public void AFormLoadedWhenNoneIsNeededIsNotShownAndTheStepStillLeads()
    {
        var boot = new BootHost();
        // Replaces the simulated service before the scene loads, so the step talks to the silent
        // one from its first request.
        boot.Host.World.Services.Set<IConsentService>(new SilentService());
        boot.Load(SceneNames.Consent);
        boot.Host.StepSeconds(1f);
        var step = boot.Find<ConsentStep>();
        // With no callback the step has no outcome and keeps waiting, which proves that the delay
        // seen below comes from the call by hand.
        Assert.Null(step.LeaveDelay);

        // A form that turns up without consent being required.
        step.OnLoadConsentForm(new StubForm(), null);
        // The stub throws if it is shown, so getting here with the short delay means that the form
        // was passed over.
        Assert.Equal(ConsentStep.ShortDelaySeconds, step.LeaveDelay);
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Loading, 0.3f));
        // No one was asked, so no consent may be stored.
        Assert.Equal(0, boot.Host.Store.GetInt(PrefKeys.ConsentGiven));
    }

    [Fact]
    public void TheRequestAsksAsAnAdultWithTheDevelopersTestDeviceInTheRegulatedArea()
    {
        var request = ConsentStep.Request;
        Assert.False(request.TagForUnderAgeOfConsent);
        Assert.Equal(ConsentDebugGeography.EuropeanEconomicArea, request.DebugGeography);
        // The pattern checks only the shape of the id, upper-case hexadecimal in groups of
        // 8-4-4-4-12, so the device can be changed without touching the test.
        var id = Assert.Single(request.TestDeviceHashedIds);
        Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}$", id);
    }

    [Theory]
    [InlineData("Europe/Berlin", true)]
    [InlineData("America/New_York", false)]
    public void FromTheSystemTheTimeZoneDecidesWhetherTheFormShows(string zone, bool shown)
    {
        // FromSystem leaves the region to the time zone, and the zoneId function supplies that
        // zone, so the result does not depend on the machine running the test.
        var settings = new ServiceSettings { Consent = new ConsentSettings { Region = ConsentRegion.FromSystem, DelayMilliseconds = 0 } };
        var boot = new BootHost(settings, zoneId: () => zone).Load(SceneNames.Consent);
        var service = (SimulatedConsentService)boot.Services.Consent;
        var step = boot.Find<ConsentStep>();

        Assert.True(boot.Host.StepUntil(() => step.LeaveDelay != null || service.ShownForm != null, 1f));
        // When no form is due the wait above ends on LeaveDelay, so a null form here means that
        // the step decided and not that time ran out.
        Assert.Equal(shown, service.ShownForm != null);
    }

    /// <summary>
    /// The 50 ms delay keeps the service's answers asynchronous, as in play, yet short enough for
    /// the one-second waits of the tests.
    /// </summary>
    private static BootHost Consent(ConsentRegion region, ConsentFailure failure, bool offline) =>
        new(new ServiceSettings { Offline = offline, Consent = new ConsentSettings { Region = region, Failure = failure, DelayMilliseconds = 50 } });

    /// <summary>
    /// A consent service that accepts both requests and never calls back, which leaves the step
    /// waiting for as long as a test needs.
    /// </summary>
    private sealed class SilentService : IConsentService
    {
        public ConsentStatus Status => ConsentStatus.Unknown;

        public bool IsConsentFormAvailable => false;

        public ConsentChoice Choice => ConsentChoice.None;

        public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onUpdated)
        {
        }

        public void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded)
        {
        }
    }

    /// <summary>
    /// Stands for a loaded form and turns any attempt to show it into a test failure.
    /// </summary>
    private sealed class StubForm : IConsentForm
    {
        public void Show(Action<ConsentError?> onDismissed) => throw new InvalidOperationException("a form that is not needed must not be shown");
    }
}
