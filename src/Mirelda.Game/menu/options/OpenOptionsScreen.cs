using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>The button that opens the <see cref="OptionsScreen"/> over what it covers.</summary>
public class OpenOptionsScreen : Behaviour
{
    public SceneObject optionsScreen = null!;

    /// <summary>Carries the <see cref="soundEffectsMenu"/> for the click, in the menu.</summary>
    public SceneObject? ljudHolder;

    public virtual void open()
    {
        if (ljudHolder is not null)
        {
            soundEffectsMenu.ClickOn(ljudHolder);
        }

        optionsScreen.SetActive(true);
        optionsScreen.GetComponent<OptionsScreen>()!.covered.SetActive(false);
    }
}
