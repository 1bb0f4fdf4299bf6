using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;

namespace Mirelda.Game.Player;

/// <summary>
/// The strike of a monster's attack clip: the clip's event calls <see cref="HitP"/> on the monster's
/// animated body at the moment of the blow, and the relay hands it to the monster's chase behaviour,
/// which deals it if the player is still within reach. Each monster has its own relay class.
/// </summary>
public abstract class StrikeRelay<THunter> : Behaviour where THunter : WaypointHunter
{
    /// <summary>The monster whose chase behaviour deals the blow.</summary>
    protected abstract SceneObject Monster { get; }

    public virtual void HitP() => Monster.GetComponent<THunter>()!.hittingPlayer();
}
