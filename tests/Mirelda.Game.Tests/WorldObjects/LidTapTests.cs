/*
 * Checks the whole path from a screen tap to a lid's new state: LidTap on the camera reads the
 * tapped object's tag and plays a clip, and the door's own component sees the clip and changes the
 * tag. That tag decides what the next tap does, so each test taps, waits out the delay and taps
 * again. The lids carry clips that do not move them, which keeps the same tap point valid
 * throughout.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Tests.Player;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.WorldObjects;

public class LidTapTests
{
    /// <summary>
    /// Each row follows one lid round its cycle: closed tag, opening clip, open tag, opening delay
    /// and closing clip. In the last row clip and tag names differ, so a mix-up of the two would
    /// show.
    /// </summary>
    [Theory]
    [InlineData(typeof(OpenCloseDoors), "OHdoorClosed", "OHdoorOpen", "OHdoorOpen", 2f, "OHdoorClose")]
    [InlineData(typeof(openCloseCabinetH), "cabinetHdoorClosed", "cabinetHdoorOpen", "cabinetHdoorOpen", 4f, "cabinetHdoorClose")]
    [InlineData(typeof(openCloseCabinetV), "cabinetVdoorClosed", "cabinetVdoorOpen", "cabinetVdoorOpen", 4f, "cabinetVdoorClose")]
    [InlineData(typeof(openCloseGarderob), "OHdoorClosed", "OHdoorOpen", "OHdoorOpen", 4f, "OHdoorClose")]
    [InlineData(typeof(openCloseGarderobH), "gardeHdoorClosed", "garderobHopen", "gardeHdoorOpen", 4f, "garderobHclose")]
    public void A_tap_opens_a_shut_lid_one_during_its_swing_does_nothing_and_one_on_the_open_lid_shuts_it(Type lid, string closedTag, string openClip, string openTag, float openDelay, string closeClip)
    {
        var rig = new PickUpRig();
        var tap = rig.Camera.SceneObject.AddComponent<LidTap>();
        var door = Lid(rig, closedTag, new Vector3(0f, 0f, 4f), openClip, closeClip);
        door.SceneObject.AddComponent((Component)Activator.CreateInstance(lid)!);
        // One frame lets the new components start before the first tap.
        rig.World.RunFrames(1);
        _ = tap;

        rig.TapAt(Middle(door));
        Assert.True(door.IsPlaying(openClip));
        rig.World.RunFrames(1);
        Assert.Equal("Untagged", door.SceneObject.Tag);

        // Tapped again during the swing: the lid is "Untagged" and nothing restarts.
        rig.World.RunSeconds(0.5f);
        rig.TapAt(Middle(door));
        Assert.False(door.IsPlaying(closeClip));

        // With the half second already run, this passes the opening delay by about 0.5 s: a delay
        // of 2 is checked at roughly 2.5 s.
        rig.World.RunSeconds(openDelay);
        Assert.Equal(openTag, door.SceneObject.Tag);
        rig.TapAt(Middle(door));
        Assert.True(door.IsPlaying(closeClip));
        rig.World.RunSeconds(2.5f);
        Assert.Equal(closedTag, door.SceneObject.Tag);
        rig.World.AssertNoExceptions();
    }

    /// <summary>
    /// The sign of z places the door in front of or behind the player, and so picks which side is
    /// tapped. Both rows start from the same "innerdoorHClosed" tag, so the tag alone cannot
    /// explain the different clips.
    /// </summary>
    [Theory]
    [InlineData(4f, "InnerDoorHOpen", "innerdoorHOpen", "InnerDoorHClose", "innerdoorHClosed")]
    [InlineData(-4f, "InnerDoorVOpen", "innerdoorVOpen", "InnerDoorVClose", "innerdoorVClosed")]
    public void The_two_way_door_opens_away_from_the_side_the_player_taps_it_from(float z, string openClip, string openTag, string closeClip, string closedTag)
    {
        var rig = new PickUpRig();
        rig.Camera.SceneObject.AddComponent<LidTap>();
        var door = Lid(rig, "innerdoorHClosed", new Vector3(0f, 0f, z), "InnerDoorHOpen", "InnerDoorHClose", "InnerDoorVOpen", "InnerDoorVClose");
        var twoWay = door.SceneObject.AddComponent<OpenCloseDoorV>();
        twoWay.doorStop = rig.World.CreateObject("DoorStop", door.SceneObject);
        rig.World.RunFrames(1);
        if (z < 0f)
        {
            // The player turns round to face the door behind him.
            rig.Camera.SceneObject.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            rig.World.RunFrames(1);
        }

        rig.TapAt(Middle(door));
        Assert.True(door.IsPlaying(openClip), $"plays {string.Join(", ", new[] { "InnerDoorHOpen", "InnerDoorVOpen" }.Where(door.IsPlaying))}");
        rig.World.RunSeconds(1.5f);
        Assert.Equal(openTag, door.SceneObject.Tag);
        Assert.True(twoWay.doorOpen);
        rig.TapAt(Middle(door));
        Assert.True(door.IsPlaying(closeClip));
        rig.World.RunSeconds(1.5f);
        Assert.Equal(closedTag, door.SceneObject.Tag);
        rig.World.AssertNoExceptions();
    }

    // A lid facing the player (its front toward -z), with clips that leave it where it is.
    private static AnimationPlayer Lid(PickUpRig rig, string tag, Vector3 at, params string[] clipNames)
    {
        var leaf = rig.World.CreateObject(tag + "Lid");
        leaf.Tag = tag;
        leaf.Transform.Position = at;
        var box = leaf.AddComponent<BoxCollider>();
        // With its centre 2.5 above the leaf's origin, the box reaches from 0 to 5 in height, so
        // the tap point at height 3 lies inside its outline.
        box.Center = new Vector3(0f, 2.5f, 0f);
        box.Size = new Vector3(2f, 5f, 0.2f);
        var clips = leaf.AddComponent<AnimationPlayer>();
        foreach (var name in clipNames)
        {
            // Both keys hold zero rotation, so the clip counts as playing for 0.8 s while the
            // collider stays still.
            clips.AddClip(new AnimationClip(name).EulerKey(string.Empty, 0f, Vector3.Zero).EulerKey(string.Empty, 0.8f, Vector3.Zero));
        }

        return clips;
    }

    private static Vector3 Middle(AnimationPlayer door) => door.Transform.Position + new Vector3(0f, 3f, 0f);
}
