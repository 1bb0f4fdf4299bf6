using Mirelda.Engine.Core;

namespace Mirelda.Engine.Physics;

/// <summary>What a collision event reports: the other collider and its object.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;
}
