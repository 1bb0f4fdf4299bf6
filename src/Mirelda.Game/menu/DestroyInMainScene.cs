using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Removes its object when it starts in the start scene (build index 0, the menu): objects
/// carried over from the level do not belong there.</summary>
public class DestroyInMainScene : Behaviour
{
    protected override void OnStart()
    {
        if (World.CurrentBuildIndex == 0)
        {
            SceneObject.Destroy();
        }
    }
}
