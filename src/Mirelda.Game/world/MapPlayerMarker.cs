using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The "you are here" mark on the open map: it stands where the player stands on the plan of the
/// floor the floor record says he is on (the attic shares floor 3's sheet, drawn below the upper
/// floor, and is told apart by height). Each plan maps the world's x and z onto the sheet as
/// (x * X + Y, z * Z + W) in the sheet's own units, measured from its centre. With no floor
/// recorded yet the mark stays hidden.
/// </summary>
public class MapPlayerMarker : Behaviour
{
    public Transform player = null!;

    /// <summary>The floor record.</summary>
    public checkMapFloor record = null!;

    /// <summary>The mark, placed from the sheet's centre.</summary>
    public UiRect marker = null!;

    public Vector4 cellarPlan;
    public Vector4 groundPlan;
    public Vector4 upperPlan;
    public Vector4 atticPlan;

    /// <summary>From this height up the player is in the attic.</summary>
    public float atticHeight;

    protected override void OnUpdate()
    {
        var at = player.Position;
        Vector4 plan;
        if (record.playerFloor1)
        {
            plan = cellarPlan;
        }
        else if (record.playerFloor2)
        {
            plan = groundPlan;
        }
        else if (record.playerFloor3)
        {
            plan = at.Y >= atticHeight ? atticPlan : upperPlan;
        }
        else
        {
            marker.SceneObject.SetActive(false);
            return;
        }

        marker.SceneObject.SetActive(true);
        marker.AnchoredPosition = new Vector2((at.X * plan.X) + plan.Y, (at.Z * plan.Z) + plan.W);
    }
}
