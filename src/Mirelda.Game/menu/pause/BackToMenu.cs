using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>The options panel's back-to-menu button: asks first, and stores the sensitivity under
/// "SensSlideData" whatever the answer will be.</summary>
public class BackToMenu : Behaviour
{
    public SceneObject savedValue = null!;
    public SceneObject AreYouSureText = null!;
    public SceneObject OptionMenu = null!;

    /// <summary>Not read.</summary>
    public bool buttonClicked;

    public virtual void backToMenu()
    {
        AreYouSureText.SetActive(true);
        OptionMenu.SetActive(false);
        savedValue.GetComponent<saveSensitivityData>()!.SaveData();
    }
}
