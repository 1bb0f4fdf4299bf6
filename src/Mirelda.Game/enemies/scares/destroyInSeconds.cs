using System.Collections;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Removes its own object 1.3 s after it starts: a flash that is gone before it is studied.</summary>
public class destroyInSeconds : Behaviour
{
    protected override void OnStart() => StartRoutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(1.3f);
        SceneObject.Destroy();
    }
}
