using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>While the title panel is shown, keeps asking the play prompt to go through its short
/// start-up; this is how the title becomes ready again after the difficulty panel's back button.</summary>
public class checkIfEnabled : Behaviour
{
    public SceneObject Menu = null!;
    public SceneObject playButton = null!;

    protected override void OnUpdate()
    {
        if (Menu.ActiveSelf)
        {
            playButton.GetComponent<fadeText>()!.scriptReady = true;
        }
    }
}
