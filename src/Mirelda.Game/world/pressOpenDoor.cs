using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>Behind a hiding wardrobe's on-screen button: lets the player out. Its clips are the ones a
/// monster plays, so the two door watchers fire after it in their next frame step.</summary>
public class pressOpenDoor : Behaviour
{
    public SceneObject doorV = null!;
    public SceneObject doorH = null!;
    public SceneObject doorButton = null!;
    public SceneObject nos = null!;
    public SceneObject player = null!;

    public virtual void openDoor()
    {
        nos.GetComponent<AIfollow>()!.playerHiding = false;
        var walking = player.GetComponent<FPSControllerNEW>()!;
        walking.sidestepSpeed = 4f;
        walking.forwardSpeed = 4f;
        doorV.Tag = Tags.Untagged;
        doorH.Tag = Tags.Untagged;
        doorV.GetComponent<AnimationPlayer>()!.Play("VgarderobDoorOpen");
        doorH.GetComponent<AnimationPlayer>()!.Play("HgarderobDoorOpen");
        doorButton.SetActive(false);
    }
}
