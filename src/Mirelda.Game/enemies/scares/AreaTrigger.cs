using System.Numerics;
using System.Text.Json;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The entrance of a wing: the first time the player comes in, a hunter that is not alerted is
/// taken to this wing's fixed spot, so it is never far from the player; an alerted one keeps its
/// chase. The area then stays quiet until the player has been in another area, whose entry re-arms
/// it. <see cref="TriggerArea1"/> ... <see cref="TriggerArea4"/> say which hunter, which spot and
/// which other areas.
/// </summary>
public abstract class AreaTrigger : PlayerTrigger, IStateReporter
{
    protected abstract SceneObject Monster { get; }

    protected abstract WaypointHunter Hunter { get; }

    protected abstract Vector3 Spot { get; }

    /// <summary>This area's own armed flag (false while armed).</summary>
    protected abstract bool Fired { get; set; }

    /// <summary>Re-arms the three other areas.</summary>
    protected abstract void ArmOthers();

    protected override void OnPlayerEnter()
    {
        if (Fired)
        {
            return;
        }

        var monster = Monster;
        if (!Hunter.seePlayer)
        {
            monster.SetActive(false);
            monster.Transform.Position = Spot;
        }

        Fired = true;
        ArmOthers();
        monster.SetActive(true);
    }

    public virtual void WriteState(Utf8JsonWriter writer) => writer.WriteBoolean("fired", Fired);
}
