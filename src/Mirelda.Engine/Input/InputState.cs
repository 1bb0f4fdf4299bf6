using Mirelda.Engine.Core;

namespace Mirelda.Engine.Input;

/// <summary>The input of the current frame, sampled once at the start of the frame.</summary>
public sealed class InputState
{
    private readonly World _world;

    internal InputState(World world) => _world = world;

    /// <summary>Samples the input source for this frame.</summary>
    internal void BeginFrame()
    {
    }
}
