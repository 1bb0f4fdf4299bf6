using System.Collections;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The generator's sounds on its own sound source: the start once, then after two seconds the
/// source's own looping running sound.
/// </summary>
public class generatorSound : Behaviour
{
    public SoundClip generatorStart = null!;

    /// <summary>Kept for the level; the running sound is the source's own clip.</summary>
    public SoundClip? generatorRun;

    public virtual void startGen()
    {
        SceneObject.GetComponent<SoundSource>()!.PlayOneShot(generatorStart);
        StartRoutine(genTimer());
    }

    public virtual void runGen() => SceneObject.GetComponent<SoundSource>()!.Play();

    public virtual IEnumerator genTimer()
    {
        yield return Wait.Seconds(2f);
        runGen();
    }
}
