using Mirelda.Engine.Core;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Behind a read note's button: opens the note full screen again and stands the game still,
/// hiding the note's own button, the stick, the map button, the other buttons, the sword button
/// and the pause button until the note's close button.
/// </summary>
public class readPapperslapp : Behaviour
{
    /// <summary>The note's full-screen view.</summary>
    public SceneObject papperslappSE = null!;

    /// <summary>The note's button.</summary>
    public SceneObject papperslappKnapp = null!;

    public SceneObject joystick = null!;
    public SceneObject mapButton = null!;
    public SceneObject allaKnappar = null!;
    public SceneObject swordKnapp = null!;
    public SceneObject optionButton = null!;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject soundHolder = null!;

    /// <summary>Bound to the note's button.</summary>
    public virtual void readLapp()
    {
        papperslappSE.SetActive(true);
        papperslappKnapp.SetActive(false);
        joystick.SetActive(false);
        mapButton.SetActive(false);
        allaKnappar.SetActive(false);
        swordKnapp.SetActive(false);
        optionButton.SetActive(false);
        soundHolder.GetComponent<soundEffects>()!.pickUpPaper();
        Time.TimeScale = 0f;
    }
}
