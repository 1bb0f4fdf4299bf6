/*
 * Swaps the help panel for the menu's buttons after the click sound, without setting the title
 * prompt's flags as PressCloseButton does.
 */
using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>The help panel's back button.</summary>
public class clickBackButtonHelpMenu : Behaviour
{
    public SceneObject helpsceneMenu = null!;
    public SceneObject MenuButtons = null!;
    public SceneObject ljudHolder = null!;

    public virtual void closeHelp()
    {
        soundEffectsMenu.ClickOn(ljudHolder);
        helpsceneMenu.SetActive(false);
        MenuButtons.SetActive(true);
    }
}
