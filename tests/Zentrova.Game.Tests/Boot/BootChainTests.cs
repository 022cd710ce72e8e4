/*
 * Runs the boot chain from the splash scene to the menu twice under a regulated region, with the
 * simulated consent service answering after 100 ms. The first run clicks through the notice, the
 * consent form and the privacy panel. Its stored preferences are then copied into a second host,
 * which must reach the menu with no clicks at all.
 */
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Services.Consent;
using Zentrova.Services.Settings;

namespace Zentrova.Game.Tests.Boot;

public sealed class BootChainTests
{
    private static readonly ServiceSettings Regulated = new()
    {
        Consent = new ConsentSettings { Region = ConsentRegion.Regulated, DelayMilliseconds = 100 },
    };

    [Fact]
    public void AFirstLaunchPassesTheNoticeTheFormAndThePanelAndASecondGoesStraightToTheMenu()
    {
        var first = new BootHost(Regulated).Load(SceneNames.Splash);
        first.Host.Step();
        first.Host.Click("Splash/Privacy Notice/OK");
        Assert.True(first.Host.StepUntil(() => first.Scene == SceneNames.Consent, 0.2f));

        var service = (SimulatedConsentService)first.Services.Consent;
        Assert.True(first.Host.StepUntil(() => service.ShownForm != null, 0.5f));
        first.Host.Click(service.ShownForm!.Accept!);
        Assert.True(first.Host.StepUntil(() => first.Scene == SceneNames.Loading, 0.3f));

        first.Host.Step();
        first.Host.Click("Loading/Privacy Panel/OK");
        Assert.True(first.Host.StepUntil(() => first.Scene == SceneNames.Menu, 7f));
        Assert.Equal([LoadingScreen.FirstOpenEvent, LoadingScreen.GameStartEvent], first.Events);

        // The same save, a new run: no notice, no form, no panel.
        var second = new BootHost(Regulated);
        // Each BootHost has its own store, so the saved flags have to be carried over before the
        // splash scene loads. They are read and written as integers.
        foreach (var entry in first.Host.Store.Entries())
        {
            second.Host.Store.SetInt(entry.Key, first.Host.Store.GetInt(entry.Key));
        }

        second.Load(SceneNames.Splash);
        var secondService = (SimulatedConsentService)second.Services.Consent;
        // The loading scene alone takes 1 s, a hundred frames and 3.5 s, about 6.17 s, which
        // leaves roughly 0.3 s for everything before it.
        Assert.True(second.Host.StepUntil(() => second.Scene == SceneNames.Menu, 6.5f));
        Assert.Null(secondService.ShownForm);
        Assert.Equal([LoadingScreen.GameStartEvent], second.Events);
    }
}
