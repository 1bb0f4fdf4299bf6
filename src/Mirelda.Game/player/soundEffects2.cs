using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>
/// The second sound player, for the sword's swing and Mirelda's cries. It plays on its own sound
/// source, so a new sound cuts off the one before.
/// </summary>
public class soundEffects2 : Behaviour
{
    public SoundClip sword = null!;
    public SoundClip pain = null!;
    public SoundClip die = null!;

    private SoundSource Source => SceneObject.GetComponent<SoundSource>()!;

    protected override void OnStart() => Source.Clip = sword;

    public virtual void swordSwing() => PlayOwn(sword);

    public virtual void mireldaPain() => PlayOwn(pain);

    public virtual void mireldaDie() => PlayOwn(die);

    private void PlayOwn(SoundClip clip)
    {
        var source = Source;
        source.Clip = clip;
        source.Play();
    }
}
