using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>
/// The actions bound to a widget's event (a button's click). An action bound to a behaviour (a
/// method of it, or one added with its owner named) is skipped while that behaviour gets no events:
/// disabled, on an inactive object, not yet woken or destroyed. An action that throws is logged and
/// the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly Component _owner;
    private readonly string _name;
    private readonly List<(Action Action, Behaviour? Target)> _listeners = [];

    internal UiEvent(Component owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public int ListenerCount => _listeners.Count;

    /// <summary>Binds an action; a method of a behaviour is bound to that behaviour.</summary>
    public void AddListener(Action action) => AddListener(action, action.Target as Behaviour);

    /// <summary>Binds an action that belongs to <paramref name="target"/> (a lambda that calls into it).</summary>
    public void AddListener(Action action, Behaviour? target)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners.Add((action, target));
    }

    public void RemoveListener(Action action)
    {
        var i = _listeners.FindIndex(l => l.Action == action);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every bound action whose behaviour receives events, in the order they were bound.</summary>
    public void Invoke()
    {
        // Listeners added while invoking wait for the next invocation.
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
                action();
            }
            catch (Exception e)
            {
                UiEvents.Report(_owner, target, _name, e);
            }
        }
    }
}
