/*
 * Checks that the ad SDKs stay untouched until the consent step has an outcome, and that they
 * never start when required consent goes unanswered. Both tests install the simulated ad network,
 * capture the log, and walk from the splash scene through the privacy notice into the consent
 * step. The network's recorded event names show whether anything was started or requested, and the
 * ad manager's log line shows the outcome it acted on.
 */
using Zentrova.Game.Ads;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Ads;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Scenes.Boot;
using Zentrova.Services.Consent;
using Zentrova.Services.Settings;

namespace Zentrova.Game.Tests.Boot;

public sealed class ConsentFirstTests
{
    /// <summary>
    /// Event names in the ad network's log that count as an SDK start or an ad request; none may
    /// appear while the form is still open.
    /// </summary>
    private static readonly string[] SdkStarts = ["initialized", "load", "banner_sdk_initialized", "banner_created"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoAdIsRequestedAndNoAdSdkStartedBeforeTheConsentStepHasAnOutcome(bool regulated)
    {
        // Each answer of the consent service takes 30 s, as a slow network might.
        var boot = new BootHost(new ServiceSettings
        {
            Consent = new ConsentSettings { Region = regulated ? ConsentRegion.Regulated : ConsentRegion.NotRegulated, DelayMilliseconds = 30_000 },
        });
        // Installed before the first scene loads, so the log covers the whole run and an early
        // request cannot be missed.
        var network = AdSetup.InstallNetwork(boot.Host.World, AdWorld.Quick, null);
        using var log = Log.Capture();
        boot.Load(SceneNames.Splash);
        boot.Host.Step();
        boot.Host.Click("Splash/Privacy Notice/OK");
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Consent, 0.5f));
        var service = (SimulatedConsentService)boot.Services.Consent;
        var step = boot.Find<ConsentStep>();

        if (regulated)
        {
            // Two answers come before the form, the status update and the form load: 2 x 30 s = 60
            // s, with two seconds to spare.
            Assert.True(boot.Host.StepUntil(() => service.ShownForm != null, 62f));
            // The open form is left unanswered for a while, since waiting alone must not start
            // anything.
            boot.Host.StepSeconds(20f);
            Assert.DoesNotContain(network.Log.Recorder.Names, SdkStarts.Contains);
            Assert.False(network.IsInitialized);

            boot.Host.Click(service.ShownForm!.Decline!);
        }
        else
        {
            // Without a form only the status update is awaited, so one answer of 30 s is enough.
            Assert.True(boot.Host.StepUntil(() => step.Outcome != null, 31f));
        }

        Assert.True(boot.Host.StepUntil(() => network.IsInitialized, 3f));
        Assert.Contains("load", network.Log.Recorder.Names);
        var expected = regulated ? ConsentOutcome.Declined : ConsentOutcome.NotRequired;
        Assert.Equal(expected, step.Outcome);
        // Single also proves that the start is announced once, not again by a later scene.
        var line = Assert.Single(log.Lines, l => l.Line.StartsWith(AdManager.ConsentLogPrefix, StringComparison.Ordinal) && l.Line.Contains("SDK", StringComparison.Ordinal));
        Assert.Equal(AdManager.ConsentLogPrefix + expected.Describe() + "; " + AdManager.SdksStartLogLine, line.Line);
    }

    [Fact]
    public void RequiredAndUnansweredNoAdSdkStartsInTheRunAndTheMenuAsksForNothing()
    {
        var boot = new BootHost(new ServiceSettings
        {
            Consent = new ConsentSettings { Region = ConsentRegion.Regulated, Failure = ConsentFailure.NoForm, DelayMilliseconds = 50 },
        });
        var network = AdSetup.InstallNetwork(boot.Host.World, AdWorld.Quick, null);
        using var log = Log.Capture();
        boot.Load(SceneNames.Splash);
        boot.Host.Step();
        boot.Host.Click("Splash/Privacy Notice/OK");
        // This outcome holds the consent scene for four seconds of real time, which the six
        // seconds allow for.
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Loading, 6f));

        var manager = boot.Host.World.Instances.Find<AdManager>()!;
        // An explicit request must be refused too, not only the automatic start; the empty log
        // below covers both.
        manager.RequestAdaptiveBanner();
        boot.Host.StepSeconds(5f);

        Assert.Empty(network.Log.Recorder.Names);
        Assert.False(manager.AreSdksStarted);
        Assert.Contains(log.Lines, l => l.Line == AdManager.ConsentLogPrefix + ConsentOutcome.Unanswered.Describe() + "; " + AdManager.NoSdkLogLine);
    }
}
