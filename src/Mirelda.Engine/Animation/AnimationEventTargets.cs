using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Animation;

/// <summary>
/// Turns an event's method name into calls on the behaviours of one object. Each name is resolved by
/// reflection once (per class, shared by all worlds) and bound to the object's behaviours once (per
/// player, redone only when the object's components change), so firing allocates nothing. A public
/// parameterless method returning nothing is called; one returning a routine body is started as a
/// routine on its behaviour. A name no behaviour has does nothing.
/// </summary>
internal sealed class AnimationEventTargets
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly SceneObject _owner;
    private readonly Dictionary<string, List<Target>> _byName = new(StringComparer.Ordinal);
    private int _componentCount = -1;

    public AnimationEventTargets(SceneObject owner) => _owner = owner;

    public void Fire(string methodName)
    {
        if (_owner.Components.Count != _componentCount)
        {
            _byName.Clear();
            _componentCount = _owner.Components.Count;
        }

        if (!_byName.TryGetValue(methodName, out var targets))
        {
            targets = Resolve(methodName);
            _byName[methodName] = targets;
        }

        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (!World.ReceivesEvents(t.Behaviour))
            {
                continue;
            }

            try
            {
                if (t.Call is not null)
                {
                    t.Call();
                }
                else if (t.Routine!() is { } body)
                {
                    t.Behaviour.StartRoutine(body);
                }
            }
            catch (Exception e)
            {
                _owner.World.ReportException(t.Behaviour, methodName, e);
            }
        }
    }

    private List<Target> Resolve(string methodName)
    {
        var list = new List<Target>();
        foreach (var c in _owner.Components)
        {
            if (c is not Behaviour b)
            {
                continue;
            }

            var method = Methods.GetOrAdd((b.GetType(), methodName), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes));
            if (method is null)
            {
                continue;
            }

            if (method.ReturnType == typeof(void))
            {
                list.Add(new Target(b, method.CreateDelegate<Action>(b), null));
            }
            else if (method.ReturnType == typeof(IEnumerator))
            {
                list.Add(new Target(b, null, method.CreateDelegate<Func<IEnumerator>>(b)));
            }
            else
            {
                _owner.World.Log.Warning($"Animation event '{methodName}' on '{_owner.Name}': {b.GetType().Name}.{methodName} returns {method.ReturnType.Name}; only methods returning nothing or a routine are called.");
            }
        }

        return list;
    }

    private readonly record struct Target(Behaviour Behaviour, Action? Call, Func<IEnumerator>? Routine);
}
