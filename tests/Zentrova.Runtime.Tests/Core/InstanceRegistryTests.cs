/*
 * Checks a world's instance registry, reached as World.Instances, through components that register
 * in different ways: Kept claims a place that outlives its scene, FirstOfScene claims one for its
 * scene, and Latest publishes itself over the one before. The tests drive a HeadlessHost, load
 * small scenes or spawn objects by hand, and ask Find which instance is current. Claims are made
 * in OnCreate and hold as soon as the component is added, while Latest registers in OnStart and is
 * found only after a step. Get covers plain state objects, made on first request and held per
 * world.
 */
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.Core;

public sealed class InstanceRegistryTests
{
    private interface IHandle
    {
    }

    /// <summary>The first one in a world stays and lives across scenes; a later one removes itself.</summary>
    private sealed class Kept : Component
    {
        public bool Claimed { get; private set; }

        /// <summary>
        /// ClaimKept returns true to the first one and false to a later one, whose object it
        /// destroys. The result is stored so that a test can still read it from the destroyed
        /// component.
        /// </summary>
        protected override void OnCreate() => Claimed = World.Instances.ClaimKept(this);
    }

    /// <summary>The first one in a world stays, for its scene only.</summary>
    private sealed class FirstOfScene : Component
    {
        protected override void OnCreate() => World.Instances.Claim(this);
    }

    /// <summary>The latest one started is the instance, under its own type and the interface it stands for.</summary>
    private sealed class Latest : Component, IHandle
    {
        protected override void OnStart()
        {
            // Each call registers under its own type argument, so this one alone would leave
            // Find<IHandle> with nothing to return.
            World.Instances.Publish(this);
            World.Instances.Publish<IHandle>(this);
        }
    }

    private sealed class Choices
    {
        /// <summary>
        /// The starting value of 3 lets a test tell freshly made state from state that was set to 9
        /// or 12.
        /// </summary>
        public int Level { get; set; } = 3;
    }

    /// <summary>
    /// Each call builds a new catalogue, so two hosts share none. Race holds none of the
    /// registering components: whatever is still found after loading it came over from Menu.
    /// </summary>
    private static SceneCatalogue Scenes() => new SceneCatalogue()
        .Add("Menu", b =>
        {
            b.CreateRoot("Sound").AddComponent<Kept>();
            b.CreateRoot("Registry").AddComponent<FirstOfScene>();
            b.CreateRoot("Controller").AddComponent<Latest>();
        })
        .Add("Race", b => b.CreateRoot("Track"));

    [Fact]
    public void ASecondClaimDestroysItsObjectAndTheFirstStaysTheInstance()
    {
        var host = new HeadlessHost(Scenes());
        host.Load("Menu");
        var first = host.World.Instances.Find<Kept>()!;
        Assert.True(first.Claimed);

        // One duplicate is a root and the other a child of Holder, so the test also shows that
        // only the duplicate's own object goes and its parent stays.
        var second = host.World.Spawn(new SceneObject("Another sound")).AddComponent<Kept>();
        var nested = host.World.Spawn(new SceneObject("Holder"));
        var third = new SceneObject("Nested sound", nested).AddComponent<Kept>();

        Assert.False(second.Claimed);
        Assert.True(second.Object.IsDestroyed);
        Assert.False(third.Claimed);
        Assert.True(third.Object.IsDestroyed);
        Assert.False(nested.IsDestroyed);
        Assert.Same(first, host.World.Instances.Find<Kept>());
    }

    [Fact]
    public void AKeptInstanceSurvivesASceneChangeAndOneOfTheSceneIsGoneWithIt()
    {
        var host = new HeadlessHost(Scenes());
        host.Load("Menu");
        // Latest publishes in OnStart, which a step runs, so the step comes before the check that
        // it can be found.
        host.Step();
        var kept = host.World.Instances.Find<Kept>()!;
        Assert.NotNull(host.World.Instances.Find<FirstOfScene>());
        Assert.NotNull(host.World.Instances.Find<Latest>());

        host.Load("Race");

        Assert.Same(kept, host.World.Instances.Find<Kept>());
        Assert.False(kept.IsDestroyed);
        Assert.Null(host.World.Instances.Find<FirstOfScene>());
        Assert.Null(host.World.Instances.Find<Latest>());
        Assert.Null(host.World.Instances.Find<IHandle>());

        // Back on the menu its own copy of the kept one removes itself; the others are the new scene's.
        host.Load("Menu");
        host.Step();
        Assert.Same(kept, host.World.Instances.Find<Kept>());
        var sounds = new List<Kept>();
        // Find alone would not show a leftover duplicate, so the live components are counted as
        // well.
        host.World.FindComponents(sounds);
        Assert.Single(sounds);
        Assert.NotNull(host.World.Instances.Find<FirstOfScene>());
    }

