namespace Mirelda.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and components. Objects are made
/// by <see cref="World.CreateObject"/>; they are removed at the end of the frame in which they are
/// destroyed (or when the scene they belong to is unloaded, unless marked to survive loads).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _name;

    internal SceneObject(World world, string name)
    {
        World = world;
        _name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public Transform Transform { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
            {
                return;
            }

            var old = _name;
            _name = value;
            World.Objects.Renamed(this, old);
        }
    }

    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>A free layer number for ray masks (0 by default).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once marked to survive scene loads (the mark sits on its root).</summary>
    public bool KeptAcrossLoads => Transform.Root.SceneObject.KeepMark;

    internal bool KeepMark { get; private set; }

    internal bool DestroyPending { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether any of its components is a behaviour (components are never taken off), so
    /// that events for an object without one are passed over at once.</summary>
    internal bool HasBehaviours { get; private set; }

    /// <summary>Adds a component. Its wake step runs now if the object is active (or, while a scene
    /// is being built, once the builder has filled in every field).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component} is already attached.");
        }

        _components.Add(component);
        HasBehaviours |= component is Behaviour;
        component.Attach(this);
        World.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, whether the object is active or not.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component whose class is named <paramref name="className"/>.</summary>
    public Component? GetComponent(string className)
    {
        foreach (var c in _components)
        {
            if (c.GetType().Name == className)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The first behaviour whose class is named <paramref name="className"/>.</summary>
    public Behaviour? GetBehaviour(string className) => GetComponent(className) as Behaviour;

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        // By index: a foreach over the read-only children would box its enumerator at every level.
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A descendant by path of names ("Head/Main Camera"), active or not.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates this object (and with it everything below it).</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Marks this object's whole tree to survive scene loads.</summary>
    public void KeepAcrossLoads() => Transform.Root.SceneObject.KeepMark = true;

    /// <summary>Removes this object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void OnParentChanged()
    {
        // A collider carried off under a mover or a body now moves with it, and must stop touching it.
        World.Physics.Relink(this);
        RefreshActiveInHierarchy();
    }

    // Flags for the whole subtree are settled first, then the world is told object by object (parents
    // first), so a behaviour woken by the change already sees its children in their new state.
    private void RefreshActiveInHierarchy()
    {
        var changed = World.RentObjectList();
        CollectHierarchyChange(changed);
        foreach (var o in changed)
        {
            World.ActiveInHierarchyChanged(o, o.ActiveInHierarchy);
        }

        World.ReturnObjectList(changed);
    }

    private void CollectHierarchyChange(List<SceneObject> changed)
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        changed.Add(this);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.CollectHierarchyChange(changed);
        }
    }

    internal void Removed()
    {
        IsDestroyed = true;
        foreach (var c in _components)
        {
            c.Detached();
        }
    }

    public override string ToString() => $"SceneObject '{_name}'";
}
