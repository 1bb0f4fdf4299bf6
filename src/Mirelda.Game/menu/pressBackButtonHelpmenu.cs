using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Game.Common;

namespace Mirelda.Game.Menu;

/// <summary>Closes the help panel with a touch anywhere and shows the title's buttons again. Each
/// touch clicks once. Touches that were down when the panel opened, and touches on a button, are
/// not its to take.</summary>
public class pressBackButtonHelpmenu : TouchAnywhere
{
    public SceneObject HelpMenu = null!;
    public SceneObject MenuButtons = null!;
    public SceneObject ljudHolder = null!;

    protected override void OnTouchAnywhere(in Touch touch)
    {
        soundEffectsMenu.ClickOn(ljudHolder);
        HelpMenu.SetActive(false);
        MenuButtons.SetActive(true);
    }
}
