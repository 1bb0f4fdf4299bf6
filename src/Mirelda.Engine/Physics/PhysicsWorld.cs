using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Physics;

/// <summary>The world's physics: colliders, bodies, movers, queries and contact events.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>World gravity in m/s² (behaviours that move themselves read and apply it).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>One fixed step: bodies and movers move, then trigger and collision events fire.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Called once a scene has been built.</summary>
    internal void SceneBuilt()
    {
    }
}
