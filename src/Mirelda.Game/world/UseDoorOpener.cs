using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Behind the door opener's on-screen button. With the handle in hand it fits the handle on the
/// device, works it and asks the door handler to open the attic door; the device loses its tag, so
/// the button goes away and it works only once. Without the handle it says so, every time.
/// </summary>
public class UseDoorOpener : Behaviour
{
    /// <summary>Carries the item state, for the handle.</summary>
    public SceneObject haveHandtagHolder = null!;

    /// <summary>The ring round the button.</summary>
    public UiImage RingStart = null!;

    public Texture? greenRing;
    public Texture greyRing = null!;

    /// <summary>The device, with its "DoorOpener" clip.</summary>
    public SceneObject doorOpener = null!;

    /// <summary>Carries the door handler that opens the attic door.</summary>
    public SceneObject doorOpenerDoor = null!;

    /// <summary>The handle shown on the device once fitted.</summary>
    public SceneObject handtag = null!;

    /// <summary>The handle's icon.</summary>
    public SceneObject handleBild = null!;

    public SceneObject needHandleText = null!;

    protected override void OnStart() => RingStart.Sprite = greyRing;

    public virtual void useDoorOpener()
    {
        var items = haveHandtagHolder.GetComponent<haveObjects>()!;
        if (items.handleOK)
        {
            handtag.SetActive(true);
            handleBild.SetActive(false);
            doorOpener.GetComponent<AnimationPlayer>()!.Play("DoorOpener");
            doorOpener.Tag = Tags.Untagged;
            items.handleOK = false;
            doorOpenerDoor.GetComponent<OpenDoor>()!.openVindsDoor = true;
        }
        else
        {
            needHandleText.SetActive(true);
            needHandleText.GetComponent<TextInactivate>()!.travelDown = true;
        }
    }
}
