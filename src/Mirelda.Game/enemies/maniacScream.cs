using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>A hunting monster's voice: the sound it gives when it sets off after the player, and
/// the sword-hit and scream one-shots at its own position.</summary>
public class maniacScream : Behaviour
{
    public SoundClip? seePlayerSound;
    public SoundClip? hitSword;
    public SoundClip? scream;

    /// <summary>Not used.</summary>
    public bool screamNow;

    public virtual void maniacSeePlayer()
    {
        var source = SceneObject.GetComponent<SoundSource>()!;
        source.Clip = seePlayerSound;
        source.Play();
    }

    /// <summary>Called by no behaviour; the clip is there for the scene.</summary>
    public virtual void swordHit() => Audio.PlayAt(hitSword, Transform.Position);

    /// <summary>Every sword hit screams.</summary>
    public virtual void ManiacScream() => Audio.PlayAt(scream, Transform.Position);
}
