using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>Key 3: its tone, and the third step of the tune.</summary>
public class pressPianoButton3 : PianoKey
{
    /// <summary>Bound to the key on screen.</summary>
    public virtual void pressTon3() => Press();

    protected override void Sound(soundEffects sounds) => sounds.pianoTon3();

    protected override void Step(checkPianoToner tune) => tune.pianoTon3 = true;
}
