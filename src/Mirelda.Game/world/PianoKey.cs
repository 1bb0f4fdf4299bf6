using System.Collections;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// One of the piano screen's five keys: a press sounds the key's tone, sets its step of the tune on
/// the <see cref="checkPianoToner"/>, and shows the key pressed for 0.2 seconds. A key may be
/// pressed again while it still shows pressed. <see cref="pressPianoButton1"/> ...
/// <see cref="pressPianoButton5"/> say only which tone and which step are theirs.
/// </summary>
/// <remarks>A key shows itself up whenever the piano screen opens, so a key whose release was cut
/// short by the screen closing does not greet the player pressed down.</remarks>
public abstract class PianoKey : Behaviour
{
    /// <summary>How long a key shows pressed.</summary>
    public const float PressedSeconds = 0.2f;

    /// <summary>Carries <see cref="soundEffects"/>, which plays the key's tone.</summary>
    public SceneObject soundHolder = null!;

    /// <summary>Carries the <see cref="checkPianoToner"/>.</summary>
    public SceneObject pianoCheck = null!;

    /// <summary>The key's picture on screen.</summary>
    public UiImage thisTangent = null!;

    /// <summary>The key pressed down; the key up.</summary>
    public Texture tangentNedTryckt = null!;
    public Texture tangentEjNedTryckt = null!;

    private readonly ReusableRoutine _release;

    protected PianoKey() => _release = new ReusableRoutine(this, TonTryckt);

    /// <summary>Waits the pressed time and shows the key up again.</summary>
    public virtual IEnumerator TonTryckt()
    {
        while (true)
        {
            yield return Wait.Seconds(PressedSeconds);
            thisTangent.Sprite = tangentEjNedTryckt;
            yield return Wait.NextStart;
        }
    }

    protected override void OnActivated() => thisTangent.Sprite = tangentEjNedTryckt;

    /// <summary>Plays the key's tone on the sound player.</summary>
    protected abstract void Sound(soundEffects sounds);

    /// <summary>Sets the key's step of the tune.</summary>
    protected abstract void Step(checkPianoToner tune);

    /// <summary>The press, in its order: the tone, the step, the pressed look and its release.</summary>
    protected void Press()
    {
        Sound(soundHolder.GetComponent<soundEffects>()!);
        Step(pianoCheck.GetComponent<checkPianoToner>()!);
        thisTangent.Sprite = tangentNedTryckt;
        _release.Start();
    }
}
