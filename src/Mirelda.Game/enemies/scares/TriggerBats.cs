using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>Shows the bats again as the player passes; fires once.</summary>
public class TriggerBats : PlayerTrigger
{
    public SceneObject bats = null!;
    public SceneObject triggerHolder = null!;

    protected override void OnPlayerEnter()
    {
        bats.SetActive(true);
        triggerHolder.Destroy();
    }
}
