namespace Mirelda.Engine.Core;

/// <summary>Every live scene object of a world, in creation order, with an index by name.</summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> _all = [];
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);

    public IReadOnlyList<SceneObject> All => _all;

    public int Count => _all.Count;

    internal void Add(SceneObject obj)
    {
        _all.Add(obj);
        Index(obj, obj.Name);
    }

    internal void Remove(SceneObject obj)
    {
        Unindex(obj, obj.Name);
    }

    internal void CompactRemoved() => _all.RemoveAll(static o => o.IsDestroyed);

    internal void Renamed(SceneObject obj, string oldName)
    {
        Unindex(obj, oldName);
        Index(obj, obj.Name);
    }

    /// <summary>The first active object of that name, in creation order.</summary>
    public SceneObject? FindActive(string name)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            return null;
        }

        foreach (var o in list)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every object of that name, active or not.</summary>
    public IReadOnlyList<SceneObject> FindAll(string name) =>
        _byName.TryGetValue(name, out var list) ? list : [];

    /// <summary>Active objects with this tag, in creation order.</summary>
    public void FindActiveWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in _all)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag)
            {
                into.Add(o);
            }
        }
    }

    private void Index(SceneObject obj, string name)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            list = [];
            _byName[name] = list;
        }

        list.Add(obj);
    }

    private void Unindex(SceneObject obj, string name)
    {
        if (_byName.TryGetValue(name, out var list))
        {
            list.Remove(obj);
            if (list.Count == 0)
            {
                _byName.Remove(name);
            }
        }
    }
}
