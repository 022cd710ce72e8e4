/*
 * Covers the small time-driven pieces of the boot scenes: the percentage overlay and its
 * scene-loading variant, the spinner, the slider loader and the timed scene switch. Each test
 * builds its objects by hand in a bare scene, then steps the host to just before and just after
 * the moment something should happen. Overlay builds the two percentage displays at 50 units a
 * second, so a display that starts at 0 is full after two seconds.
 */
using System.Numerics;
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Boot;

public sealed class ProgressDisplayTests
{
    private const string Scene = "Overlay";
    /// <summary>
    /// Added to the catalogue second, so its build index is 1, the value the loader tests use as
    /// SceneIndex.
    /// </summary>
    private const string Next = "Next";

    [Fact]
    public void AtFiftyUnitsASecondTheDisplayCountsUpAndReadsDoneAfterTwoSeconds()
    {
        var (host, display) = Overlay<TimedProgressDisplay>();
        host.StepSeconds(1f);
        // Sixty frames of 1/60 s add up to a hair under one second in single precision.
        Assert.Contains(display.Percentage!.Text, new[] { "49%", "50%" });
        Assert.True(display.Caption!.ActiveSelf);
        // Compared to two decimals, for the same rounding that lets the text read 49% or 50%.
        Assert.Equal(0.5f, display.Bar!.FillAmount, 2);

        // At 1.95 s the amount is about 97.5, still short of full; the 0.1 s that follows takes it
        // past 100, where the bar must stop at 1.
        host.StepSeconds(0.95f);
        Assert.NotEqual(PercentTexts.Done, display.Percentage.Text);

        host.StepSeconds(0.1f);
        Assert.Equal(PercentTexts.Done, display.Percentage.Text);
        Assert.False(display.Caption.ActiveSelf);
        Assert.Equal(1f, display.Bar.FillAmount);

        // The car-loading overlay stays at "Done" and loads nothing.
        host.StepSeconds(2f);
        Assert.Equal(PercentTexts.Done, display.Percentage.Text);
        Assert.Equal(Scene, host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AnOverlayShownAgainStartsFromItsSceneValue()
    {
        var (host, display) = Overlay<TimedProgressDisplay>(start: 20f);
        // From 20 the remaining 80 units take 1.6 s, so the display is full well before this ends.
        host.StepSeconds(3f);
        Assert.True(display.IsFull);

        // Switching the object off and on is what resets the amount, back to the 20 it was spawned
        // with and not to zero.
        display.Object.SetActive(false);
        display.Object.SetActive(true);
        host.Step();

        Assert.False(display.IsFull);
        // One frame adds about 0.83 at this speed, so the amount may already lie a little above 20
        // while the text still reads 20%.
        Assert.InRange(display.CurrentAmount, 20f, 22f);
        Assert.Equal("20%", display.Percentage!.Text);
    }

    [Fact]
    public void TheLevelLoaderOpensItsBuildIndexOnceFull()
    {
        var (host, loader) = Overlay<ProgressSceneLoader>(sceneIndex: 1);
        // At 1.9 s the amount is about 95, so the scene must not have changed yet; full comes 0.1
        // s later, inside the 0.3 s allowed.
        host.StepSeconds(1.9f);
        Assert.Equal(Scene, host.World.Scenes.ActiveSceneName);

        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == Next, 0.3f));
    }

    [Fact]
    public void TheSpinnerTurnsTwentyDegreesASecondBackwardsUnlessSetOtherwise()
    {
        var host = new HeadlessHost(new SceneCatalogue().Add(Scene, static _ => { }));
        host.Load(Scene);
        var spinner = host.World.Spawn(new SceneObject("Spinner")).AddComponent<Spinner>();
        host.StepSeconds(1f);

        var q = spinner.Transform.LocalRotation;
        // Recovers the angle of a rotation about Z from the half-angle terms of the quaternion:
        // for -20 degrees Z is about -0.174 and W about 0.985. The formula holds only while X and
        // Y are zero, which the last two checks confirm.
        var degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        Assert.Equal(-20f, degrees, 0.5f);
        Assert.Equal(0f, q.X, 4);
        Assert.Equal(0f, q.Y, 4);
    }

    [Fact]
    public void TheSliderLoaderFillsByAHundredthEachPhysicsStepAndThenLoads()
    {
        var host = new HeadlessHost(new SceneCatalogue().Add(Scene, static _ => { }).Add(Next, static _ => { }));
        host.Load(Scene);
        var root = new SceneObject("Loader");
        var slider = new SceneObject("Slider", root).AddComponent<UiSlider>();
        root.AddComponent(new SliderSceneLoader { Slider = slider, SceneIndex = 1 });
        host.World.Spawn(root);

        // Half full after one second means fifty physics steps of a hundredth, so the bar needs
        // two seconds in all, and the wait below runs to 2.2 s.
        host.StepSeconds(1f);
        Assert.Equal(0.5f, slider.Value, 1);
        Assert.Equal(Scene, host.World.Scenes.ActiveSceneName);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == Next, 1.2f));
    }

    [Fact]
    public void TheTimedSwitchSetsTimeRunningAndOpensTheLoadingSceneAfterSevenSeconds()
    {
        var host = new HeadlessHost(new SceneCatalogue().Add(Scene, static _ => { }).Add(SceneNames.Loading, static _ => { }));
        host.Load(Scene);
        // Time is stopped before the switch is spawned, so a scale of 1 later on can only have
        // been set by the switch.
        host.World.Time.TimeScale = 0f;
        host.World.Spawn(new SceneObject("Switch")).AddComponent<TimedSceneSwitch>();

        host.StepSeconds(6.9f);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Equal(Scene, host.World.Scenes.ActiveSceneName);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loading, 0.2f));
    }

    /// <summary>
    /// Spawns a display of the wanted type with its bar, caption and text already assigned. The
    /// start amount is set before spawning, which makes it the value the display returns to when
    /// shown again.
    /// </summary>
    private static (HeadlessHost Host, T Display) Overlay<T>(float start = 0f, int sceneIndex = 0)
        where T : TimedProgressDisplay, new()
    {
        var host = new HeadlessHost(new SceneCatalogue().Add(Scene, static _ => { }).Add(Next, static _ => { }));
        host.Load(Scene);
        var root = new SceneObject("Overlay");
        root.AddComponent<UiCanvas>();
        var bar = new SceneObject("Bar", root).AddComponent(new UiImage { FillMethod = FillMethod.Horizontal });
        var caption = new SceneObject("Caption", root);
        var percentage = new SceneObject("Percentage", root).AddComponent<UiText>();
        var display = root.AddComponent(new T { Bar = bar, Caption = caption, Percentage = percentage, CurrentAmount = start, Speed = 50f });
        // Only the scene-loading variant has an index to set; for a plain display the sceneIndex
        // argument has no effect.
        if (display is ProgressSceneLoader loader)
        {
            loader.SceneIndex = sceneIndex;
        }

        bar.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 10f));
        host.World.Spawn(root);
        return (host, display);
    }
}
