/*
 * One click calls the sound helper with the holder, then swaps the active panel for the other;
 * ClickBackButton does the reverse swap.
 */
using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Opens the difficulty panel from the title.</summary>
public class ClickPlayButton : Behaviour
{
    public SceneObject Menu = null!;
    public SceneObject difficultyMenu = null!;
    public SceneObject ljudHolder = null!;

    public virtual void clickPlay()
    {
        soundEffectsMenu.ClickOn(ljudHolder);
        difficultyMenu.SetActive(true);
        Menu.SetActive(false);
    }
}
