using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>
/// The level's option button: pauses the game and opens the options panel, hiding the controls and
/// the buttons that would act on the frozen world. It starts disabled and the level's start-up
/// enables it once the opening is over. The sound holds with the game, and
/// <see cref="ResumeGame.clickNo"/> lets it go on.
/// </summary>
public class PressOptionButton : Behaviour
{
    public SceneObject optionMenu = null!;
    public SceneObject optionButton = null!;
    public SceneObject joystick = null!;
    public SceneObject mapButton = null!;

    /// <summary>The sword button, the notes layer and the piano's tap volume, where the level has them.</summary>
    public SceneObject? swordButton;
    public SceneObject? allapapperslappar;
    public SceneObject? pianoCollider;

    public virtual void clickOption()
    {
        optionMenu.SetActive(true);
        joystick.SetActive(false);
        mapButton.SetActive(false);
        swordButton?.SetActive(false);
        allapapperslappar?.SetActive(false);
        pianoCollider?.SetActive(false);
        optionButton.SetActive(false);
        Time.TimeScale = 0f;
        Audio.Paused = true;
    }
}
