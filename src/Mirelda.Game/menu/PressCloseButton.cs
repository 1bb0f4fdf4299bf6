using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>
/// Closes the help panel with a touch anywhere and sends the title back through its short start-up,
/// so the same touch does not also open the difficulty panel. Each touch clicks once. Touches that
/// were down when the panel opened, and touches on a button, are not its to take.
/// </summary>
public class PressCloseButton : Behaviour
{
    public SceneObject HelpMenu = null!;
    public SceneObject playButton = null!;
    public SceneObject ljudHolder = null!;

    /// <summary>Kept for the scene's slots; the title's own start-up shows these again.</summary>
    public SceneObject? quitButton;
    public SceneObject? helpButton;
    public SceneObject? moreGamesButton;

    private readonly OpeningTouches _opening = new();

    protected override void OnActivated() => _opening.Remember(Input);

    protected override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (_opening.WasDownAtOpening(touch) || MenuTouches.IsOnButton(World, touch))
            {
                continue;
            }

            soundEffectsMenu.ClickOn(ljudHolder);
            HelpMenu.SetActive(false);
            var title = playButton.GetComponent<fadeText>()!;
            title.buttonReady = false;
            title.scriptReady = true;
            playButton.SetActive(true);
        }
    }
}
