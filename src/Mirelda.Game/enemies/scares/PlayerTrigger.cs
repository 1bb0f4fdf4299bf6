using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.Enemies;

/// <summary>A trigger volume that answers the player walking into it and ignores everything else.</summary>
public abstract class PlayerTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            PlayerEntered();
        }
    }

    /// <summary>The player has walked in.</summary>
    protected abstract void PlayerEntered();
}
