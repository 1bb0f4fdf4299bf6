/*
 * Feeds the base trigger's entry step with this wing's hunter, destination and flag, and clears
 * the flags of the other three wings when it fires.
 */
using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>The south-west wing: brings the first spider to the library's side.</summary>
public class TriggerArea1 : AreaTrigger
{
    public SceneObject baby = null!;
    /// <summary>
    /// True means spent, not waiting: entry then does nothing until area 2, 3 or 4 fires and its
    /// ArmOthers clears this.
    /// </summary>
    public bool trigger1Active;
    public SceneObject trigger2 = null!;
    public SceneObject trigger3 = null!;
    public SceneObject trigger4 = null!;

    protected override SceneObject Monster => baby;

    protected override WaypointHunter Hunter => baby.GetComponent<AIfollow2>()!;

    protected override Vector3 Spot => new(-26.63163f, -0.4069293f, -68.76413f);

    protected override bool Fired { get => trigger1Active; set => trigger1Active = value; }

    protected override void ArmOthers()
    {
        trigger2.GetComponent<TriggerArea2>()!.trigger2Active = false;
        trigger3.GetComponent<TriggerArea3>()!.trigger3Active = false;
        trigger4.GetComponent<TriggerArea4>()!.trigger4Active = false;
    }
}
