using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>
/// A hunting monster's breathing on its own sound source: slow while it patrols, fast while it
/// chases, and the hurt and frozen sounds. Each operation sets its clip and plays it.
/// </summary>
public class maniacBreath : Behaviour
{
    public SoundClip? breathSlow;
    public SoundClip? breathFast;
    public SoundClip? hurt;
    public SoundClip? freezed;

    private SoundSource _source = null!;

    protected override void OnStart()
    {
        _source = SceneObject.GetComponent<SoundSource>()!;
        _source.Play();
        _source.Clip = breathSlow;
    }

    public virtual void maniacBreathSlow() => PlayClip(breathSlow);

    public virtual void maniacBreathFast() => PlayClip(breathFast);

    /// <summary>Called by no behaviour; the clip is there for the scene.</summary>
    public virtual void maniachurt() => PlayClip(hurt);

    public virtual void maniafreezed() => PlayClip(freezed);

    /// <summary>Does nothing.</summary>
    public virtual void stopAudio()
    {
    }

    private void PlayClip(SoundClip? clip)
    {
        // A monster's start step may call before this one's own start step has run.
        _source ??= SceneObject.GetComponent<SoundSource>()!;
        _source.Clip = clip;
        _source.Play();
    }
}
