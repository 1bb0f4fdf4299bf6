using System.Collections;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Removes <see cref="head"/> 1 s after it starts: the flying creature's pass is brief.</summary>
public class selfDestructMomFly : Behaviour
{
    public SceneObject head = null!;

    protected override void OnStart() => StartRoutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(1f);
        head.Destroy();
    }
}
