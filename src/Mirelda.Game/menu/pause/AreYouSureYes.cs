using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Yes, leave: normal time first (the advert step waits in game time), the sensitivity
/// noted under "slideData", then the level's way back to the menu.</summary>
public class AreYouSureYes : Behaviour
{
    public SceneObject savedValue = null!;

    /// <summary>Carries the <see cref="PlayAds"/>.</summary>
    public SceneObject gameController = null!;
    public SceneObject AreYouSureMenu = null!;

    /// <summary>Not read.</summary>
    public bool buttonClicked;

    public virtual void goBackToMenu()
    {
        Time.TimeScale = 1f;
        ResumeGame.NoteSensitivity(World, savedValue);
        gameController.GetComponent<PlayAds>()!.toMainMenu();
        AreYouSureMenu.SetActive(false);
    }
}
