/*
 * Plays the loading scene on a headless host, stepping game time and reading back the logged
 * events, the visible panel and the active scene. The stored PrivacyPanel value decides the path:
 * without it the privacy panel holds the chain until OK is clicked, and with 1 stored the bar
 * starts by itself, so tests of a later run write it before Load. Both paths end in the menu
 * scene.
 */
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Boot;

public sealed class LoadingScreenTests
{
    private const string PercentagePath = "Loading/Loading Panel/Percentage";

    [Fact]
    public void OnTheFirstRunBothEventsAreLoggedThreeSecondsInWhileThePanelWaits()
    {
        var boot = new BootHost().Load(SceneNames.Loading);
        // The two steps bracket the three-second mark: nothing may be logged at 2.95 s, and both
        // events must be there by 3.05 s.
        boot.Host.StepSeconds(2.95f);
        Assert.Empty(boot.Events);

        boot.Host.StepSeconds(0.1f);
        Assert.Equal([LoadingScreen.FirstOpenEvent, LoadingScreen.GameStartEvent], boot.Events);

        boot.Host.StepSeconds(10f);
        Assert.Equal(SceneNames.Loading, boot.Scene);
        Assert.True(boot.Host.Find("Loading/Privacy Panel").ActiveInHierarchy);
        Assert.False(boot.Host.Find("Loading/Loading Panel").ActiveInHierarchy);
        Assert.Equal(0, boot.Host.Store.GetInt(PrefKeys.PrivacyPanel));
    }

    [Fact]
    public void AfterAcceptingTheBarWaitsASecondFillsOverAHundredFramesHoldsThreeAndAHalfAndOpensTheMenu()
    {
        var boot = new BootHost().Load(SceneNames.Loading);
        boot.Host.Step();
        boot.Host.Click("Loading/Privacy Panel/OK");
        Assert.Equal(1, boot.Host.Store.GetInt(PrefKeys.PrivacyPanel));
        Assert.False(boot.Host.Find("Loading/Privacy Panel").ActiveInHierarchy);
        Assert.True(boot.Host.Find("Loading/Loading Panel").ActiveInHierarchy);

        var screen = boot.Find<LoadingScreen>();
        boot.Host.StepSeconds(0.9f);
        Assert.Equal(0, screen.StepsTaken);

        var texts = new List<string>();
        var bar = boot.Host.Get<UiImage>("Loading/Loading Panel/Fill");
        Assert.True(boot.Host.StepUntil(() => screen.StepsTaken > 0, 0.2f));
        // Each host step must advance the fill by exactly one, or a text would be skipped or read
        // twice and the count below would miss FillSteps. The loop ends on the last step, so its
        // text is added afterwards.
        while (screen.StepsTaken < LoadingScreen.FillSteps)
        {
            texts.Add(boot.Text(PercentagePath));
            boot.Host.Step();
        }

        texts.Add(boot.Text(PercentagePath));
        Assert.Equal(LoadingScreen.FillSteps, texts.Count);
        for (var step = 1; step <= LoadingScreen.FillSteps; step++)
        {
            // The text jumps at the end: step 97 reads 97%, and from step 98 on it reads 100%.
            Assert.Equal(step > 97 ? "100%" : step + "%", texts[step - 1]);
        }

        Assert.Equal(1f, bar.FillAmount);
        boot.Host.StepSeconds(3.45f);
        Assert.Equal(SceneNames.Loading, boot.Scene);
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Menu, 0.1f));
    }

    [Fact]
    public void OnALaterRunOnlyTheBarShowsAndOnlyGameStartIsLogged()
    {
        var boot = new BootHost();
        boot.Host.Store.SetInt(PrefKeys.PrivacyPanel, 1);
        boot.Load(SceneNames.Loading);
        boot.Host.Step();
        Assert.False(boot.Host.Find("Loading/Privacy Panel").ActiveInHierarchy);
        Assert.True(boot.Host.Find("Loading/Loading Panel").ActiveInHierarchy);

        boot.Host.StepSeconds(3.05f);
        Assert.Equal([LoadingScreen.GameStartEvent], boot.Events);

        // 1 s, a hundred frames and 3.5 s from the start.
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Menu, 3.3f));
    }

    [Fact]
    public void WithoutWaitsTheChainStillCountsTheFillButSkipsEveryTimedPause()
    {
        var boot = new BootHost(noWaits: true);
        boot.Host.Store.SetInt(PrefKeys.PrivacyPanel, 1);
        boot.Load(SceneNames.Loading);

        // The limit of 1.8 s is shorter than the 3.5 s hold alone, so reaching the menu within it
        // proves that the pauses are gone.
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Menu, 1.8f));
        Assert.Equal([LoadingScreen.GameStartEvent], boot.Events);
    }
}
