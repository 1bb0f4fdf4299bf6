/*
 * Calls the bound listeners in order with a value, skipping those whose behaviour receives no
 * events and reporting any that throws so the rest still run.
 */
using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>The actions bound to a widget's event that carries a value (a slider's value change);
/// bound the same way as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly Component _owner;
    private readonly string _name;
    private readonly List<(Action<T> Action, Behaviour? Target)> _listeners = [];

    internal UiEvent(Component owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public int ListenerCount => _listeners.Count;

    /// <summary>
    /// A lambda that captures locals has a closure as its target, so it binds to no behaviour and
    /// is not skipped.
    /// </summary>
    public void AddListener(Action<T> action) => AddListener(action, action.Target as Behaviour);

    public void AddListener(Action<T> action, Behaviour? target)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners.Add((action, target));
    }

    public void RemoveListener(Action<T> action)
    {
        // Delegates match by target and method; only the first match goes, so an action bound
        // twice stays bound once.
        var i = _listeners.FindIndex(l => l.Action == action);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Listeners added by a handler wait for the next call; rechecking the live count below
        // stops the loop if handlers shrink the list.
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++)
        {
            var (action, target) = _listeners[i];
            if (target is not null && !World.ReceivesEvents(target))
            {
                continue;
            }

            try
            {
                action(value);
            }
            catch (Exception e)
            {
                UiEvents.Report(_owner, target, _name, e);
            }
        }
    }
}
