using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>Key 5: its tone, and the sixth step of the tune.</summary>
public class pressPianoButton5 : PianoKey
{
    /// <summary>Bound to the key on screen.</summary>
    public virtual void pressTon5() => Press();

    protected override void Sound(soundEffects sounds) => sounds.pianoTon5();

    protected override void Step(checkPianoToner tune) => tune.pianoTon6 = true;
}
