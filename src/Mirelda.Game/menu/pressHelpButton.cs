using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>The title's help button: shows the help panel in place of the title's buttons.</summary>
public class pressHelpButton : Behaviour
{
    public SceneObject helpMenu = null!;
    public SceneObject menuButtons = null!;
    public SceneObject ljudHolder = null!;

    public virtual void clickHelp()
    {
        soundEffectsMenu.ClickOn(ljudHolder);
        helpMenu.SetActive(true);
        menuButtons.SetActive(false);
    }
}
