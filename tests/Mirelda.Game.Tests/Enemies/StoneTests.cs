/*
 * Checks the two ways a hunter is stopped: the short flinch after a hit and the long freeze as
 * stone. The tests set the hunter's flags directly, let the rig run, and read back speed,
 * animation, sound and position. To prove that something happens once, they undo its effect by
 * hand and check that it does not return.
 */
using System.Numerics;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Enemies;

public class StoneTests
{
    [Theory]
    [InlineData("NOS")]
    [InlineData("Spider1")]
    public void A_flinch_plays_hurt_on_its_first_frame_only_and_a_second_hit_does_not_restart_it(string kind)
    {
        var rig = new HunterRig(kind);
        rig.Run(1f);
        var hand = rig.Monster.FindChild("Hand")!.GetComponent<Collider>()!;
        rig.Hunt.monsterHurt = true;
        rig.Step();
        Assert.True(rig.Body.IsPlaying("hurt"));
        Assert.Equal(0f, rig.Agent.Speed);
        // NOS has his hand collider switched off while he flinches; the spider keeps hers. Both
        // must have it on at the end.
        Assert.Equal(kind != "NOS", hand.Enabled);

        // With the clip stopped by hand, a flinch that started afresh would show up as "hurt"
        // playing again.
        rig.Body.Stop("hurt");
        rig.Run(1f);
        rig.Hunt.monsterHurt = true;
        rig.Step();
        Assert.False(rig.Body.IsPlaying("hurt"));
        // Counted from the first hit, this is about 1.9 seconds, and 2.0 after the next run. Had
        // the second hit restarted the flinch, it would last a second longer.
        rig.Run(0.9f);
        Assert.True(rig.Hunt.monsterHurt);
        rig.Run(0.1f);
        Assert.False(rig.Hunt.monsterHurt);
        Assert.True(hand.Enabled);
    }

    [Theory]
    [InlineData("NOS", false)]
    [InlineData("Spider1", true)]
    [InlineData("Spider2", true)]
    public void The_freeze_is_applied_once_and_the_monster_comes_back_patrolling_at_its_own_teleport_point(string kind, bool deadPose)
    {
        var rig = new HunterRig(kind);
        (rig.Teleports.NosTimer, rig.Teleports.spider1Timer, rig.Teleports.spider2Timer) = (3f, 3f, 3f);
        rig.Step();
        rig.PlayerAt = new Vector3(0f, 0f, 8f);
        rig.Hunt.seePlayer = true;
        rig.Run(0.5f);
        rig.Hunt.monsterIsFreezed = true;
        rig.Step();
        Assert.Equal(0f, rig.Agent.Speed);
        Assert.Equal(deadPose, rig.Body.IsPlaying("dead"));
        Assert.Same(rig.Frozen, rig.Breath.Clip);

        // Stone stays as it was left: nothing of the freeze is done again.
        rig.Body.Stop("dead");
        rig.Agent.Speed = 1f;
        rig.Breath.Clip = null;
        rig.Run(1f);
        Assert.False(rig.Body.IsPlaying("dead"));
        Assert.Equal(1f, rig.Agent.Speed);
        Assert.Null(rig.Breath.Clip);

        // One second of the freeze has gone, so three more are ample for the three-second timers
        // set above.
        Assert.True(rig.World.RunUntil(() => !rig.Hunt.monsterIsFreezed, 3f));
        Assert.True(Vector3.Distance(rig.TeleportPoint.Transform.Position, rig.Monster.Transform.Position) < 0.5f);
        Assert.False(rig.Hunt.seePlayer || rig.Hunt.disableMonster);
        Assert.True(rig.Hunt.stopFollow);
        Assert.InRange(rig.TargetNumber, 1, kind == "NOS" ? 19 : 14);
        // The clip was cleared by hand, so null for the spiders means that coming back leaves
        // their breath alone, while NOS gets his slow one.
        Assert.Equal(kind == "NOS" ? rig.BreathSlow : null, rig.Breath.Clip);

        // The second freeze waits the full ten seconds.
        rig.Hunt.monsterIsFreezed = true;
        rig.Run(9.8f);
        Assert.True(rig.Hunt.monsterIsFreezed);
        rig.Run(0.3f);
        Assert.False(rig.Hunt.monsterIsFreezed);
        rig.World.AssertNoExceptions();
    }
}
