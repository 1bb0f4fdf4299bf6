using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Common;

/// <summary>
/// A behaviour that plays the sound source on its own object: the level's music and ambience. It
/// holds the source and the one playback step the music shares: start the source when play is
/// asked for and it is not on, stop it when it is on and play is no longer asked for.
/// </summary>
public abstract class MusicBehaviour : Behaviour
{
    private SoundSource? _source;

    /// <summary>The sound source on this behaviour's object.</summary>
    protected SoundSource Source => _source ??= SceneObject.GetComponent<SoundSource>()!;

    /// <summary>The playback step: returns whether the source is now on.</summary>
    protected bool FollowPlay(bool play, bool on)
    {
        if (play && !on)
        {
            Source.Play();
            return true;
        }

        if (!play && on)
        {
            Source.Stop();
            return false;
        }

        return on;
    }
}
