using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Player;

/// <summary>
/// A trigger volume at a stair end of map floor 1: when the player walks in, the floor record
/// notes that he is on floor 1 (and on no other).
/// </summary>
public class floor1Trigger : PlayerTrigger
{
    /// <summary>Carries the <see cref="checkMapFloor"/> record.</summary>
    public SceneObject gameController = null!;

    protected override void OnPlayerEnter()
    {
        var record = gameController.GetComponent<checkMapFloor>()!;
        record.playerFloor1 = true;
        record.playerFloor2 = false;
        record.playerFloor3 = false;
    }
}
