using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Shows the bats again as the player passes; fires once.</summary>
public class TriggerBats : PlayerTrigger
{
    public SceneObject bats = null!;
    public SceneObject triggerHolder = null!;

    protected override void PlayerEntered()
    {
        bats.SetActive(true);
        triggerHolder.Destroy();
    }
}
