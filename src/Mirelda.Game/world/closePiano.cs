using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Behind the piano screen's close button: leaves the piano without playing on. The controls, the
/// monsters and the buttons come back, the tune is cleared (key 1's presses too) and the piano can
/// be opened again.
/// </summary>
public class closePiano : Behaviour
{
    /// <summary>The piano screen.</summary>
    public SceneObject pianoTexture = null!;

    /// <summary>Carries the <see cref="checkPianoToner"/>.</summary>
    public SceneObject checkPiano = null!;

    /// <summary>Carries key 1.</summary>
    public SceneObject Piano1Button = null!;

    /// <summary>The piano in the house.</summary>
    public SceneObject piano = null!;

    public SceneObject NOS = null!;
    public SceneObject spider1 = null!;
    public SceneObject spider2 = null!;
    public SceneObject joystick = null!;
    public SceneObject joystickRing = null!;
    public SceneObject Movement = null!;
    public SceneObject mirelda = null!;
    public SceneObject allaKnappar = null!;
    public SceneObject allaLappar = null!;
    public SceneObject swordHolder = null!;
    public SceneObject swordButtonHolder = null!;
    public SceneObject mapHolder = null!;
    public SceneObject optionButton = null!;

    /// <summary>Bound to the close button.</summary>
    public virtual void ClosePiano()
    {
        joystick.SetActive(true);
        joystickRing.SetActive(true);
        Movement.SetActive(true);
        NOS.SetActive(true);
        spider1.SetActive(true);
        spider2.SetActive(true);
        mirelda.SetActive(true);
        checkPiano.GetComponent<checkPianoToner>()!.ClearTune();
        Piano1Button.GetComponent<pressPianoButton1>()!.ForgetPresses();
        piano.Tag = "piano";
        pianoTexture.SetActive(false);
        allaKnappar.SetActive(true);
        allaLappar.SetActive(true);
        swordHolder.SetActive(true);
        swordButtonHolder.SetActive(true);
        mapHolder.SetActive(true);
        optionButton.SetActive(true);
    }
}
