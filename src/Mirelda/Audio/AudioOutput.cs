using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.App.Audio;

/// <summary>Where the sound device gets its samples: the world's mixer.</summary>
internal static class AudioOutput
{
    public const int SampleRate = AudioSystem.SampleRate;

    public static Func<Span<float>, int> Pull(World world) => world.Audio.ReadOutput;
}
