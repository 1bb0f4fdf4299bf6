using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Goes back from the difficulty panel to the title.</summary>
public class ClickBackButton : Behaviour
{
    public SceneObject Menu = null!;
    public SceneObject difficultyMenu = null!;
    public SceneObject ljudHolder = null!;

    public virtual void clickBack()
    {
        soundEffectsMenu.ClickOn(ljudHolder);
        difficultyMenu.SetActive(false);
        Menu.SetActive(true);
    }
}
