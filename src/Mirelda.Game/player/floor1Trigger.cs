using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.Player;

/// <summary>
/// A trigger volume at a stair end of map floor 1: when the player walks in, the floor record
/// notes that he is on floor 1 (and on no other). Anything but the player is ignored.
/// </summary>
public class floor1Trigger : Behaviour
{
    /// <summary>Carries the <see cref="checkMapFloor"/> record.</summary>
    public SceneObject gameController = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        var record = gameController.GetComponent<checkMapFloor>()!;
        record.playerFloor1 = true;
        record.playerFloor2 = false;
        record.playerFloor3 = false;
    }
}
