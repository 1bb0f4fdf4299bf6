/*
 * Checks how the three hunters patrol, chase, strike and give up, using a HunterRig with the
 * player and nineteen numbered waypoints. The patrol and strike tests let the world run and watch
 * the hunt's target or the player's health. The two draw tests call the hunt's choosing routines
 * hundreds of times without running frames, to collect every waypoint they can yield. Alerts are
 * started by setting seePlayer by hand.
 */
using System.Numerics;
using Mirelda.Game.Enemies;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Enemies;

public class HuntTests
{
    [Theory]
    [InlineData("NOS")]
    [InlineData("Spider1")]
    [InlineData("Spider2")]
    public void An_unalerted_monster_walks_to_its_waypoint_and_on_to_another(string kind)
    {
        var rig = new HunterRig(kind);
        // The hunter picks its first waypoint during this frame; before it there may be no target
        // to read.
        rig.Step();
        var first = rig.Hunt.target!;
        Assert.StartsWith("Nav", first.Name);
        Assert.True(rig.World.RunUntil(() => rig.Hunt.target != first, 40f), "it never moved on from " + first.Name);
        // Measured in the frame the target changed, so it shows that the monster moved on because
        // it had arrived.
        Assert.True(Vector3.Distance(rig.Monster.Transform.Position, first.Transform.Position) < 7.5f);
        Assert.False(rig.Hunt.seePlayer);
        rig.World.AssertNoExceptions();
    }

    [Theory]
    [InlineData("Spider1")]
    [InlineData("Spider2")]
    public void A_spider_resumes_among_the_first_fourteen_waypoints_and_patrols_only_the_first_seven(string kind)
    {
        var rig = new HunterRig(kind);
        rig.Step();
        var resumed = new SortedSet<int>();
        var patrolled = new SortedSet<int>();
        // With 600 draws over at most fourteen numbers, missing one by chance is practically
        // impossible if they are drawn evenly.
        for (var i = 0; i < 600; i++)
        {
            // The target is read without running a frame, so the routine has to choose it before
            // its first wait.
            rig.Hunt.StartRoutine(rig.Hunt.randomNavAfterAttack());
            resumed.Add(rig.TargetNumber);
            (rig.Hunt.timerOnOff, rig.Hunt.timer) = (true, 10f);
            rig.Hunt.randomNav();
            patrolled.Add(rig.TargetNumber);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14], resumed);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], patrolled);
    }

    [Fact]
    public void After_a_chase_NOS_heads_anywhere_but_a_draw_of_38_keeps_his_destination()
    {
        var rig = new HunterRig("NOS");
        rig.Step();
        var resumed = new SortedSet<int>();
        var kept = 0;
        for (var i = 0; i < 800; i++)
        {
            // Resetting the target to the player makes a draw that changes nothing recognisable,
            // since no waypoint is the player.
            rig.Hunt.target = rig.Player;
            rig.Hunt.StartRoutine(rig.Hunt.randomNavAfterAttack());
            var drawn = (int)rig.Hunt.number;
            if (drawn == 38)
            {
                Assert.Same(rig.Player, rig.Hunt.target);
                kept++;
                continue;
            }

            // Two draws share each waypoint up to 36: 1 and 2 give Nav1, 35 and 36 give Nav18.
            // Only 37 gives Nav19.
            Assert.Equal(drawn <= 36 ? (drawn + 1) / 2 : 19, rig.TargetNumber);
            resumed.Add(rig.TargetNumber);
        }

        Assert.True(kept > 0, "no draw of 38 in 800");
        Assert.Equal(Enumerable.Range(1, 19), resumed);
    }

    [Theory]
    [InlineData("NOS", false, 75f)]
    [InlineData("NOS", true, 100f)]
    [InlineData("Spider1", false, 75f)]
    [InlineData("Spider2", true, 100f)]
    public void The_strike_hurts_only_a_player_still_within_reach(string kind, bool stepsBack, float health)
    {
        var rig = new HunterRig(kind);
        rig.Hold();
        rig.Step();
        rig.PlayerAt = new Vector3(0f, 0f, 3f);
        rig.Hunt.seePlayer = true;
        Assert.True(rig.World.RunUntil(() => rig.Hunt.attackingPlayer && rig.Body.IsPlaying("attack"), 1f));
        if (stepsBack)
        {
            // He steps back after the attack clip has started but before its strike event at 0.4
            // s, so reach has to be tested at the strike, not at the start of the swing.
            rig.PlayerAt = new Vector3(0f, 0f, 6f);
        }

        // Long enough for the strike at 0.4 s but shorter than the 1 s clip, so at most one blow
        // of 25 can land: 100 becomes 75.
        rig.Run(0.8f);
        Assert.Equal(health, rig.Health.health);
        rig.World.AssertNoExceptions();
    }

    [Theory]
    [InlineData("NOS", 7.6f, 5f)]
    [InlineData("Spider1", 8.1f, 0f)]
    public void An_alerted_monster_chases_at_its_speed_and_gives_up_ten_seconds_after_losing_sight(string kind, float chaseSpeed, float standsFor)
    {
        var rig = new HunterRig(kind);
        rig.Hold();
        rig.Step();
        // Nine metres straight ahead is inside the 12 m eye ray, so the alert is kept up until he
        // is moved aside.
        rig.PlayerAt = new Vector3(0f, 0f, 9f);
        rig.Hunt.seePlayer = true;
        rig.Step(2);
        Assert.Same(rig.Player, rig.Hunt.target);
        Assert.Equal(chaseSpeed, rig.Agent.Speed);
        Assert.False(rig.Hunt.stopFollow);
        Assert.Same(rig.BreathFast, rig.Breath.Clip);

        // Out of the eye ray, off to the side, the alert runs 10 s.
        rig.PlayerAt = new Vector3(40f, 0f, 0f);
        rig.Run(9.5f);
        Assert.True(rig.Hunt.seePlayer);
        // The two runs add up to 10.1 s and bracket the 10 s limit.
        rig.Run(0.6f);
        Assert.False(rig.Hunt.seePlayer);
        Assert.True(rig.Hunt.stopFollow);
        Assert.Same(rig.BreathSlow, rig.Breath.Clip);

        // NOS stands a while before he heads off; a spider picks its next waypoint at once.
        if (standsFor > 0f)
        {
            // Counted from the loss of sight this ends near 14.9 s, just before the 5 s stand is
            // over; the 0.3 s below carries it past 15 s.
            rig.Run(standsFor - 0.2f);
            Assert.Same(rig.Player, rig.Hunt.target);
            Assert.Equal(0f, rig.Agent.Speed);
            rig.Run(0.3f);
        }

        Assert.InRange(rig.TargetNumber, 1, 19);
        rig.World.AssertNoExceptions();
    }
}
