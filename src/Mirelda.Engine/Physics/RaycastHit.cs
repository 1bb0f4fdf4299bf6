using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Physics;

/// <summary>What a ray or line cast met first: the collider, its object, the point, the surface normal there and the distance along the ray.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The tag of the hit object.</summary>
    public string Tag => Collider.Tag;

    /// <summary>The name of the hit object.</summary>
    public string Name => Collider.Name;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>The rigid body that owns the hit collider, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public override string ToString() => Collider is null ? "no hit" : $"hit '{Name}' at {Point} ({Distance:0.###} m)";
}
