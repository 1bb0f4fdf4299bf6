using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Key 1, which the tune plays twice: its first press sets the first step, every later press the
/// fourth. Its presses are forgotten whenever the piano screen opens and when a wrong tune or the
/// close button clears the tune, so the next press counts as a first one again.
/// </summary>
public class pressPianoButton1 : PianoKey
{
    /// <summary>Key 1 has been pressed once; more than once.</summary>
    public bool soundOneTime;
    public bool soundTwoTime;

    /// <summary>Bound to the key on screen.</summary>
    public virtual void pressTon1() => Press();

    /// <summary>The next press counts as the first.</summary>
    public void ForgetPresses()
    {
        soundOneTime = false;
        soundTwoTime = false;
    }

    protected override void OnActivated()
    {
        ForgetPresses();
        base.OnActivated();
    }

    protected override void Sound(soundEffects sounds) => sounds.pianoTon1();

    protected override void Step(checkPianoToner tune)
    {
        if (!soundOneTime)
        {
            tune.pianoTon1 = true;
            soundOneTime = true;
        }
        else
        {
            tune.pianoTon4 = true;
            soundTwoTime = true;
        }
    }
}
