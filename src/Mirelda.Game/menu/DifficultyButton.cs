using System.Collections;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>
/// What the three difficulty buttons share: all three class-wide flags are written (so a new choice
/// replaces an old one), then the click, the buttons give way to the loading message, and the
/// level loads. The load waits for one drawn frame so that the message is on screen while the level
/// is being built; put the behaviour on an object that stays active (the difficulty panel).
/// </summary>
public abstract class DifficultyButton : Behaviour
{
    public SceneObject difficultyButtons = null!;
    public SceneObject ljudHolder = null!;
    public SceneObject loadingText = null!;

    /// <summary>Loads the level, replacing the menu.</summary>
    public virtual void play()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(LoadAfterOneFrame());
        }
        else
        {
            LoadScene(LevelSceneName);
        }
    }

    public const string LevelSceneName = "Scene";

    protected void Choose(bool easy, bool medium, bool hard)
    {
        BetweenScenesValues.difficultyEasy = easy;
        BetweenScenesValues.difficultyMedium = medium;
        BetweenScenesValues.difficultyHard = hard;
        soundEffectsMenu.ClickOn(ljudHolder);
        difficultyButtons.SetActive(false);
        loadingText.SetActive(true);
        play();
    }

    private IEnumerator LoadAfterOneFrame()
    {
        yield return null;
        LoadScene(LevelSceneName);
    }
}
