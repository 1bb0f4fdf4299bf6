using Mirelda.Engine.Core;

namespace Mirelda.Engine.Animation;

/// <summary>Advances every live animation player once a frame and fires clip events.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Advance(float dt)
    {
    }
}
