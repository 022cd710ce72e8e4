using System.Numerics;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;
using Zentrova.Runtime.UI;

namespace Zentrova.Runtime.Core;

/// <summary>
/// Everything a running game has: its objects, clock, scheduler, scenes, physics, input, audio, UI and rendering
/// state, preference store and services. A host (the desktop window or the headless test host) feeds input and
/// calls <see cref="Step"/> once per frame; nothing here reads the system clock or touches a device.
///
/// Order of one frame, <see cref="Step"/>:
///  1. the clock advances (scaled and real frame time);
///  2. components that became active and enabled since the last frame get their start callback;
///  3. UI input: pointer and focus navigation, button clicks, slider and text-input changes;
///  4. fixed physics steps (0.02 s of game time each, at most <see cref="GameClock.MaxCatchUpSteps"/> per frame):
///     physics-step callbacks, then bodies move, contacts resolve, trigger enter/exit and collision callbacks;
///  5. frame callbacks;
///  6. delayed calls that are due, then routines whose waits are over;
///  7. late-frame callbacks;
///  8. audio sources push their state to the sound backend;
///  9. the end of the frame: destroyed components leave the lists, and a requested scene load takes effect;
/// 10. the preference store writes changes that wait for the disk, if writing works again.
///
/// Activation: when an object becomes active in the world, every component below it that has never been
/// created gets its creation callback, and then every enabled one gets its enabled callback (creation callbacks of
/// one batch all run before its enabled callbacks). Switching off runs the disabled callbacks and stops the
/// routines of the components below. Destroying runs disabled (if enabled) and destroyed callbacks at once.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> all = [];
    private readonly List<Component> frameList = [];
    private readonly List<Component> lateList = [];
    private readonly List<Component> physicsList = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> batchCreated = [];
    private bool listsDirty;
    private int batchDepth;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        WallClock = options.WallClock ?? new SystemWallClock();
        Time = new GameClock();
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Audio = new AudioSystem(options.Audio ?? new RecordingAudioBackend());
        Ui = new UiSystem(this);
        Rendering = new RenderSettings();
        RenderTargets = new RenderTargetPool();
        Scenes = new SceneManager(this, options.Scenes ?? new SceneCatalogue());
        Random = new Random(options.RandomSeed);
        Seed = options.RandomSeed;
        Instances = new InstanceRegistry(this);
    }

    public GameClock Time { get; }

    /// <summary>The seed the world's <see cref="Random"/> was made with, for draws that must not share its stream.</summary>
    public int Seed { get; }

    public Scheduler Scheduler { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    /// <summary>Sky, fog, ambient light and the post-processing switches of the current scene.</summary>
    public RenderSettings Rendering { get; }

    public RenderTargetPool RenderTargets { get; }

    public SceneManager Scenes { get; }

    public PreferenceStore Preferences { get; }

    public IWallClock WallClock { get; }

    /// <summary>What the host hands to the game by type: outside services, content libraries, options.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The world's single instances: the components that exist once in it and the state it owns.</summary>
    public InstanceRegistry Instances { get; }

    /// <summary>The world's shared random source (seeded by the host).</summary>
    public Random Random { get; }

    /// <summary>Root objects of the active scene and the kept ones, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Raised by every change of what is shown or enabled (activation, components added, enabled or destroyed), so caches of the tree know when to rebuild.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>Something moved in the object tree without being added, shown, hidden or destroyed (a sibling reordered).</summary>
    internal void NoteStructureChanged() => StructureVersion++;

    /// <summary>Every live component, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => all;

    public bool QuitRequested { get; private set; }

    public bool ApplicationPaused { get; private set; }

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        for (var i = 0; i < all.Count; i++)
        {
            if (!all[i].IsDestroyed)
            {
                Guard(all[i], static c => c.OnApplicationQuitting());
            }
        }
    }

    /// <summary>Reported by the host when the window loses (true) or regains (false) focus.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused)
        {
            return;
        }

        ApplicationPaused = paused;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsDestroyed && c.Created)
            {
                Guard(c, paused, static (c, p) => c.OnApplicationPaused(p));
            }
        }
    }

    /// <summary>Runs one frame (see the class summary for the order).</summary>
    public void Step(float frameSeconds, float realSeconds)
    {
        Time.BeginFrame(frameSeconds, realSeconds);
        Input.BeginFrame();
        RunPendingStarts();
        Ui.ProcessInput();

        var steps = Time.TakePhysicsSteps();
        for (var s = 0; s < steps; s++)
        {
            Time.InPhysicsStep = true;
            RunPendingStarts();
            for (var i = 0; i < physicsList.Count; i++)
            {
                var c = physicsList[i];
                if (c.Started && c.IsActiveAndEnabled)
                {
                    Guard(c, static c => c.OnPhysicsStep());
                }
            }

            Physics.Step(Time.FixedDeltaTime);
            Time.InPhysicsStep = false;
        }

        for (var i = 0; i < frameList.Count; i++)
        {
            var c = frameList[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, static c => c.OnFrame());
            }
        }

        Scheduler.Run();

        for (var i = 0; i < lateList.Count; i++)
        {
            var c = lateList[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, static c => c.OnLateFrame());
            }
        }

        Audio.Update(Time.UnscaledDeltaTime);
        EndFrame();
        Input.EndFrame();
        Preferences.SaveWaiting();
    }

    private void EndFrame()
    {
        if (listsDirty)
        {
            Compact(all);
            Compact(frameList);
            Compact(lateList);
            Compact(physicsList);
            listsDirty = false;
        }

        Scenes.ApplyPending();
    }

    private static void Compact(List<Component> list)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            if (!list[r].IsDestroyed)
            {
                list[w++] = list[r];
            }
        }

        list.RemoveRange(w, list.Count - w);
    }

    private void RunPendingStarts()
    {
        // A start callback may activate further objects; they join the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed || c.Started)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            Guard(c, static c => c.OnStart());
        }

        var w = 0;
        for (var r = 0; r < pendingStart.Count; r++)
        {
            var c = pendingStart[r];
            if (!c.IsDestroyed && !c.Started)
            {
                pendingStart[w++] = c;
            }
        }

        pendingStart.RemoveRange(w, pendingStart.Count - w);
    }

    // Creating objects.

    /// <summary>Attaches a detached object tree to the active scene (as a root, or under <paramref name="parent"/>) and activates it.</summary>
    public SceneObject Spawn(SceneObject root, SceneObject? parent = null)
    {
        if (root.World != null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a world");
        }

        if (parent != null)
        {
            root.SetParent(parent);
            return root;
        }

        root.ClearParentSilently();
        AttachSubtree(root);
        return root;
    }

    /// <summary>A deep copy of <paramref name="template"/> placed in the active scene.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = TemplateCloner.Clone(template);
        copy.SetActiveSelfSilently(template.ActiveSelf);
        if (parent == null)
        {
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            BeginBatch();
            try
            {
                Spawn(copy);
            }
            finally
            {
                EndBatch();
            }
        }
        else
        {
            BeginBatch();
            try
            {
                copy.SetParent(parent);
                copy.Transform.Position = position;
                copy.Transform.Rotation = rotation;
            }
            finally
            {
                EndBatch();
            }
        }

        return copy;
    }

    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation, parent);

    /// <summary>Makes a root object survive scene loads.</summary>
    public void Keep(SceneObject root)
    {
        if (root.Parent != null)
        {
            throw new InvalidOperationException($"only a root can be kept across scenes, and '{root.Name}' has a parent");
        }

        root.IsKept = true;
    }

    /// <summary>Destroys an object and everything below it, at once.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed || target.World != this)
        {
            return;
        }

        StructureVersion++;
        MarkDestroyed(target);
        target.ClearParentSilently();
        roots.Remove(target);
    }

    /// <summary>Removes one component from its object, running its disabled and destroyed callbacks.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        StructureVersion++;
        DestroyComponent(component);
        component.Object.RemoveComponentInternal(component);
    }

    private void MarkDestroyed(SceneObject o)
    {
        var wasActive = o.ActiveInHierarchy;
        o.IsDestroyed = true;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            DestroyComponent(comps[i], wasActive);
        }

        o.ActiveInHierarchy = false;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i]);
        }
    }

    private void DestroyComponent(Component c, bool? objectWasActive = null)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var active = objectWasActive ?? c.Object.ActiveInHierarchy;
        if (active && c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, static c => c.OnDisabled());
        }

        Scheduler.StopAll(c);
        Scheduler.CancelAll(c);
        c.IsDestroyed = true;
        if (c.InInstanceRegistry)
        {
            Instances.Forget(c);
        }

        if (c.Created)
        {
            Guard(c, static c => c.OnDestroyed());
        }

        listsDirty = true;
    }

    // Look-ups.

    /// <summary>Every active object with this tag, in tree order; inactive objects are not found.</summary>
    public void FindWithTag(string tag, List<SceneObject> results)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            CollectTagged(roots[i], tag, results);
        }
    }

    public SceneObject? FindFirstWithTag(string tag)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FirstTagged(roots[i], tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        if (o.Tag == tag)
        {
            results.Add(o);
        }

        var ch = o.ChildList;
        for (var i = 0; i < ch.Count; i++)
        {
            CollectTagged(ch[i], tag, results);
        }
    }

    private static SceneObject? FirstTagged(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        if (o.Tag == tag)
        {
            return o;
        }

        var ch = o.ChildList;
        for (var i = 0; i < ch.Count; i++)
        {
            var f = FirstTagged(ch[i], tag);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> anywhere in the world (active objects only unless asked).</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy))
            {
                return t;
            }
        }

        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy))
            {
                results.Add(t);
            }
        }
    }

    /// <summary>An object by path from a root ("Canvas/Pause/Resume"), active or not.</summary>
    public SceneObject? FindObject(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == rootName && !roots[i].IsDestroyed)
            {
                var found = slash < 0 ? roots[i] : roots[i].Find(path[(slash + 1)..]);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object with this name at any depth.</summary>
    public SceneObject? FindByName(string name)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.Name == name && r.ActiveInHierarchy)
            {
                return r;
            }

            var d = r.FindDescendant(name);
            if (d != null && d.ActiveInHierarchy)
            {
                return d;
            }
        }

        return null;
    }

    // Attachment and activation (called by SceneObject and SceneManager).

    internal void BeginBatch()
    {
        batchDepth++;
        StructureVersion++;
    }

    internal void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        // Creation callbacks of the whole batch run first, then the enabled callbacks.
        var created = batchCreated.ToArray();
        batchCreated.Clear();
        foreach (var c in created)
        {
            if (!c.IsDestroyed && !c.Created && c.Object.ActiveInHierarchy)
            {
                c.Created = true;
                Guard(c, static c => c.OnCreate());
            }
        }

        foreach (var c in created)
        {
            if (!c.IsDestroyed && c.IsActiveAndEnabled && !c.EnabledCalled)
            {
                c.EnabledCalled = true;
                Guard(c, static c => c.OnEnabled());
            }
        }
    }

    internal void AttachSubtree(SceneObject root)
    {
        BeginBatch();
        try
        {
            if (root.Parent == null && !roots.Contains(root))
            {
                roots.Add(root);
            }

            Register(root);
            Refresh(root);
        }
        finally
        {
            EndBatch();
        }
    }

    private void Register(SceneObject o)
    {
        o.World = this;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            RegisterComponent(comps[i]);
        }

        var ch = o.ChildList;
        for (var i = 0; i < ch.Count; i++)
        {
            Register(ch[i]);
        }
    }

    private void RegisterComponent(Component c)
    {
        all.Add(c);
        var kinds = CallbackKinds.Of(c.GetType());
        if (kinds.Frame)
        {
            frameList.Add(c);
        }

        if (kinds.Late)
        {
            lateList.Add(c);
        }

        if (kinds.Physics)
        {
            physicsList.Add(c);
        }

        pendingStart.Add(c);
    }

    internal void OnRootChanged(SceneObject o, bool becomesRoot)
    {
        if (becomesRoot)
        {
            if (!roots.Contains(o))
            {
                roots.Add(o);
            }
        }
        else
        {
            roots.Remove(o);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        BeginBatch();
        try
        {
            RegisterComponent(c);
            if (c.Object.ActiveInHierarchy)
            {
                batchCreated.Add(c);
            }
        }
        finally
        {
            EndBatch();
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        StructureVersion++;
        if (c.IsDestroyed || !c.Object.ActiveInHierarchy || !c.Created)
        {
            return;
        }

        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Guard(c, static c => c.OnEnabled());
            if (!c.Started && !pendingStart.Contains(c))
            {
                pendingStart.Add(c);
            }
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, static c => c.OnDisabled());
        }
    }

    internal void RefreshActivation(SceneObject o)
    {
        BeginBatch();
        try
        {
            Refresh(o);
        }
        finally
        {
            EndBatch();
        }
    }

    private void Refresh(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        var parentActive = o.Parent == null ? o.World == this : o.Parent.ActiveInHierarchy;
        var now = o.ActiveSelf && parentActive;
        if (now != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = now;
            var comps = o.Components;
            if (now)
            {
                for (var i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (!c.IsDestroyed)
                    {
                        batchCreated.Add(c);
                        if (c.Created && !c.Started && !pendingStart.Contains(c))
                        {
                            pendingStart.Add(c);
                        }
                    }
                }
            }
            else
            {
                for (var i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c.IsDestroyed)
                    {
                        continue;
                    }

                    if (c.EnabledCalled)
                    {
                        c.EnabledCalled = false;
                        Guard(c, static c => c.OnDisabled());
                    }

                    Scheduler.StopAll(c);
                }
            }
        }

        var ch = o.ChildList;
        for (var i = 0; i < ch.Count; i++)
        {
            Refresh(ch[i]);
        }
    }

    /// <summary>Destroys every root that is not kept (the first half of a scene change).</summary>
    internal void DestroySceneObjects()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i].IsKept)
            {
                Destroy(roots[i]);
            }
        }

        Compact(all);
        Compact(frameList);
        Compact(lateList);
        Compact(physicsList);
        listsDirty = false;
    }

    // A failing callback is logged and the frame goes on: failures never reach the player.
    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Fault($"{c}", e);
        }
    }

    private static void Guard<TArg>(Component c, TArg arg, Action<Component, TArg> call)
    {
        try
        {
            call(c, arg);
        }
        catch (Exception e)
        {
            Log.Fault($"{c}", e);
        }
    }

    /// <summary>Runs trigger and collision callbacks for the physics world.</summary>
    internal static void GuardCall<TArg>(Component c, TArg arg, Action<Component, TArg> call) => Guard(c, arg, call);
}
