using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

/// <summary>A sound that plays from the start and that others fade by calling <see cref="fadeUp"/>
/// or <see cref="fadeDown"/> once a frame for as long as the fade should last.</summary>
public class PlayMusic : MusicBehaviour
{
    /// <summary>Kept for the scene's slots; the clip is the source's own.</summary>
    public SoundClip? screenSound;
    public float volume;
    public bool fading;

    protected override void OnStart() => Source.Play();

    public virtual void fadeUp() => Source.Volume += 0.2f * Time.DeltaTime;

    public virtual void fadeDown() => Source.Volume -= 0.2f * Time.DeltaTime;

    public virtual void stopAudio() => Source.Stop();
}
