/*
 * Checks how a world changes scenes, using a three-scene catalogue and a HeadlessHost. The host's
 * own Load has the scene active when it returns and sets the starting point; World.Scenes.Load and
 * LoadAsync only ask for a change, which a later Step carries out. The tests tell which scene is
 * present by looking for the one object named after it, and use Keeper to see what outlives a
 * load.
 */
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.Scenes;

public class SceneTests
{
    /// <summary>A single instance that stays across scenes; a later copy of it removes itself.</summary>
    private sealed class Keeper : Component
    {
        protected override void OnCreate() => World.Instances.ClaimKept(this);
    }

    /// <summary>
    /// The order of the Add calls sets the build index: Splash is 0, Menu 1 and GamePlay 2, so
    /// moving one breaks the test that loads by number.
    /// </summary>
    private static SceneCatalogue Catalogue() => new SceneCatalogue()
        .Add("Splash", b => b.CreateRoot("SplashThing"))
        .Add("Menu", b =>
        {
            b.CreateRoot("MenuThing");
            b.CreateRoot("Keeper").AddComponent<Keeper>();
        })
        .Add("GamePlay", b => b.CreateRoot("RaceThing"));

    [Fact]
    public void ScenesLoadByNameAndBuildIndexAtTheEndOfTheFrame()
    {
        var host = new HeadlessHost(Catalogue());
        host.Load("Splash");
        Assert.Equal(0, host.World.Scenes.ActiveSceneIndex);
        // The old scene's object is still found right after this call, since the swap waits for
        // the step.
        host.World.Scenes.Load(2);
        Assert.NotNull(host.World.FindObject("SplashThing"));
        host.Step();
        Assert.Null(host.World.FindObject("SplashThing"));
        Assert.NotNull(host.World.FindObject("RaceThing"));
        Assert.Equal("GamePlay", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AKeptObjectSurvivesALoadAndItsLaterDuplicateDestroysItself()
    {
        var host = new HeadlessHost(Catalogue());
        host.Load("Menu");
        var first = host.World.Instances.Find<Keeper>();
        Assert.NotNull(first);
        host.World.Scenes.Load("GamePlay");
        host.Step();
        Assert.Same(first, host.World.Instances.Find<Keeper>());
        Assert.False(first!.IsDestroyed);
        host.World.Scenes.Load("Menu");
        host.Step();
        Assert.Same(first, host.World.Instances.Find<Keeper>());
        var keepers = new List<Keeper>();
        // Inactive objects are included so that a duplicate that was merely switched off would be
        // counted too.
        host.World.FindComponents(keepers, includeInactive: true);
        Assert.Single(keepers);
        Assert.NotNull(host.World.FindObject("MenuThing"));
    }

    [Fact]
    public void ALoadWithProgressHoldsUntilActivationIsAllowed()
    {
        var host = new HeadlessHost(Catalogue());
        host.Load("Splash");
        var op = host.World.Scenes.LoadAsync("Menu");
        op.AllowSceneActivation = false;
        // The counts are taken before any step, so the later checks measure just what this load
        // adds.
        var (builds, loads) = (host.World.Scenes.BuildCount, host.World.Scenes.LoadCount);
        // Ten frames show that time alone does not finish the load: progress stops at 0.9 and the
        // old scene stays.
        host.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.NotNull(host.World.FindObject("SplashThing"));

        // Built (once) while held, so a host can tell the frame that paid for the build from the one that shows it.
        Assert.Equal((builds + 1, loads, "Menu"), (host.World.Scenes.BuildCount, host.World.Scenes.LoadCount, host.World.Scenes.LastBuiltSceneName));
        op.AllowSceneActivation = true;
        host.Step();
        // Activation raises the load count alone; a second rise in builds would mean the scene had
        // been built again.
        Assert.Equal((builds + 1, loads + 1), (host.World.Scenes.BuildCount, host.World.Scenes.LoadCount));
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(host.World.FindObject("MenuThing"));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndIgnored()
    {
        var host = new HeadlessHost(Catalogue());
        host.Load("Splash");
        // The capture starts after the first load, so it holds only what the unknown name causes.
        using var log = Zentrova.Runtime.Diagnostics.Log.Capture();
        host.World.Scenes.Load("Nowhere");
        host.Step();
        Assert.Equal("Splash", host.World.Scenes.ActiveSceneName);
        Assert.True(log.Contains("Nowhere"));
    }
}
