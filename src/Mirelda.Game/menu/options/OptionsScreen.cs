using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>
/// The options screen: a panel over what <see cref="covered"/> holds (the menu's buttons, or the
/// pause's card). <see cref="OpenOptionsScreen"/> opens it; Done (<see cref="close"/>) writes the
/// settings file, hides it and gives back what it covered. In the menu the title then goes through
/// its short start-up again, so the click on Done does not also open the difficulty panel.
/// </summary>
public class OptionsScreen : Behaviour
{
    public SceneObject covered = null!;

    /// <summary>The title's play prompt, in the menu.</summary>
    public fadeText? titlePrompt;

    /// <summary>Carries the <see cref="soundEffectsMenu"/> for the click, in the menu.</summary>
    public SceneObject? ljudHolder;

    public virtual void close()
    {
        if (ljudHolder is not null)
        {
            soundEffectsMenu.ClickOn(ljudHolder);
        }

        Settings.Save();
        SceneObject.SetActive(false);
        covered.SetActive(true);
        if (titlePrompt is not null)
        {
            titlePrompt.buttonReady = false;
            titlePrompt.scriptReady = true;
            titlePrompt.SceneObject.SetActive(true);
        }
    }
}
