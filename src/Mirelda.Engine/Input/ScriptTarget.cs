using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Input;

/// <summary>Where a script's named object is, for <c>look-at</c> and <c>tap-object</c>.</summary>
internal static class ScriptTarget
{
    /// <summary>
    /// The centre of what can be hit of the object: the middle of the bounds of the solid, enabled
    /// colliders on it and under it; false (and its position) when it has none, as a waypoint.
    /// </summary>
    public static bool TryGetCentre(SceneObject target, out Vector3 centre)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var found = Gather(target.Transform, ref min, ref max);
        centre = found ? (min + max) * 0.5f : target.Transform.Position;
        return found;
    }

    /// <summary>Whether <paramref name="hit"/> is the object or a part of it.</summary>
    public static bool IsPartOf(SceneObject hit, SceneObject target) =>
        hit == target || hit.Transform.IsChildOf(target.Transform);

    private static bool Gather(Transform transform, ref Vector3 min, ref Vector3 max)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        var found = false;
        foreach (var c in obj.Components)
        {
            if (c is Collider { Enabled: true, IsTrigger: false } collider)
            {
                min = Vector3.Min(min, collider.BoundsMin);
                max = Vector3.Max(max, collider.BoundsMax);
                found = true;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            found |= Gather(transform.GetChild(i), ref min, ref max);
        }

        return found;
    }
}
