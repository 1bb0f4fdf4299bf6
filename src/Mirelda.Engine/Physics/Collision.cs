using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Physics;

/// <summary>
/// What a collision event reports to one side of a contact: the other collider and its object, a
/// contact point, the normal pointing toward the receiving side, and the relative velocity. The
/// engine keeps one instance per contact and side, refreshed each step, so keep the values, not it.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    public Collider Collider { get; private set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.Tag;

    public string Name => Collider.Name;

    /// <summary>The rigid body of the other side, if it has one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Makes a retired instance report on <paramref name="collider"/>, for a new contact.</summary>
    internal void Reuse(Collider collider)
    {
        Collider = collider;
        Point = default;
        Normal = default;
        RelativeVelocity = default;
    }
}
