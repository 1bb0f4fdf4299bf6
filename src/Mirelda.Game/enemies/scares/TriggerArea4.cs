/*
 * Supplies the hunter, spot and flag that the base entry step reads, with seePlayer on the
 * AIfollow2 deciding whether the hunter is moved.
 */
using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>The north-west wing: brings the first spider to the master bedroom's side.</summary>
public class TriggerArea4 : AreaTrigger
{
    public SceneObject baby = null!;
    public bool trigger4Active;
    public SceneObject trigger2 = null!;
    public SceneObject trigger3 = null!;
    public SceneObject trigger1 = null!;

    protected override SceneObject Monster => baby;

    protected override WaypointHunter Hunter => baby.GetComponent<AIfollow2>()!;

    /// <summary>
    /// Read only when seePlayer is false, just after the hunter is deactivated; an alerted hunter
    /// keeps its position but is still activated at the end.
    /// </summary>
    protected override Vector3 Spot => new(-31.43975f, -0.2653347f, 48.91521f);

    protected override bool Fired { get => trigger4Active; set => trigger4Active = value; }

    protected override void ArmOthers()
    {
        trigger2.GetComponent<TriggerArea2>()!.trigger2Active = false;
        trigger3.GetComponent<TriggerArea3>()!.trigger3Active = false;
        trigger1.GetComponent<TriggerArea1>()!.trigger1Active = false;
    }
}
