using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>Sets the closing walls of the escape run moving. Fires once.</summary>
public class startEndWallsTrigger : PlayerTrigger
{
    public SceneObject endWalls = null!;
    public SceneObject trigger = null!;

    protected override void OnPlayerEnter()
    {
        endWalls.SetActive(true);
        trigger.SetActive(false);
    }
}
