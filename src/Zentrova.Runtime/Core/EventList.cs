namespace Zentrova.Runtime.Core;

/// <summary>
/// A list of operations set up in a scene and run together (a button's click list, a trigger's enter list).
/// When a template is copied, operations bound to components or objects inside the copy are rebound to the copies.
/// </summary>
public sealed class EventList
{
    private readonly List<Action> handlers = [];
    private Action[] snapshot = [];
    private bool changed;

    public int Count => handlers.Count;

    public void Add(Action handler)
    {
        handlers.Add(handler);
        changed = true;
    }

    public void Remove(Action handler)
    {
        changed |= handlers.Remove(handler);
    }

    public void Clear()
    {
        handlers.Clear();
        changed = true;
    }

    /// <summary>Runs every operation in order; one that fails is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (changed)
        {
            snapshot = [.. handlers];
            changed = false;
        }

        var list = snapshot;
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Fault($"event operation {list[i].Method.Name} failed", e);
            }
        }
    }

    internal IReadOnlyList<Action> Handlers => handlers;

    internal static EventList CopyRebound(EventList source, Func<object?, object?> map)
    {
        var copy = new EventList();
        foreach (var h in source.handlers)
        {
            copy.Add(TemplateCloner.Rebind(h, map));
        }

        return copy;
    }
}
