using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>Lets the flying creature loose as the player passes. Fires once.</summary>
public class TriggerMomFly : PlayerTrigger
{
    public SceneObject momFly = null!;

    protected override void OnPlayerEnter()
    {
        momFly.SetActive(true);
        SceneObject.Destroy();
    }
}
