/*
 * Runs value-taking handlers from an array snapshot that is rebuilt only after a change, so
 * repeated calls reuse one array.
 */
namespace Zentrova.Runtime.Core;

/// <summary>An <see cref="EventList"/> whose operations take a value (a slider's new value, a text field's text).</summary>
public sealed class EventList<T>
{
    private readonly List<Action<T>> handlers = [];
    private Action<T>[] snapshot = [];
    private bool changed;

    public int Count => handlers.Count;

    public void Add(Action<T> handler)
    {
        handlers.Add(handler);
        changed = true;
    }

    public void Remove(Action<T> handler)
    {
        changed |= handlers.Remove(handler);
    }

    public void Clear()
    {
        handlers.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = [.. handlers];
            changed = false;
        }

        // A handler may add, remove or invoke again during the loop; the local keeps the array
        // current at the start, so such changes wait for a later call.
        var list = snapshot;
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                list[i](value);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Fault($"event operation {list[i].Method.Name} failed", e);
            }
        }
    }

    /// <summary>
    /// TemplateCloner looks this method up by name through reflection, so a rename must be made in
    /// both places.
    /// </summary>
    internal static EventList<T> CopyRebound(EventList<T> source, Func<object?, object?> map)
    {
        var copy = new EventList<T>();
        foreach (var h in source.handlers)
        {
            copy.Add(TemplateCloner.Rebind(h, map));
        }

        return copy;
    }
}
