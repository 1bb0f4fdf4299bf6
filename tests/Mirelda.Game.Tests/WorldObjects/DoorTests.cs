/*
 * Drives door and lid components the way the game does, by playing an animation clip and stepping
 * time, and checks how they react to it. The components watch the clips: a swing takes the tag
 * away, and a delayed routine gives a new one. Many assertions come in pairs just before and just
 * after a delay, so they pin its length as well as its result. DoorRig sets up the inner doors,
 * while the other tests assemble their leaf by hand.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.WorldObjects;

public class DoorTests
{
    [Theory]
    [InlineData(false, "InnerdoorOpen", "InnerdoorClose", "doorOpen", "doorClosed")]
    [InlineData(true, "InnerdoorLeftOpen", "InnerdoorLeftClose", "doorLeftOpen", "doorLeftClosed")]
    public void An_inner_door_follows_its_clips_with_its_tag_collider_and_carving(bool left, string open, string close, string openTag, string closedTag)
    {
        var rig = new DoorRig(left, closedTag, open, close);
        rig.Clips.Play(open);
        // One frame is enough for the door to notice the clip, but the obstacle's carving is
        // checked a frame later, because another component on the stop follows the door's state.
        rig.World.RunFrames(1);
        Assert.True(rig.Door.DoorOpen);
        Assert.Equal("Untagged", rig.Leaf.Tag);
        Assert.False(rig.Collider.Enabled);
        rig.World.RunFrames(1);
        Assert.True(rig.Stop.Carving);

        // These two waits bracket the opening delay: about 1.83 s after the clip began the leaf is
        // still untagged, and about 2.13 s after it the tag and collider are back.
        rig.World.RunSeconds(1.8f);
        Assert.Equal("Untagged", rig.Leaf.Tag);
        Assert.False(rig.Collider.Enabled);
        rig.World.RunSeconds(0.3f);
        Assert.Equal(openTag, rig.Leaf.Tag);
        Assert.True(rig.Collider.Enabled);

        rig.Clips.Play(close);
        rig.World.RunFrames(2);
        Assert.False(rig.Door.DoorOpen);
        Assert.False(rig.Stop.Carving);
        Assert.False(rig.Collider.Enabled);
        rig.World.RunSeconds(2.1f);
        Assert.Equal(closedTag, rig.Leaf.Tag);
        Assert.True(rig.Collider.Enabled);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void A_door_blocked_while_open_shuts_gets_its_collider_back_after_a_second_and_answers_locked_until_released()
    {
        var rig = new DoorRig(false, "doorClosed", "InnerdoorOpen", "InnerdoorClose");
        rig.Clips.Play("InnerdoorOpen");
        // Waits past the two-second opening delay, so the door is fully open before it is blocked.
        rig.World.RunSeconds(2.5f);

        rig.Door.DoorBlocked = true;
        rig.Clips.Play("InnerdoorClose");
        // The blocked door has its locked tag by 0.9 s, while the collider returns between 0.9 and
        // 1.1 s. The further three seconds show that no later routine overwrites that tag with the
        // closed one.
        rig.World.RunSeconds(0.9f);
        Assert.Equal("doorLockedNoKey", rig.Leaf.Tag);
        Assert.False(rig.Collider.Enabled);
        rig.World.RunSeconds(0.2f);
        Assert.True(rig.Collider.Enabled);
        rig.World.RunSeconds(3f);
        Assert.Equal("doorLockedNoKey", rig.Leaf.Tag);

        rig.Door.DoorBlocked = false;
        // The test restores the closed tag itself along with clearing the flag, then checks that
        // the door opens as usual.
        rig.Leaf.Tag = "doorClosed";
        rig.Clips.Play("InnerdoorOpen");
        rig.World.RunSeconds(2.1f);
        Assert.True(rig.Door.DoorOpen);
        Assert.Equal("doorOpen", rig.Leaf.Tag);
    }

    [Fact]
    public void A_door_made_to_shut_before_its_opening_delay_ends_takes_the_tag_of_the_later_routine()
    {
        var rig = new DoorRig(false, "doorClosed", "InnerdoorOpen", "InnerdoorClose");
        rig.Clips.Play("InnerdoorOpen");
        rig.World.RunSeconds(1f);
        rig.Clips.Play("InnerdoorClose");
        // Both routines run to their end. Opening starts at 0 s and closing at 1 s, each with a
        // delay of about two seconds, so at 2.1 s the opening routine still writes "doorOpen" and
        // at 3.1 s the closing one writes "doorClosed".
        rig.World.RunSeconds(1.1f);
        Assert.Equal("doorOpen", rig.Leaf.Tag);
        rig.World.RunSeconds(1f);
        Assert.Equal("doorClosed", rig.Leaf.Tag);
        Assert.False(rig.Door.DoorOpen);
    }

    /// <summary>
    /// Each row gives the lid type, its two clips, and the delay and tag for opening and then for
    /// closing. Clip and tag names may differ, as in the last row, so they are passed separately.
    /// </summary>
    [Theory]
    [InlineData(typeof(OpenCloseDoors), "OHdoorOpen", "OHdoorClose", 2f, "OHdoorOpen", 2f, "OHdoorClosed")]
    [InlineData(typeof(openCloseCabinetH), "cabinetHdoorOpen", "cabinetHdoorClose", 4f, "cabinetHdoorOpen", 1f, "cabinetHdoorClosed")]
    [InlineData(typeof(openCloseCabinetV), "cabinetVdoorOpen", "cabinetVdoorClose", 4f, "cabinetVdoorOpen", 1f, "cabinetVdoorClosed")]
    [InlineData(typeof(openCloseGarderob), "OHdoorOpen", "OHdoorClose", 4f, "OHdoorOpen", 1f, "OHdoorClosed")]
    [InlineData(typeof(openCloseGarderobH), "garderobHopen", "garderobHclose", 4f, "gardeHdoorOpen", 1f, "gardeHdoorClosed")]
    public void A_lid_is_untagged_for_its_swing_and_tagged_after_its_delay(Type kind, string open, string close, float openDelay, string openTag, float closeDelay, string closedTag)
    {
        var world = TestWorlds.Create();
        var lid = world.CreateObject("Lid");
        lid.Tag = closedTag;
        var clips = lid.AddComponent<AnimationPlayer>();
        clips.AddClip(Swing(open, 1.5f));
        clips.AddClip(Swing(close, 0.8f));
        lid.AddComponent((ClipWatchingLid)Activator.CreateInstance(kind)!);

        // The other lid's clip does nothing while the lid is shut.
        clips.Play(close);
        world.RunFrames(3);
        Assert.Equal(closedTag, lid.Tag);

        clips.Play(open);
        world.RunFrames(1);
        Assert.Equal("Untagged", lid.Tag);
        // Stops 0.1 s short of the delay and then goes 0.1 s past it. With a delay of 4 the lid is
        // untagged at 3.9 s and tagged at 4.1 s, long after its 1.5 s clip has ended, so the delay
        // and not the clip's end sets the tag.
        world.RunSeconds(openDelay - 0.1f);
        Assert.Equal("Untagged", lid.Tag);
        world.RunSeconds(0.2f);
        Assert.Equal(openTag, lid.Tag);

        clips.Play(close);
        world.RunFrames(1);
        Assert.Equal("Untagged", lid.Tag);
        world.RunSeconds(closeDelay - 0.1f);
        Assert.Equal("Untagged", lid.Tag);
        world.RunSeconds(0.2f);
        Assert.Equal(closedTag, lid.Tag);
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_two_way_door_tags_each_way_a_second_after_its_swing_and_is_removed_ten_seconds_after_it_is_smashed()
    {
        var world = TestWorlds.Create();
        var leaf = world.CreateObject("TwoWay");
        var clips = leaf.AddComponent<AnimationPlayer>();
        foreach (var name in new[] { "InnerDoorHOpen", "InnerDoorHClose", "InnerDoorVOpen", "InnerDoorVClose", "InnerDoorVSmash" })
        {
            clips.AddClip(Swing(name, 0.8f));
        }

        var collider = leaf.AddComponent<BoxCollider>();
        var door = leaf.AddComponent<OpenCloseDoorV>();
        door.doorStop = world.CreateObject("Stop");
        // 4800 samples at 48000 per second make a tenth of a second of silence, enough for the
        // smash to have a clip to play.
        door.doorDeadLjud = new Mirelda.Engine.Audio.SoundClip("smash", new float[4800], 1, 48000);
        world.RunFrames(1);
        Assert.Equal(100f, door.doorHealth);

        // The two directions share one leaf, so the pairs run in turn, each open before its close.
        // The 1.1 s wait outlasts both the 0.8 s swing and the one-second delay.
        foreach (var (clip, tag) in new[] { ("InnerDoorVOpen", "innerdoorVOpen"), ("InnerDoorVClose", "innerdoorVClosed"), ("InnerDoorHOpen", "innerdoorHOpen"), ("InnerDoorHClose", "innerdoorHClosed") })
        {
            clips.Play(clip);
            world.RunFrames(1);
            Assert.Equal("Untagged", leaf.Tag);
            world.RunSeconds(1.1f);
            Assert.Equal(tag, leaf.Tag);
        }

        // The door reads its health while frames run, so setting the field is enough to smash it
        // on the next one.
        door.doorHealth = 0f;
        world.RunFrames(1);
        Assert.True(door.doorDead);
        Assert.True(clips.IsPlaying("InnerDoorVSmash"));
        Assert.False(collider.Enabled);
        Assert.False(door.doorStop.ActiveSelf);
        // Brackets the removal: the leaf exists after 9.8 s and is gone by 10.2 s.
        world.RunSeconds(9.8f);
        Assert.False(leaf.IsDestroyed);
        world.RunSeconds(0.4f);
        Assert.True(leaf.IsDestroyed);
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_locker_door_loses_its_tag_when_it_opens_and_keeps_the_tag_it_has_when_it_shuts()
    {
        var world = TestWorlds.Create();
        var leaf = world.CreateObject("Locker");
        leaf.Tag = "lockerDoor";
        var clips = leaf.AddComponent<AnimationPlayer>();
        clips.AddClip(Swing("LockerDoorOpen", 0.8f));
        clips.AddClip(Swing("LockerDoorClose", 0.8f));
        var locker = leaf.AddComponent<lockerdoorscript>();
        clips.Play("LockerDoorOpen");
        world.RunFrames(1);
        Assert.True(locker.doorOpen);
        Assert.Equal("Untagged", leaf.Tag);
        // Opening removed the tag and this door does not give it back, so the test restores it by
        // hand to show that closing leaves it alone.
        leaf.Tag = "lockerDoor";
        clips.Play("LockerDoorClose");
        world.RunFrames(1);
        Assert.False(locker.doorOpen);
        Assert.Equal("lockerDoor", leaf.Tag);
    }

    /// <summary>
    /// Turns the leaf from 0 to 90 degrees about y, with the last key at the given number of
    /// seconds. OpenDoorTests builds its doors with it too.
    /// </summary>
    internal static AnimationClip Swing(string name, float seconds) =>
        new AnimationClip(name).EulerKey(string.Empty, 0f, Vector3.Zero).EulerKey(string.Empty, seconds, new Vector3(0f, 90f, 0f));

    /// <summary>An inner door leaf with its clips (1.8 s swings) and a door stop with its obstacle.</summary>
    private sealed class DoorRig
    {
        /// <summary>
        /// The stop and its components are in place before the door is given the reference, and one
        /// frame runs at the end so that the components have started before a test plays a clip.
        /// </summary>
        public DoorRig(bool left, string tag, string open, string close)
        {
            World = TestWorlds.Create();
            Leaf = World.CreateObject("Door");
            Leaf.Tag = tag;
            Clips = Leaf.AddComponent<AnimationPlayer>();
            Clips.AddClip(Swing(open, 1.8f));
            Clips.AddClip(Swing(close, 1.8f));
            Collider = Leaf.AddComponent<BoxCollider>();
            var stop = World.CreateObject("DoorStop", Leaf);
            Stop = stop.AddComponent<NavObstacle>();
            stop.AddComponent<enableDisableCarve>();
            Door = left ? Leaf.AddComponent<OpenCloseLeftOldDoor>() : Leaf.AddComponent<OpenCloseOldDoor>();
            Door.doorStop = stop;
            World.RunFrames(1);
        }

        public Engine.Core.World World { get; }

        public SceneObject Leaf { get; }

        public AnimationPlayer Clips { get; }

        public BoxCollider Collider { get; }

        public NavObstacle Stop { get; }

        public InnerDoor Door { get; }
    }
}
