using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Enemies;

/// <summary>
/// A head shows, two doors are held shut (one left standing open swings to) and the cellar door
/// closes for good, so that the run has nowhere to go but on. Fires once.
/// </summary>
public class headTrigger6 : PlayerTrigger
{
    public SceneObject head1 = null!;

    /// <summary>Both carry <see cref="OpenCloseOldDoor"/>.</summary>
    public SceneObject door1 = null!;
    public SceneObject door2 = null!;

    /// <summary>The cellar door, whose animation player holds "CellardoorClose".</summary>
    public SceneObject door3 = null!;
    public SceneObject trigger = null!;

    protected override void OnPlayerEnter()
    {
        head1.SetActive(true);
        Hold(door1);
        Hold(door2);
        door3.GetComponent<AnimationPlayer>()!.Play("CellardoorClose");
        door3.Tag = "doorLockedNoKey";
        trigger.SetActive(false);
    }

    private static void Hold(SceneObject door)
    {
        var inner = door.GetComponent<OpenCloseOldDoor>()!;
        var open = inner.DoorOpen;
        inner.DoorBlocked = true;
        if (open)
        {
            door.GetComponent<AnimationPlayer>()!.Play("InnerdoorClose");
        }
    }
}
