using Mirelda.Engine.Core;

namespace Mirelda.Engine.Navigation;

/// <summary>The world's navigation: the baked walkable grid, agents and obstacles.</summary>
public sealed class NavigationWorld
{
    private readonly World _world;

    internal NavigationWorld(World world) => _world = world;

    /// <summary>Moves every live agent along its path.</summary>
    internal void Advance(float dt)
    {
    }

    /// <summary>Bakes the walkable grid from a freshly built scene.</summary>
    internal void SceneBuilt()
    {
    }
}
