using Mirelda.Engine.Core;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Behind a note view's close button: folds the note away, brings back the note's button and the
/// controls, and lets the game run at normal speed. It ends both a note reopened from its button
/// and a note just picked up in the world, which stood the game still when it was taken.
/// </summary>
public class ClosePapperslapp : Behaviour
{
    /// <summary>The note's full-screen view.</summary>
    public SceneObject papperslappSE = null!;

    /// <summary>The note's button, shown from now on.</summary>
    public SceneObject papperslappKnapp = null!;

    public SceneObject joystick = null!;
    public SceneObject mapButton = null!;
    public SceneObject allaKnappar = null!;
    public SceneObject swordHolder = null!;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject soundHolder = null!;

    public SceneObject optionButton = null!;

    /// <summary>Bound to the note view's close button.</summary>
    public virtual void closeLapp()
    {
        papperslappSE.SetActive(false);
        papperslappKnapp.SetActive(true);
        joystick.SetActive(true);
        mapButton.SetActive(true);
        allaKnappar.SetActive(true);
        swordHolder.SetActive(true);
        optionButton.SetActive(true);
        soundHolder.GetComponent<soundEffects>()!.pickUpPaper();
        Time.TimeScale = 1f;
    }
}
