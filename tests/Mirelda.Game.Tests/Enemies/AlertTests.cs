/*
 * Checks the rules of a monster's alert: how its timer counts down, what cuts or holds it, and how
 * the eye ray confirms or loses the player. The tests write the Hunt fields directly (seePlayer,
 * playerVisibleTimer, playerHiding and others), then step the rig and read them back. The order of
 * steps matters, because a change of state such as leaving hiding is noticed in the step after the
 * write.
 */
using System.Numerics;
using Mirelda.Game.Enemies;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Enemies;

public class AlertTests
{
    [Theory]
    [InlineData("NOS")]
    [InlineData("Spider1")]
    public void Hiding_cuts_a_long_alert_to_four_seconds_once_and_leaving_rearms_the_cut(string kind)
    {
        var rig = new HunterRig(kind);
        rig.Hold();
        rig.Step();
        rig.Hunt.seePlayer = true;
        rig.Hunt.playerVisibleTimer = 9f;
        rig.Hunt.playerHiding = true;
        rig.Step();
        // Exactly 4: the step that makes the cut takes no time off the new value.
        Assert.Equal(4f, rig.Hunt.playerVisibleTimer);

        // A fresh sighting while he is still hidden is not cut again.
        rig.Hunt.playerVisibleTimer = 8f;
        rig.Step();
        // Less than 0.1 s is lost, which is the ordinary countdown of one step.
        Assert.InRange(rig.Hunt.playerVisibleTimer, 7.9f, 8f);

        rig.Hunt.playerHiding = false;
        // This step lets the hunt see the player out of hiding. Without it the flag would go back
        // to true unnoticed and the cut would not be rearmed.
        rig.Step();
        rig.Hunt.playerHiding = true;
        rig.Step();
        Assert.Equal(4f, rig.Hunt.playerVisibleTimer);

        // An alert already shorter than the cut is left alone.
        rig.Hunt.playerHiding = false;
        rig.Step();
        rig.Hunt.playerVisibleTimer = 3f;
        rig.Hunt.playerHiding = true;
        rig.Step();
        Assert.InRange(rig.Hunt.playerVisibleTimer, 2.9f, 3f);
    }

    [Fact]
    public void The_alert_is_held_while_the_monster_strikes()
    {
        var rig = new HunterRig("Spider1");
        rig.Hold();
        rig.Step();
        rig.Hunt.seePlayer = true;
        rig.Hunt.playerVisibleTimer = 5f;
        rig.Hunt.attackingPlayer = true;
        rig.Run(2f);
        Assert.Equal(5f, rig.Hunt.playerVisibleTimer);
        rig.Hunt.attackingPlayer = false;
        rig.Run(1f);
        // The timer stood at 5 through the two seconds of the strike, then lost one second in one
        // second.
        Assert.InRange(rig.Hunt.playerVisibleTimer, 3.9f, 4.1f);
    }

    [Theory]
    [InlineData("NOS")]
    [InlineData("Spider2")]
    public void The_eye_ray_confirms_the_player_only_while_alerted_and_anything_else_in_it_clears_the_sighting(string kind)
    {
        SceneObjectHolder screen = new();
        var rig = new HunterRig(kind, (r, w) =>
        {
            // The screen is built with the world but stays inactive, so the first steps have a
            // clear view and the test can block it later.
            screen.Value = HunterRig.Wall(w, 7f, "doorOpen", "Screen");
            screen.Value.SetActive(false);
        });
        rig.Hold();
        rig.PlayerAt = new Vector3(0f, 0f, 9f);
        rig.Step(3);
        Assert.False(rig.Hunt.PlayerVisible);

        rig.Hunt.seePlayer = true;
        rig.Step();
        Assert.True(rig.Hunt.PlayerVisible);
        // Confirming the player sets the timer to a full 10 s.
        Assert.Equal(10f, rig.Hunt.playerVisibleTimer);

        screen.Value!.SetActive(true);
        rig.Step();
        Assert.False(rig.Hunt.PlayerVisible);
        // With the sighting cleared the timer is no longer refilled and starts to run down.
        Assert.True(rig.Hunt.playerVisibleTimer < 10f);
    }

    [Fact]
    public void An_alert_that_runs_out_while_the_player_is_still_confirmed_is_not_refreshed()
    {
        var rig = new HunterRig("Spider1");
        rig.Hold();
        rig.Step();
        rig.Hunt.seePlayer = true;
        rig.Hunt.PlayerVisible = true;
        // Short enough to run out within the next step, while PlayerVisible is still true.
        rig.Hunt.playerVisibleTimer = 0.01f;
        rig.Step();
        Assert.False(rig.Hunt.seePlayer);

        // An eye raising the alarm again is overruled until the sighting is cleared.
        rig.Hunt.seePlayer = true;
        rig.Step();
        Assert.False(rig.Hunt.seePlayer);
        rig.Hunt.PlayerVisible = false;
        // The cleared sighting needs a step to take effect before a new alarm can hold.
        rig.Step();
        rig.Hunt.seePlayer = true;
        rig.Step();
        Assert.True(rig.Hunt.seePlayer);
    }

    /// <summary>
    /// Carries the screen from the setup callback to the test body; Value is null until the
    /// callback has run.
    /// </summary>
    private sealed class SceneObjectHolder
    {
        public Mirelda.Engine.Core.SceneObject? Value;
    }
}
