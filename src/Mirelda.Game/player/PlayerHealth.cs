using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>The player's shared state. For now the damage values that the level's start-up sets by
/// difficulty; health, harm and the hunting flags come with the health model.</summary>
public class PlayerHealth : Behaviour
{
    /// <summary>Damage of one spider bite.</summary>
    public float spidersDamage;

    /// <summary>Damage of one strike by NOS.</summary>
    public float NosDamage;

    /// <summary>Read by the footsteps (the head-bob stops while it is set); nothing sets it.</summary>
    public bool deadOnEndRun;
}
