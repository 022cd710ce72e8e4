/*
 * Exercises the simulated consent service against a ServiceDispatcher moved by hand, along with
 * the time zone lookup and the offline switch of analytics. A consent request only queues its
 * answer, and the callback runs inside a later RunDue whose time has reached the delay. The
 * consent tests therefore build the service, make the request and then pass a later time to RunDue
 * before looking at the result.
 */
using Zentrova.Services.Consent;
using Zentrova.Services.Dispatch;
using Zentrova.Services.Settings;

namespace Zentrova.Services.Tests;

public sealed class ConsentServiceTests
{
    /// <summary>
    /// Atlantic zones and a Windows zone id count too, so looking for the prefix "Europe/" would
    /// not be enough. UTC and an empty id fall outside the region.
    /// </summary>
    [Theory]
    [InlineData("Europe/Lisbon", true)]
    [InlineData("Atlantic/Canary", true)]
    [InlineData("Atlantic/Reykjavik", true)]
    [InlineData("W. Europe Standard Time", true)]
    [InlineData("America/Sao_Paulo", false)]
    [InlineData("Asia/Tokyo", false)]
    [InlineData("UTC", false)]
    [InlineData("", false)]
    public void ATimeZoneInEuropeCountsAsTheRegulatedRegion(string zone, bool europe) =>
        Assert.Equal(europe, EuropeanTimeZones.Contains(zone));

    [Fact]
    public void AnswersComeAfterTheirDelayOfRealTimeAndNeverInTheFrameOfTheCall()
    {
        var dispatcher = new ServiceDispatcher();
        var service = new SimulatedConsentService(new ConsentSettings { Region = ConsentRegion.Regulated, DelayMilliseconds = 200 }, false, dispatcher);
        // Starts out non-null so that the null seen later can only come from the callback
        // reporting success.
        ConsentError? error = new("not answered");
        // Puts the dispatcher at 1.0 seconds before the request, so the 200 ms delay ends at 1.2:
        // no answer at 1.1, an answer at 1.2.
        dispatcher.RunDue(1.0);
        service.RequestConsentInfoUpdate(new ConsentRequest(), e => error = e);

        dispatcher.RunDue(1.1);
        Assert.NotNull(error);
        Assert.Equal(ConsentStatus.Unknown, service.Status);

        dispatcher.RunDue(1.2);
        Assert.Null(error);
        Assert.Equal(ConsentStatus.Required, service.Status);
        Assert.True(service.IsConsentFormAvailable);

        var immediate = new SimulatedConsentService(new ConsentSettings { DelayMilliseconds = 0 }, false, dispatcher);
        var answered = false;
        immediate.RequestConsentInfoUpdate(new ConsentRequest(), _ => answered = true);
        Assert.False(answered);
        // Repeats the time of the last run: an answer without delay is due even though time has
        // not moved.
        dispatcher.RunDue(1.2);
        Assert.True(answered);
    }

    /// <summary>
    /// The last column says whether the info update should succeed. The offline row forces no
    /// failure, so the missing network alone must fail the update, while NoForm and FormLoad let it
    /// pass and fail at the form.
    /// </summary>
    [Theory]
    [InlineData(ConsentFailure.Update, false, false)]
    [InlineData(ConsentFailure.None, true, false)]
    [InlineData(ConsentFailure.NoForm, false, true)]
    [InlineData(ConsentFailure.FormLoad, false, true)]
    public void AForcedFailureOrNoNetworkFailsTheStepItNames(ConsentFailure failure, bool offline, bool updates)
    {
        var dispatcher = new ServiceDispatcher();
        var service = new SimulatedConsentService(new ConsentSettings { Region = ConsentRegion.Regulated, Failure = failure, DelayMilliseconds = 0 }, offline, dispatcher);
        ConsentError? updateError = null;
        service.RequestConsentInfoUpdate(new ConsentRequest(), e => updateError = e);
        dispatcher.RunDue(0.1);
        Assert.Equal(updates, updateError == null);
        if (!updates)
        {
            Assert.Equal(ConsentStatus.Unknown, service.Status);
            return;
        }

        // This is where NoForm and FormLoad part: under FormLoad a form is announced as available,
        // yet loading it below still ends in an error and no form.
        Assert.Equal(failure != ConsentFailure.NoForm, service.IsConsentFormAvailable);
        (IConsentForm? Form, ConsentError? Error) loaded = default;
        service.LoadConsentForm((f, e) => loaded = (f, e));
        dispatcher.RunDue(0.2);
        Assert.Null(loaded.Form);
        Assert.NotNull(loaded.Error);
    }

    [Fact]
    public void OfflineTheAnalyticsServiceRefusesEvents()
    {
        using var folder = new TempFolder();
        var services = ServiceFactory.Simulated(folder.Path, settings: new ServiceSettings { Offline = true });
        Assert.Throws<Analytics.AnalyticsException>(() => services.Analytics.LogEvent("game_start"));
        Assert.Equal(0, services.AnalyticsEvents.Count);
    }
}
