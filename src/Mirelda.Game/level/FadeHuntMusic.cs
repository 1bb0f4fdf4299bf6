using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

/// <summary>
/// The hunt music, and the one switch between it and the normal music: while <see cref="momHunt"/>
/// is set the hunt music starts and rises at 0.3 a second to 0.5 while the normal music (the
/// <see cref="fadeMusic"/> on <see cref="musicHolder"/>) falls away; cleared, it falls at 0.1 a second
/// and stops, and the normal music comes back. <see cref="stopFade"/> means the hunt music is at its
/// full level; <see cref="momHunt"/> set again while it falls holds it where it is.
/// </summary>
public class FadeHuntMusic : MusicBehaviour
{
    public SoundClip huntingMusic = null!;
    public SoundClip? fightMireldaMusic;
    public SoundClip? headHuntMusic;
    public SoundClip? bookMusic;

    /// <summary>Kept for the scene's slot; the level is in <see cref="SoundSource.Volume"/>.</summary>
    public float volume;

    /// <summary>Kept for the scene's slot.</summary>
    public bool fading;
    public bool playMusic;
    public bool musicOn;
    public bool momHunt;
    public bool stopFade;
    public SceneObject musicHolder = null!;

    protected override void OnStart() => Source.Clip = huntingMusic;

    protected override void OnUpdate()
    {
        musicOn = FollowPlay(playMusic, musicOn);

        var dt = Time.DeltaTime;
        if (momHunt && !stopFade)
        {
            playMusic = true;
            musicHolder.GetComponent<fadeMusic>()!.momHunting = true;
            Source.Volume += 0.3f * dt;
            if (Source.Volume > 0.5f)
            {
                stopFade = true;
                Source.Volume = 0.5f;
            }
        }
        else if (!momHunt && stopFade)
        {
            musicHolder.GetComponent<fadeMusic>()!.momHunting = false;
            Source.Volume -= 0.1f * dt;
            if (Source.Volume <= 0f)
            {
                stopFade = false;
                Source.Volume = 0f;
                playMusic = false;
            }
        }
    }

    /// <summary>The final fight's music; playback is left as it is.</summary>
    public virtual void fightMirelda() => Source.Clip = fightMireldaMusic;

    public virtual void NotfightMirelda() => Source.Clip = huntingMusic;

    public virtual void headHuntStarts() => Source.Clip = headHuntMusic;

    /// <summary>The book's music, played once rather than looped.</summary>
    public virtual void bookMusicStarts()
    {
        Source.Clip = bookMusic;
        Source.Loop = false;
    }
}
