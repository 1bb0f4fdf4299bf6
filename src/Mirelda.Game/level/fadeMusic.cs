using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

/// <summary>
/// The normal music, driven by <see cref="FadeHuntMusic"/> through <see cref="momHunting"/>: while a
/// hunt goes on it falls at 0.2 a second and stops; after the hunt it starts again and rises at 0.2 a
/// second to 0.3. <see cref="stopFade"/> means it has been faded out for a hunt.
/// </summary>
public class fadeMusic : MusicBehaviour
{
    /// <summary>Kept for the scene's slots; the clip is the source's own.</summary>
    public SoundClip? Music;
    public SoundClip? BookMusic;
    public float volume;
    public bool fading;
    public bool playMusic;
    public bool musicOn;
    public bool momHunting;
    public bool stopFade;

    protected override void OnUpdate()
    {
        musicOn = FollowPlay(playMusic, musicOn);

        var dt = Time.DeltaTime;
        if (momHunting && !stopFade)
        {
            Source.Volume -= 0.2f * dt;
            if (Source.Volume <= 0f)
            {
                stopFade = true;
                Source.Volume = 0f;
                playMusic = false;
            }
        }
        else if (!momHunting && stopFade)
        {
            playMusic = true;
            Source.Volume += 0.2f * dt;
            if (Source.Volume > 0.3f)
            {
                stopFade = false;
                Source.Volume = 0.3f;
            }
        }
    }
}
