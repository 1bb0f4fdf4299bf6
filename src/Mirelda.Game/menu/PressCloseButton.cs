using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Game.Common;

namespace Mirelda.Game.Menu;

/// <summary>
/// Closes the help panel with a touch anywhere and sends the title back through its short start-up,
/// so the same touch does not also open the difficulty panel. Each touch clicks once. Touches that
/// were down when the panel opened, and touches on a button, are not its to take.
/// </summary>
public class PressCloseButton : TouchAnywhere
{
    public SceneObject HelpMenu = null!;
    public SceneObject playButton = null!;
    public SceneObject ljudHolder = null!;

    /// <summary>Kept for the scene's slots; the title's own start-up shows these again.</summary>
    public SceneObject? quitButton;
    public SceneObject? helpButton;
    public SceneObject? moreGamesButton;

    protected override void OnTouchAnywhere(in Touch touch)
    {
        soundEffectsMenu.ClickOn(ljudHolder);
        HelpMenu.SetActive(false);
        var title = playButton.GetComponent<fadeText>()!;
        title.buttonReady = false;
        title.scriptReady = true;
        playButton.SetActive(true);
    }
}
