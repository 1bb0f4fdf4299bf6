/*
 * Gives the shared entry step an AIfollow hunter and a fixed spot, and reaches the three other
 * areas through their public flags.
 */
using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>The south-east wing: brings NOS to the dining room's side.</summary>
public class TriggerArea2 : AreaTrigger
{
    public SceneObject mom = null!;
    public bool trigger2Active;
    public SceneObject trigger1 = null!;
    public SceneObject trigger3 = null!;
    public SceneObject trigger4 = null!;

    protected override SceneObject Monster => mom;

    protected override WaypointHunter Hunter => mom.GetComponent<AIfollow>()!;

    protected override Vector3 Spot => new(35.6989f, -0.2653347f, -53.93346f);

    protected override bool Fired { get => trigger2Active; set => trigger2Active = value; }

    /// <summary>
    /// Runs after this area's flag is set and before the hunter is activated, so a missing
    /// component here throws and leaves a moved hunter hidden.
    /// </summary>
    protected override void ArmOthers()
    {
        trigger1.GetComponent<TriggerArea1>()!.trigger1Active = false;
        trigger3.GetComponent<TriggerArea3>()!.trigger3Active = false;
        trigger4.GetComponent<TriggerArea4>()!.trigger4Active = false;
    }
}
