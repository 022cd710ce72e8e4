using System.Numerics;

namespace Zentrova.Runtime.Core;

/// <summary>
/// A named thing in a scene: a transform, a tag, a parent and ordered children, and the components that give it
/// behaviour. An object made with <c>new</c> is detached: it belongs to no world and its components get no
/// callbacks. That is what templates are. <see cref="World.Spawn"/> attaches a detached tree to the active scene and
/// <see cref="World.Instantiate(SceneObject, SceneObject?)"/> attaches a deep copy of one.
/// </summary>
public sealed class SceneObject
{
    private static int nextId;
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Id = Interlocked.Increment(ref nextId);
        parent?.AddChild(this);
    }

    public int Id { get; }

    public string Name { get; set; }

    /// <summary>A free label that look-ups and trigger reactions test ("Player", "AICar", "NOS"...); empty when untagged.</summary>
    public string Tag { get; set; } = string.Empty;

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    internal List<SceneObject> ChildList => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The world this object lives in, or null while it is detached (a template, or not yet spawned).</summary>
    public World? World { get; internal set; }

    /// <summary>True from the moment <see cref="World.Destroy(SceneObject)"/> is called on it or an ancestor.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (only roots can be kept).</summary>
    public bool IsKept { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active and it lives in a world.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public SceneObject? FirstChild => children.Count > 0 ? children[0] : null;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Shows or hides the object. Callbacks of the components below run at once (see <see cref="World"/>).</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        World?.RefreshActivation(this);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null for a root), keeping its local values.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
            }
        }

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var oldWorld = World;
        Parent?.children.Remove(this);
        oldWorld?.OnRootChanged(this, parent == null);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }

        Transform.MarkDirty();
        var newWorld = parent?.World ?? oldWorld;
        if (parent != null && parent.World != oldWorld)
        {
            if (oldWorld != null)
            {
                throw new InvalidOperationException($"'{Name}' cannot move between worlds");
            }

            parent.World!.AttachSubtree(this);
        }
        else
        {
            newWorld?.RefreshActivation(this);
        }
    }

    public void AddChild(SceneObject child) => child.SetParent(this);

    /// <summary>Puts this object first among its siblings, so it is drawn beneath them.</summary>
    public void MoveToFirst() => MoveAmongSiblings(first: true);

    /// <summary>Puts this object last among its siblings, so it is drawn above them.</summary>
    public void MoveToLast() => MoveAmongSiblings(first: false);

    private void MoveAmongSiblings(bool first)
    {
        if (Parent == null)
        {
            return;
        }

        var siblings = Parent.children;
        siblings.Remove(this);
        if (first)
        {
            siblings.Insert(0, this);
        }
        else
        {
            siblings.Add(this);
        }

        World?.NoteStructureChanged();
    }

    /// <summary>Adds a component. On an active object in a world its creation and enabled callbacks run at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.Object != null)
        {
            throw new InvalidOperationException($"component {component.GetType().Name} already belongs to '{component.Object.Name}'");
        }

        component.Object = this;
        components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && World != null && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && World != null && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The direct child with this name (active or not), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name && !children[i].IsDestroyed)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>Follows a path of child names separated by '/' ("Panel/Buttons/Play"), or null.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The first object with this name at any depth below this one, depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.Name == name && !c.IsDestroyed)
            {
                return c;
            }

            var deeper = c.FindDescendant(name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>"Root/Child/Grandchild".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>A detached deep copy of this object tree: objects, components and their settings.</summary>
    public SceneObject Clone() => TemplateCloner.Clone(this);

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    internal void ClearParentSilently()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void AddChildSilently(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void AddComponentSilently(Component c)
    {
        c.Object = this;
        components.Add(c);
    }

    public override string ToString() => $"SceneObject({Path})";

    /// <summary>Sets local position and rotation in one call, for scene set-up code.</summary>
    public SceneObject At(Vector3 localPosition, float yawDegrees = 0f)
    {
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0, 0);
        return this;
    }
}
