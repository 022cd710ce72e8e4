/*
 * Tests the loader that shows a privacy notice once and then loads the menu with a slider for
 * progress. Notice builds a small scene around it and steps one frame, so each test begins with
 * the loader already started. From there the PrivacyOnce preference decides: without acceptance
 * the panel stays up until Close is called, and with it the loading animation shows at once.
 * Either way the load begins only after a short pause.
 */
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Boot;

public sealed class PrivacyNoticeLoaderTests
{
    [Fact]
    public void TheNoticeIsShownUntilAcceptedAndThenTheMenuLoadsAfterAPause()
    {
        var (host, loader) = Notice();
        // The value alone would not tell a stored zero from a missing key; the loader is expected
        // to have written it on its first start.
        Assert.True(host.Store.HasKey(PrefKeys.PrivacyOnce));
        Assert.Equal(0, host.Store.GetInt(PrefKeys.PrivacyOnce));
        Assert.True(loader.PrivacyPanel!.ActiveSelf);
        // Waiting must not count as acceptance: after five seconds no load has begun.
        host.StepSeconds(5f);
        Assert.Null(loader.Load);

        loader.Close();
        Assert.Equal(1, host.Store.GetInt(PrefKeys.PrivacyOnce));
        Assert.False(loader.PrivacyPanel.ActiveSelf);
        Assert.True(loader.LoadingAnimation!.ActiveSelf);
        // The load has not begun at 0.25 s and the menu must be open by 0.55 s, which brackets the
        // pause.
        host.StepSeconds(0.25f);
        Assert.Null(loader.Load);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Menu, 0.3f));
    }

    [Fact]
    public void OnceAcceptedTheMenuLoadsWithoutTheNoticeAndTheSliderFollowsTheLoad()
    {
        var store = new Runtime.Storage.MemoryPreferenceStore();
        store.SetInt(PrefKeys.PrivacyOnce, 1);
        var (host, loader) = Notice(store);
        Assert.False(loader.PrivacyPanel!.ActiveSelf);
        Assert.True(loader.LoadingAnimation!.ActiveSelf);

        Assert.True(host.StepUntil(() => loader.Load != null, 0.4f));
        var seen = new List<float>();
        // The slider is read before each step, so the last sample comes from the final frame
        // before the menu. The cap of 20 samples ends the loop if the load hangs.
        while (host.World.Scenes.ActiveSceneName != SceneNames.Menu && seen.Count < 20)
        {
            seen.Add(loader.Slider!.Value);
            host.Step();
        }

        Assert.Equal(SceneNames.Menu, host.World.Scenes.ActiveSceneName);
        Assert.All(seen, v => Assert.InRange(v, 0f, 1f));
        Assert.True(seen[^1] > 0f);
    }

    /// <summary>
    /// A given store must already hold its flags, because the loader reads them during the step at
    /// the end of this method.
    /// </summary>
    private static (HeadlessHost Host, PrivacyNoticeLoader Loader) Notice(Runtime.Storage.PreferenceStore? store = null)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("Boot", static _ => { }).Add(SceneNames.Menu, static _ => { }), store);
        host.Load("Boot");
        var root = new SceneObject("Notice");
        var panel = new SceneObject("Panel", root);
        var animation = new SceneObject("Loading Animation", root);
        // Switched off before spawning, so that a test finding it active knows the loader turned
        // it on.
        animation.SetActive(false);
        var slider = new SceneObject("Slider", root).AddComponent<UiSlider>();
        var loader = root.AddComponent(new PrivacyNoticeLoader { PrivacyPanel = panel, LoadingAnimation = animation, Slider = slider });
        host.World.Spawn(root);
        host.Step();
        return (host, loader);
    }
}
