/*
 * Checks when a monster opens a door in front of it and which clip the door then plays. The setup
 * callback places a tagged door, and the tests run the rig to just before and just after the
 * expected moment. The tag selects the clip, and for wardrobe doors the monster must also be
 * chasing.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Game.Enemies;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Enemies;

public class DoorTests
{
    [Theory]
    [InlineData("doorClosed", "InnerdoorOpen")]
    [InlineData("doorLeftClosed", "InnerdoorLeftOpen")]
    public void A_patrolling_monster_opens_the_closed_door_it_faces_after_three_seconds_and_every_three_after(string tag, string clip)
    {
        AnimationPlayer door = null!;
        var rig = new HunterRig("Spider1", (r, w) => door = HunterRig.Door(w, 4f, tag));
        rig.Hold();
        rig.Run(2.9f);
        Assert.False(door.IsPlaying(clip));
        rig.Run(0.2f);
        Assert.True(door.IsPlaying(clip));

        // Stopped so that the second opening can be told from the first. It is expected near 6 s:
        // still shut at 5.8, playing at 6.2.
        door.Stop();
        rig.Run(2.7f);
        Assert.False(door.IsPlaying(clip));
        rig.Run(0.4f);
        Assert.True(door.IsPlaying(clip));
        rig.World.AssertNoExceptions();
    }

    [Theory]
    [InlineData("garderobDoorV", false, null)]
    [InlineData("garderobDoorV", true, "VgarderobDoorOpen")]
    [InlineData("garderobDoorH", true, "HgarderobDoorOpen")]
    public void Wardrobe_doors_are_opened_only_by_a_chasing_monster_three_seconds_after_it_finds_them(string tag, bool chasing, string? clip)
    {
        AnimationPlayer door = null!;
        var rig = new HunterRig("NOS", (r, w) => door = HunterRig.Door(w, 4f, tag));
        rig.Hold();
        rig.PlayerAt = new Vector3(0f, 0f, 6f);
        rig.Step();
        rig.Hunt.seePlayer = chasing;
        rig.Run(2.9f);
        // Without a name this asks about any clip, so a wrong one starting early fails too.
        Assert.False(door.IsPlaying());
        rig.Run(0.2f);
        Assert.Equal(clip is not null, door.IsPlaying());
        Assert.True(clip is null || door.IsPlaying(clip), $"{clip} is not the clip playing");
    }
}
