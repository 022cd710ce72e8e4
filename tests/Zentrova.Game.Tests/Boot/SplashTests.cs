/*
 * Drives the splash scene from launch to the consent scene. The FirstPlay preference selects the
 * path: an empty store is seeded and the privacy notice holds everything until it is accepted,
 * while a stored 1 skips the notice and starts loading at once. SplashScreen.Load stays null until
 * a load has begun, which is how the tests tell an accepted notice from a waiting one.
 */
using Zentrova.Services.Settings;
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Input;

namespace Zentrova.Game.Tests.Boot;

public sealed class SplashTests
{
    [Fact]
    public void AnEmptyStoreIsSeededAndNothingLoadsUntilTheNoticeIsAccepted()
    {
        var boot = new BootHost().Load(SceneNames.Splash);
        // Ten seconds is far more than the 0.2 s the load is given after the click, so a load
        // begun without consent would show up here.
        boot.Host.StepSeconds(10f);

        var store = boot.Host.Store;
        Assert.Equal(1, store.GetInt(PrefKeys.FirstPlay));
        Assert.Equal(1, store.GetInt(PrefKeys.LevelKey(0, 0)));
        Assert.Equal(1, store.GetInt(PrefKeys.CarKey(0)));
        Assert.Equal(SceneNames.Splash, boot.Scene);
        Assert.True(boot.Host.Find("Splash/Privacy Notice").ActiveInHierarchy);
        Assert.False(boot.Host.Find("Splash/Loading").ActiveInHierarchy);
        Assert.Null(boot.Find<SplashScreen>().Load);

        boot.Host.Click("Splash/Privacy Notice/OK");
        Assert.True(boot.Host.Find("Splash/Loading").ActiveInHierarchy);
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Consent, 0.2f));
        Assert.Equal(SceneNames.AfterSplashIndex, boot.Host.World.Scenes.ActiveSceneIndex);
    }

    // The privacy page comes from services.json, which may name an address of any length: the card shows its start.
    [Fact]
    public void AVeryLongPrivacyAddressIsShownCutShortOnTheNotice()
    {
        // The address is 100,024 characters long, so a body of at most 1000 can hold only its
        // start. The lower bound of 100 catches a notice cut down to almost nothing.
        var page = "https://privacy.example/" + new string('a', 100_000);
        var boot = new BootHost(new ServiceSettings { Privacy = new PrivacySettings { PageAddress = page } }).Load(SceneNames.Splash);
        boot.Host.Step();

        var body = boot.Text("Splash/Privacy Notice/Body");
        Assert.InRange(body.Length, 100, 1000);
        Assert.Contains("https://privacy.example/aaa", body, StringComparison.Ordinal);
        // The last character is an ellipsis, which marks the address as cut.
        Assert.EndsWith("\u2026", body, StringComparison.Ordinal);
    }

    [Fact]
    public void TheNoticesOkShowsItsFocusRingFromTheStartThoughTheWindowLearnsWhereThePointerIs()
    {
        var boot = new BootHost().Load(SceneNames.Splash);

        // A window hears of the pointer resting over it only in its first frames, as a jump from the corner.
        boot.Host.Input.SetPointer(new System.Numerics.Vector2(640f, 360f), false);
        boot.Host.StepSeconds(1f);
        var ui = boot.Host.World.Ui;
        Assert.Same(boot.Host.Get<Runtime.UI.UiButton>("Splash/Privacy Notice/OK"), ui.Focused);
        Assert.True(ui.ShowFocus && ui.FocusReachable);

        // A hand moving the pointer does hide it.
        boot.Host.Input.SetPointer(new System.Numerics.Vector2(660f, 370f), false);
        // This second move is just 20 across and 10 down, yet it hides the ring, while the much
        // larger first jump did not.
        boot.Host.Step();
        Assert.False(ui.ShowFocus);
    }

    [Fact]
    public void TheNoticeTakesEnterOrTheGamepadWithoutAPointer()
    {
        // Each press gets its own BootHost, because the first one leaves the notice accepted and
        // Load set, and the second would then prove nothing.
        foreach (var press in new Action<Testing.HeadlessHost>[] { h => h.Tap(Key.Enter), h => h.Tap(GamepadButton.South) })
        {
            var boot = new BootHost().Load(SceneNames.Splash);
            boot.Host.Step();
            press(boot.Host);
            Assert.NotNull(boot.Find<SplashScreen>().Load);
        }
    }

    [Fact]
    public void ALaterLaunchShowsNoNoticeAndGoesStraightOnToBuildIndexOne()
    {
        var boot = new BootHost();
        boot.Host.Store.SetInt(PrefKeys.FirstPlay, 1);
        boot.Load(SceneNames.Splash);
        boot.Host.Step();

        Assert.False(boot.Host.Find("Splash/Privacy Notice").ActiveInHierarchy);
        Assert.True(boot.Host.Find("Splash/Loading").ActiveInHierarchy);
        Assert.NotNull(boot.Find<SplashScreen>().Load);
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Consent, 0.2f));
        // Car 0 stays unseeded, which shows that seeding depends on FirstPlay and not on the
        // missing car key.
        Assert.Equal(0, boot.Host.Store.GetInt(PrefKeys.CarKey(0)));
    }

    [Fact]
    public void ALoadThatNeverFinishesLeavesTheDisplayAtDoneAndSaysSoOnce()
    {
        using var log = Log.Capture();
        var boot = new BootHost().Load(SceneNames.Splash);
        boot.Host.Step();
        var splash = boot.Find<SplashScreen>();

        // The store is empty, so the notice is still up and this direct call makes the only load
        // request.
        splash.LoadLevel(42);
        boot.Host.StepSeconds(5f);

        Assert.Equal(SceneNames.Splash, boot.Scene);
        Assert.Equal(PercentTexts.Done, boot.Text("Splash/Loading/Percentage"));
        Assert.False(boot.Host.Find("Splash/Loading/Caption").ActiveSelf);
        Assert.Equal(1f, boot.Host.Get<Runtime.UI.UiImage>("Splash/Loading/Fill").FillAmount);
        // The five seconds span many frames, so a message written on each of them would fail the
        // single match.
        Assert.Single(log.Lines, l => l.Line.Contains("build index 42 has not loaded", StringComparison.Ordinal));
    }
}
