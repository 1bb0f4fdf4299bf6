namespace Mirelda.Engine.Core;

/// <summary>
/// Anything attached to a scene object: behaviours, colliders, sound sources, renderers. Every
/// component has an enabled flag; what "disabled" means is up to the kind (a disabled collider is
/// neither hit nor reported, a disabled sound source is silent, a disabled behaviour gets no steps).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    /// <summary>The name of this component's scene object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The tag of this component's scene object.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            var wasLive = IsActiveAndEnabled;
            _enabled = value;
            if (wasLive != IsActiveAndEnabled)
            {
                LiveChanged(!wasLive);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is { ActiveInHierarchy: true, IsDestroyed: false };

    internal bool IsAttached => _sceneObject is not null;

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        Attached();
    }

    /// <summary>Called once when the component is added to its object (register with a system here).</summary>
    internal virtual void Attached()
    {
    }

    /// <summary>Called once when the component's object is removed from the world.</summary>
    internal virtual void Detached()
    {
    }

    /// <summary>Called when <see cref="IsActiveAndEnabled"/> flips, by enabling or by (de)activation.</summary>
    internal virtual void LiveChanged(bool live)
    {
    }

    /// <summary>Called when the object's active-in-hierarchy state flips (whatever the enabled flag).</summary>
    internal virtual void ActiveInHierarchyChanged(bool active)
    {
    }

    public override string ToString() => $"{GetType().Name} on '{_sceneObject?.Name}'";
}
