using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.Common;

/// <summary>
/// A trigger volume that reacts to the player walking in or out (the object tagged "Player");
/// anything else that passes through is ignored. The floor records, the night-sound and forest
/// triggers, the hiding places and the level's other walk-in triggers derive from it and say only
/// what happens.
/// </summary>
public abstract class PlayerTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(GameTags.Player))
        {
            OnPlayerEnter();
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.SceneObject.CompareTag(GameTags.Player))
        {
            OnPlayerLeave();
        }
    }

    /// <summary>The player has walked into the volume.</summary>
    protected virtual void OnPlayerEnter()
    {
    }

    /// <summary>The player has walked out of the volume.</summary>
    protected virtual void OnPlayerLeave()
    {
    }
}
