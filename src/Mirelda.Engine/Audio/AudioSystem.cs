using Mirelda.Engine.Core;

namespace Mirelda.Engine.Audio;

/// <summary>The world's sound: sources, one-shots, the listener and the software mixer.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    /// <summary>Mixes this frame's worth of sound.</summary>
    internal void Mix(float realSeconds)
    {
    }
}
