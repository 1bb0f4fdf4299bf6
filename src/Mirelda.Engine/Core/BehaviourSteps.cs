using System.Collections.Concurrent;
using System.Reflection;

namespace Mirelda.Engine.Core;

/// <summary>The repeating steps a behaviour class overrides.</summary>
[Flags]
internal enum BehaviourSteps
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    Gui = 8,
}

/// <summary>
/// Which repeating steps a class overrides, found by reflection the first time the world sees the
/// class and kept: a behaviour is listed only for the steps it has, so thousands of behaviours
/// that override nothing cost the frame nothing.
/// </summary>
internal static class BehaviourStepTable
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Worlds on several test threads share the table.
    private static readonly ConcurrentDictionary<Type, BehaviourSteps> ByType = new();

    // Each step with the method that declares it on Behaviour.
    private static readonly (string Method, BehaviourSteps Step, MethodInfo Declared)[] Steps =
    [
        Step(nameof(Behaviour.OnUpdate), BehaviourSteps.Update),
        Step(nameof(Behaviour.OnLateUpdate), BehaviourSteps.LateUpdate),
        Step(nameof(Behaviour.OnPhysicsStep), BehaviourSteps.PhysicsStep),
        Step(nameof(Behaviour.OnGui), BehaviourSteps.Gui),
    ];

    public static BehaviourSteps Of(Type type) => ByType.GetOrAdd(type, static t => Find(t));

    private static (string, BehaviourSteps, MethodInfo) Step(string name, BehaviourSteps step) =>
        (name, step, typeof(Behaviour).GetMethod(name, Instance, Type.EmptyTypes)!);

    private static BehaviourSteps Find(Type type)
    {
        var found = BehaviourSteps.None;
        var methods = type.GetMethods(Instance);
        foreach (var (name, step, declared) in Steps)
        {
            foreach (var method in methods)
            {
                if (method.Name == name && method.DeclaringType != typeof(Behaviour) && method.GetBaseDefinition() == declared)
                {
                    found |= step;
                    break;
                }
            }
        }

        return found;
    }
}
