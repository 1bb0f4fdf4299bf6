using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>Key 4: its tone, and the fifth step of the tune.</summary>
public class pressPianoButton4 : PianoKey
{
    /// <summary>Bound to the key on screen.</summary>
    public virtual void pressTon4() => Press();

    protected override void Sound(soundEffects sounds) => sounds.pianoTon4();

    protected override void Step(checkPianoToner tune) => tune.pianoTon5 = true;
}
