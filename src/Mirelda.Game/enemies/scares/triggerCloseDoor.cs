using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The locker that shuts behind the player who steps into it, showing the button that opens it
/// again. Fires on every entry.
/// </summary>
public class triggerCloseDoor : PlayerTrigger, IStateReporter
{
    /// <summary>The locker door, whose animation player holds "LockerDoorClose".</summary>
    public SceneObject door = null!;
    public bool playerInLocker;
    public SceneObject doorButton = null!;

    protected override void OnPlayerEnter()
    {
        playerInLocker = true;
        doorButton.SetActive(true);
        door.GetComponent<AnimationPlayer>()!.Play("LockerDoorClose");
    }

    public virtual void WriteState(Utf8JsonWriter writer) => writer.WriteBoolean("playerInLocker", playerInLocker);
}
