using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>The screen canvas: widgets, pointer events and cross-fades.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    /// <summary>Delivers this frame's pointer events to widgets and behaviours.</summary>
    internal void DeliverInput()
    {
    }

    /// <summary>Advances alpha cross-fades in scaled time.</summary>
    internal void Advance(float dt)
    {
    }
}
