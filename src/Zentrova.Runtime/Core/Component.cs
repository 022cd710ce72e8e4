using System.Collections;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.Time;

namespace Zentrova.Runtime.Core;

/// <summary>
/// A unit of behaviour on a scene object. Override the callbacks you need; the world calls them in the order
/// documented on <see cref="World"/>. A component's fields are its settings: a template's copy gets its own copies
/// of them (references to objects and components inside the copied tree point at the copies).
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is on. Set when it is added; never null in a callback.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The world of the object. Only valid while the object is attached (always true in callbacks).</summary>
    public World World => Object.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' is not in a world");

    public GameClock Time => World.Time;

    public InputState Input => World.Input;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>Registered as a single instance of its world at least once, so its destruction must be told to the registry.</summary>
    internal bool InInstanceRegistry { get; set; }

    /// <summary>Enabled components on active objects get frame callbacks; switching runs the enabled/disabled callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Object?.World?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object != null && Object.ActiveInHierarchy;

    /// <summary>Runs once, the first time the object is active in a world (before <see cref="OnEnabled"/>).</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Runs once, at the start of the first frame in which the component is active and enabled.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>Runs at every fixed physics step (0.02 s of game time), before the bodies move.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    protected internal virtual void OnTriggerExited(Collider other)
    {
    }

    protected internal virtual void OnCollision(Collision collision)
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The application lost (true) or regained (false) the player's attention.</summary>
    protected internal virtual void OnApplicationPaused(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuitting()
    {
    }

    /// <summary>Called on the copy right after a template is copied, to fix up state that is not plain settings.</summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    // Delayed calls of named operations.

    /// <summary>Runs <paramref name="operation"/> after <paramref name="delay"/> seconds of game time (stops while paused).</summary>
    public void Invoke(string name, float delay, Action operation) => World.Scheduler.Schedule(this, name, delay, operation, realTime: false, repeat: -1f);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="delay"/> seconds of real time.</summary>
    public void InvokeRealtime(string name, float delay, Action operation) => World.Scheduler.Schedule(this, name, delay, operation, realTime: true, repeat: -1f);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds of game time.</summary>
    public void InvokeRepeating(string name, float delay, float interval, Action operation) => World.Scheduler.Schedule(this, name, delay, operation, realTime: false, repeat: interval);

    public void CancelInvoke(string name) => World.Scheduler.Cancel(this, name);

    public void CancelInvoke() => World.Scheduler.CancelAll(this);

    public bool IsInvoking(string name) => World.Scheduler.IsScheduled(this, name);

    // Routines.

    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            World.Scheduler.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Scheduler.StopAll(this);

    /// <summary>Destroys an object (and everything below it) at once.</summary>
    public void Destroy(SceneObject target) => World.Destroy(target);

    public override string ToString() => $"{GetType().Name} on {(Object == null ? "nothing" : Object.Path)}";
}
