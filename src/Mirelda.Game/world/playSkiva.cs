using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>The record player's record, played once on its own sound source.</summary>
public class playSkiva : Behaviour
{
    public SoundClip scarySound = null!;

    public virtual void SkivLjud() => SceneObject.GetComponent<SoundSource>()!.PlayOneShot(scarySound);
}
