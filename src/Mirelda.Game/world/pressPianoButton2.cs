using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>Key 2: its tone, and the second step of the tune.</summary>
public class pressPianoButton2 : PianoKey
{
    /// <summary>Bound to the key on screen.</summary>
    public virtual void pressTon2() => Press();

    protected override void Sound(soundEffects sounds) => sounds.pianoTon2();

    protected override void Step(checkPianoToner tune) => tune.pianoTon2 = true;
}
