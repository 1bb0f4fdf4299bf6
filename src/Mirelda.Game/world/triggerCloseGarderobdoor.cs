using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The volume inside a hiding wardrobe: the player walking in shuts both doors behind him, gets the
/// button that opens them, creeps slowly and is hidden from the creature; both door watchers are
/// armed again, so the next opening (by the button or by a monster) lets him out.
/// </summary>
public class triggerCloseGarderobdoor : PlayerTrigger, IStateReporter
{
    public SceneObject doorV = null!;
    public SceneObject doorH = null!;
    public bool playerInLocker;
    public SceneObject doorButton = null!;
    public SceneObject nos = null!;
    public SceneObject player = null!;
    public SoundClip gardeDoorsClose = null!;

    protected override void OnPlayerEnter()
    {
        playerInLocker = true;
        doorButton.SetActive(true);
        doorV.GetComponent<AnimationPlayer>()!.Play("VgarderobDoorClose");
        doorH.GetComponent<AnimationPlayer>()!.Play("HgarderobDoorClose");
        doorV.GetComponent<IfgarderobDoorOpens>()!.doorsClosed = true;
        doorH.GetComponent<IfHgarderobDoorOpens>()!.doorsClosed = true;
        var walking = player.GetComponent<FPSControllerNEW>()!;
        walking.sidestepSpeed = 3f;
        walking.forwardSpeed = 3f;
        nos.GetComponent<AIfollow>()!.playerHiding = true;
        doorV.Tag = "garderobDoorV";
        doorH.Tag = "garderobDoorH";
        Audio.PlayAt(gardeDoorsClose, Transform.Position);
    }

    public virtual void WriteState(Utf8JsonWriter writer) => writer.WriteBoolean("playerInLocker", playerInLocker);
}
