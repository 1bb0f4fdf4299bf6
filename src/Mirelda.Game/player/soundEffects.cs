using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>
/// The shared player of one-shot effects: every operation plays its clip once at this object's
/// position as an independent one-shot, so effects may overlap. Its start step plays the player's
/// breathing once, as the level begins.
/// </summary>
public class soundEffects : Behaviour
{
    /// <summary>The player's breathing, played once when the level starts.</summary>
    public SoundClip playerAndas = null!;
    public SoundClip smashDoor = null!;
    public SoundClip doorBroken = null!;
    public SoundClip swingSword = null!;
    public SoundClip boxMove = null!;
    public SoundClip lockedBox = null!;
    public SoundClip boxBreak = null!;
    public SoundClip lockBoxOpen = null!;
    public SoundClip kistaOpen = null!;
    public SoundClip soundScary = null!;
    public SoundClip PianoTon1 = null!;
    public SoundClip PianoTon2 = null!;
    public SoundClip PianoTon3 = null!;
    public SoundClip PianoTon4 = null!;
    public SoundClip PianoTon5 = null!;
    public SoundClip LightsOutSound = null!;
    public SoundClip pickUpKey = null!;
    public SoundClip bookDrop = null!;
    public SoundClip openMap = null!;
    public SoundClip closeMap = null!;
    public SoundClip PickPaper = null!;
    public SoundClip ironKlumpDrop = null!;
    public SoundClip Planka1Break = null!;
    public SoundClip NosSkrattar = null!;

    protected override void OnStart() => PlayHere(playerAndas);

    /// <summary>Sounds as the brick strikes the prison door.</summary>
    public virtual void smashLjud() => PlayHere(smashDoor);

    /// <summary>Sounds as the prison door breaks.</summary>
    public virtual void brokenDoor() => PlayHere(doorBroken);

    /// <summary>Plays a sword swing (bound to scene events; the sword itself uses the second player).</summary>
    public virtual void swordSwing() => PlayHere(swingSword);

    /// <summary>Sounds as the wooden box is pushed.</summary>
    public virtual void moveBox() => PlayHere(boxMove);

    /// <summary>Sounds as the chest is locked.</summary>
    public virtual void boxLocked() => PlayHere(lockedBox);

    /// <summary>Sounds as a box breaks (bound to scene events).</summary>
    public virtual void breakBox() => PlayHere(boxBreak);

    /// <summary>Sounds as a lock box opens (bound to scene events).</summary>
    public virtual void openLockBox() => PlayHere(lockBoxOpen);

    /// <summary>Sounds as the chest opens.</summary>
    public virtual void openKista() => PlayHere(kistaOpen);

    /// <summary>Plays the creature's head scare.</summary>
    public virtual void scarySound() => PlayHere(soundScary);

    /// <summary>Plays piano key 1.</summary>
    public virtual void pianoTon1() => PlayHere(PianoTon1);

    /// <summary>Plays piano key 2.</summary>
    public virtual void pianoTon2() => PlayHere(PianoTon2);

    /// <summary>Plays piano key 3.</summary>
    public virtual void pianoTon3() => PlayHere(PianoTon3);

    /// <summary>Plays piano key 4.</summary>
    public virtual void pianoTon4() => PlayHere(PianoTon4);

    /// <summary>Plays piano key 5.</summary>
    public virtual void pianoTon5() => PlayHere(PianoTon5);

    /// <summary>Sounds as the lights go out.</summary>
    public virtual void lightsOut() => PlayHere(LightsOutSound);

    /// <summary>Sounds as the exit key is taken.</summary>
    public virtual void exitKey() => PlayHere(pickUpKey);

    /// <summary>Sounds as the end book drops.</summary>
    public virtual void dropBook() => PlayHere(bookDrop);

    /// <summary>Sounds as the map opens.</summary>
    public virtual void mapOpen() => PlayHere(openMap);

    /// <summary>Sounds as the map closes.</summary>
    public virtual void mapClose() => PlayHere(closeMap);

    /// <summary>Sounds as a paper note is opened or closed.</summary>
    public virtual void pickUpPaper() => PlayHere(PickPaper);

    /// <summary>Sounds as the iron lump is put on the plate.</summary>
    public virtual void dropIronKlump() => PlayHere(ironKlumpDrop);

    /// <summary>Sounds as a plank breaks.</summary>
    public virtual void breakPlanka1() => PlayHere(Planka1Break);

    /// <summary>Sounds as the creature laughs at game over.</summary>
    public virtual void NOSskrattar() => PlayHere(NosSkrattar);

    private void PlayHere(SoundClip clip) => Audio.PlayAt(clip, Transform.Position);
}
