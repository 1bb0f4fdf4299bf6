/*
 * Drives the walking player of a WalkingRig through short scripted walks and checks speed,
 * footstep pitch, bob animations and surface loop. Most tests build a rig, let it settle, then
 * either call HorizontalSpeed with a stick position or set inputDir or keys and step frames. Stick
 * and key state persists between steps, so a test that needs the player to stand still has to
 * centre the stick or release the keys itself. The whole-number third argument of Assert.Equal
 * counts decimal places, so speeds are compared to 0.1 m/s.
 */
using System.Numerics;
using Mirelda.Engine.Input;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

public class ControllerTests
{
    /// <summary>
    /// Forward speed follows y, not the stick's length: (0.6, 0.8) has length 1 yet gives 4 x 0.8 =
    /// 3.2. Backward is slower at full push (1 m/s at y = -1), while a slight -0.2 still gives 4 x
    /// 0.2 = 0.8. A pure sideways push from standstill moves the player but starts no loop, hence
    /// the null.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 4f, 1.0f, "concrete")]
    [InlineData(0f, 0.5f, 2f, 0.7f, "concrete")]
    [InlineData(0f, 0.2f, 0.8f, 0.6f, "concrete")]
    [InlineData(0f, -1f, 1f, 0.6f, "concrete")]
    [InlineData(0f, -0.2f, 0.8f, 0.6f, "concrete")]
    [InlineData(1f, 0f, 1f, 0.7f, null)]
    [InlineData(0.6f, 0.8f, 3.2f, 1.0f, "concrete")]
    public void The_stick_walks_at_its_band_speed_and_sets_the_footstep_rate(float x, float y, float speed, float rate, string? loop)
    {
        var rig = new WalkingRig();
        rig.Settle();

        Assert.Equal(speed, rig.HorizontalSpeed(new Vector2(x, y)), 1);
        Assert.Equal(rate, rig.StepSource.Pitch, 3);
        Assert.Equal(rate, rig.HeadBob["HeadBobAnimation"]!.Speed, 3);
        Assert.Equal(rate, rig.Sword["WalkSword"]!.Speed, 3);
        Assert.Equal(loop, rig.LoopPlaying);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void An_exact_diagonal_crawls_at_one_metre_a_second_and_y_of_minus_point_three_keeps_full_length()
    {
        var rig = new WalkingRig();
        rig.Settle();
        // Scaling by y as in the forward rows would give 4 x 0.5 = 2 here, so this pins x = y as a
        // case of its own.
        Assert.Equal(1f, rig.HorizontalSpeed(new Vector2(0.5f, 0.5f)), 1);
        Assert.Equal(1f, rig.HorizontalSpeed(new Vector2(0.1f, -0.3f)), 1);
    }

    [Fact]
    public void Forward_from_the_stick_follows_the_body_and_walking_backward_moves_backward()
    {
        var rig = new WalkingRig();
        rig.Settle();
        rig.Player.Transform.EulerAngles = new Vector3(0, 90, 0);
        var from = rig.Position;
        rig.HorizontalSpeed(new Vector2(0, 1), 30);
        // Thirty frames are half a second, about 2 m at 4 m/s, so 1.5 m leaves room for getting up
        // to speed.
        Assert.True(rig.Position.X - from.X > 1.5f, "forward after a 90 degree turn is +X");

        // The body is still turned by 90 degrees, so backward now means a falling X.
        from = rig.Position;
        rig.HorizontalSpeed(new Vector2(0, -1), 30);
        Assert.True(rig.Position.X < from.X);
    }

    [Fact]
    public void A_released_stick_stops_the_footsteps_every_frame_and_moves_only_under_gravity()
    {
        var rig = new WalkingRig(new Vector3(0, 3, 0));
        // One step is taken before the start is recorded, and the grounded check proves that the
        // player really is in the air.
        rig.Step();
        Assert.False(rig.Mover.IsGrounded);
        var start = rig.Position;
        rig.Step(10);
        Assert.True(rig.Position.Y < start.Y - 0.2f, "falls");
        Assert.Equal(start.X, rig.Position.X, 4);
        Assert.Equal(start.Z, rig.Position.Z, 4);

        rig.Settle();
        rig.HorizontalSpeed(new Vector2(0, 1), 10);
        Assert.Equal("concrete", rig.LoopPlaying);
        // Centring the stick must take effect within the single step that follows: loop, walking
        // flag and both animations are checked after one frame.
        rig.Stick.inputDir = Vector2.Zero;
        rig.Step();
        Assert.Null(rig.LoopPlaying);
        Assert.False(rig.Steps.isWalking);
        Assert.True(rig.HeadBob.IsPlaying("playerIdle"));
        Assert.True(rig.Sword.IsPlaying("SwordIdle"));

        // Something else starting the loop is stopped again at the next centred frame.
        rig.Steps.walk();
        rig.Step();
        Assert.Null(rig.LoopPlaying);
        Assert.Equal(0f, rig.Controller.velocity.Y);
    }

    [Fact]
    public void In_the_air_the_walk_is_a_quarter_speed_and_the_fall_speeds_up()
    {
        var rig = new WalkingRig(new Vector3(0, 40, 0));
        rig.Step();
        // A quarter of the 4 m/s that the same push gives on the ground.
        Assert.Equal(1f, rig.HorizontalSpeed(new Vector2(0, 1), 10), 1);
        var first = rig.Controller.velocity.Y;
        rig.Step(10);
        Assert.True(rig.Controller.velocity.Y < first - 1f);
        // The var pattern matches any value, so the 0f branch is not reached; the pattern just
        // names the copy with Y zeroed, whose length is the horizontal speed.
        Assert.Equal(1f, rig.Mover.Velocity with { Y = 0 } is var v ? v.Length() : 0f, 1);
    }

    [Fact]
    public void A_sideways_step_keeps_the_loop_that_a_forward_push_started()
    {
        var rig = new WalkingRig();
        rig.Settle();
        rig.HorizontalSpeed(new Vector2(0, 1), 10);
        // From standstill this push starts no loop, so a loop heard here must be the one left
        // running by the forward walk.
        rig.HorizontalSpeed(new Vector2(1, 0), 10);
        Assert.Equal("concrete", rig.LoopPlaying);
        Assert.True(rig.Steps.isWalking);
    }

    [Fact]
    public void Stepping_onto_the_rug_switches_the_loop_within_a_frame_and_back_restarts_the_concrete_loop()
    {
        var rig = new WalkingRig(new Vector3(0, 0, 8));
        rig.Settle();
        rig.Stick.inputDir = new Vector2(0, 1);
        rig.Step(5);
        Assert.Equal("concrete", rig.LoopPlaying);

        // The surface flag turns a frame before the sound: when RunUntil returns, the old loop is
        // still playing, and one more step brings the new one. The way back to concrete is checked
        // in the same manner.
        Assert.True(rig.World.RunUntil(() => rig.Steps.mattaWalk, 2f));
        Assert.Equal("concrete", rig.LoopPlaying);
        rig.Step();
        Assert.Equal("rug", rig.LoopPlaying);

        Assert.True(rig.World.RunUntil(() => rig.Steps.concreteWalk, 3f));
        rig.Step();
        Assert.Equal("concrete", rig.LoopPlaying);
        Assert.True(rig.StepSource.Time < 0.05f, "the concrete loop starts again from its beginning");
    }

    [Fact]
    public void Walking_where_no_surface_was_ever_seen_starts_no_loop_but_bobs_the_head()
    {
        var rig = new WalkingRig(new Vector3(0, 0, 60));
        rig.Settle();
        rig.HorizontalSpeed(new Vector2(0, 1), 20);

        // No loop does not mean no walking: isWalking and both animations still follow the stick.
        Assert.Null(rig.LoopPlaying);
        Assert.True(rig.Steps.isWalking);
        Assert.True(rig.HeadBob.IsPlaying("HeadBobAnimation"));
        Assert.True(rig.Sword.IsPlaying("WalkSword"));
    }

    [Fact]
    public void The_keyboard_walks_forward_at_the_full_band_and_a_diagonal_pair_does_not_crawl()
    {
        var rig = new WalkingRig();
        rig.Settle();
        rig.Input.HoldKey(Key.W);
        // This step lets the key press take effect before the start is taken, so the next 60
        // frames measure one full second at walking speed.
        rig.Step();
        var from = rig.Position;
        rig.Step(60);
        Assert.Equal(4f, Vector3.Distance(from, rig.Position), 1);
        Assert.Equal(1.0f, rig.StepSource.Pitch, 3);

        rig.Input.HoldKey(Key.D);
        rig.Step();
        from = rig.Position;
        rig.Step(60);
        // W and D together match the stick row (0.6, 0.8), 4 x 0.8 = 3.2 m in a second, and not
        // the 1 m/s of an exact diagonal.
        Assert.Equal(3.2f, Vector3.Distance(from, rig.Position), 1);

        rig.Input.ReleaseKey(Key.W);
        rig.Input.ReleaseKey(Key.D);
        rig.Step(2);
        from = rig.Position;
        rig.Step(10);
        Assert.Equal(0f, Vector3.Distance(from, rig.Position), 3);
    }

    [Fact]
    public void The_player_starts_at_PlayerSpawn_when_the_level_has_one()
    {
        var rig = new WalkingRig();
        // The spawn object has to exist before the first step, because that one step must already
        // put the player there.
        rig.World.CreateObject("PlayerSpawn").Transform.Position = new Vector3(5, 1.01f, -7);
        rig.Step();
        Assert.Equal(5f, rig.Position.X, 2);
        Assert.Equal(-7f, rig.Position.Z, 2);
    }
}
