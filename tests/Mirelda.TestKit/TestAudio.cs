/*
 * Lets tests count a clip's one-shots by scanning the mixer's voices afresh on each call.
 */
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.TestKit;

public static class TestAudio
{
    /// <summary>How many one-shots of <paramref name="clip"/> are sounding now.</summary>
    public static int OneShotsOf(this World world, SoundClip clip)
    {
        var count = 0;
        foreach (var voice in world.Audio.Mixer.Voices)
        {
            // Two overlapping one-shots of one clip give 2; an inactive voice with that clip adds
            // nothing.
            if (voice.Active && voice.IsOneShot && voice.Clip == clip)
            {
                count++;
            }
        }

        return count;
    }
}
