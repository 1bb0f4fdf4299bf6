/*
 * Tells the base trigger which AIfollow hunter to move, where to put it, and which flag stops
 * repeat entries.
 */
using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>The north-east wing: brings NOS to the parlour's side.</summary>
public class TriggerArea3 : AreaTrigger
{
    public SceneObject mom = null!;
    public bool trigger3Active;
    public SceneObject trigger2 = null!;
    public SceneObject trigger1 = null!;
    public SceneObject trigger4 = null!;

    protected override SceneObject Monster => mom;

    protected override WaypointHunter Hunter => mom.GetComponent<AIfollow>()!;

    protected override Vector3 Spot => new(59.94579f, -0.2653347f, 52.75196f);

    protected override bool Fired { get => trigger3Active; set => trigger3Active = value; }

    /// <summary>
    /// Entering areas 3, 3, 2, 3 acts on all but the second entry: the first clears trigger2Active
    /// here, and area 2 clears trigger3Active in turn.
    /// </summary>
    protected override void ArmOthers()
    {
        trigger2.GetComponent<TriggerArea2>()!.trigger2Active = false;
        trigger1.GetComponent<TriggerArea1>()!.trigger1Active = false;
        trigger4.GetComponent<TriggerArea4>()!.trigger4Active = false;
    }
}