    [Fact]
    public void ThePublishedOneIsTheLatestAndDestroyingItLeavesNoneEvenIfAnEarlierOneLives()
    {
        var host = new HeadlessHost();
        var earlier = host.World.Spawn(new SceneObject("A")).AddComponent<Latest>();
        host.Step();
        var later = host.World.Spawn(new SceneObject("B")).AddComponent<Latest>();
        // The later one has been added but not started, so the earlier one is still the instance
        // until the next step.
        Assert.Same(earlier, host.World.Instances.Find<Latest>());
        host.Step();
        Assert.Same(later, host.World.Instances.Find<Latest>());
        Assert.Same(later, host.World.Instances.Find<IHandle>());

        // Destroying an instance that was already replaced must not clear the entry that now
        // belongs to the later one.
        host.World.Destroy(earlier.Object);
        Assert.Same(later, host.World.Instances.Find<Latest>());

        // This destroys the component rather than its object, and both entries, under the class
        // and under the interface, must go with it.
        host.World.Destroy(later);
        Assert.Null(host.World.Instances.Find<Latest>());
        Assert.Null(host.World.Instances.Find<IHandle>());
    }

    [Fact]
    public void TwoWorldsNeverSeeEachOthersInstancesOrState()
    {
        var one = new HeadlessHost(Scenes());
        var two = new HeadlessHost(Scenes());
        one.Load("Menu");
        // Get makes the state with Level 3 and hands out the stored object, so setting 9 here
        // changes what this world returns later.
        one.World.Instances.Get<Choices>().Level = 9;

        Assert.Null(two.World.Instances.Find<Kept>());
        Assert.Equal(3, two.World.Instances.Get<Choices>().Level);

        // The second world's first one is its own instance, not a duplicate of the first world's.
        two.Load("Menu");
        var mine = two.World.Instances.Find<Kept>()!;
        Assert.True(mine.Claimed);
        Assert.NotSame(one.World.Instances.Find<Kept>(), mine);
        Assert.Equal(9, one.World.Instances.Get<Choices>().Level);
    }

    [Fact]
    public void StateIsMadeOnceAndKeptAcrossScenes()
    {
        var host = new HeadlessHost(Scenes());
        host.Load("Menu");
        var choices = host.World.Instances.Get<Choices>();
        choices.Level = 12;
        host.Load("Race");
        Assert.Same(choices, host.World.Instances.Get<Choices>());
        Assert.Equal(12, host.World.Instances.Get<Choices>().Level);
    }

    [Fact]
    public void OnlyAComponentOfThisWorldCanBeRegisteredAndAComponentIsNotState()
    {
        var here = new HeadlessHost();
        var elsewhere = new HeadlessHost();
        var stranger = elsewhere.World.Spawn(new SceneObject("Stranger")).AddComponent<Latest>();
        // This object is never spawned, so its component belongs to no world, while the stranger
        // belongs to another one. Both are refused in the same way.
        var detached = new SceneObject("Detached").AddComponent<Latest>();

        Assert.Throws<InvalidOperationException>(() => here.World.Instances.Publish(stranger));
        Assert.Throws<InvalidOperationException>(() => here.World.Instances.Claim(detached));
        // PlainHandle implements the interface but is not a component, and that is an argument
        // error rather than a wrong state.
        Assert.Throws<ArgumentException>(() => here.World.Instances.Publish<IHandle>(new PlainHandle()));
        Assert.Throws<InvalidOperationException>(() => here.World.Instances.Get<Latest>());
        // The refused calls must leave no entry behind.
        Assert.Null(here.World.Instances.Find<Latest>());
    }

    private sealed class PlainHandle : IHandle
    {
    }
}
