/*
 * Swaps the menu's buttons for the consent panel after the click sound; it stores no answer and
 * does not bring the buttons back itself.
 */
using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>The privacy button: asks the consent question again.</summary>
public class clickPrivacyOption : Behaviour
{
    public SceneObject ljudHolder = null!;
    public SceneObject GDPRmenu = null!;
    public SceneObject menuButtons = null!;

    public virtual void openGDPRMenu()
    {
        soundEffectsMenu.ClickOn(ljudHolder);
        GDPRmenu.SetActive(true);
        menuButtons.SetActive(false);
    }
}
