using Mirelda.Engine.Core;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Menu;

/// <summary>No, stay: back from the question to the options panel. It binds itself to its button
/// when it starts.</summary>
public class AreYouSureNo : Behaviour
{
    public SceneObject AreYouSureText = null!;
    public SceneObject OptionMenu = null!;
    public UiButton btn1 = null!;

    /// <summary>Not read.</summary>
    public bool buttonClicked;

    protected override void OnStart() => btn1.OnClick.AddListener(TaskOnClick);

    public virtual void TaskOnClick()
    {
        OptionMenu.SetActive(true);
        AreYouSureText.SetActive(false);
    }
}
