/*
 * Drives a CharacterMover through small scenes and checks where it ends up, what it touched and
 * whether it stands on ground. MoverDriver calls Move once per update with Walk, the fall speed
 * gathered so far and one extra helping of gravity, which keeps pressing a standing mover onto the
 * floor. A test therefore sets Walk and then runs frames; nothing moves until they run. Positions
 * are those of the feet, and expected stops are the obstacle's near face less the capsule's
 * radius.
 */
using System.Numerics;
using Mirelda.Engine.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Physics;

public class CharacterMoverTests
{
    [Fact]
    public void Falls_lands_grounded_and_stands_still_without_drifting()
    {
        var world = TestWorlds.Create();
        world.Floor(top: 0f);
        // Starts 3 m above the floor, so that five frames later it must still be in the air.
        var walker = world.Mover(new Vector3(0, 3, 0)).SceneObject.AddComponent<MoverDriver>();
        world.RunFrames(5);
        Assert.False(walker.Mover.IsGrounded);

        world.RunSeconds(2f);
        Assert.True(walker.Mover.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 2);
        Assert.True((walker.Mover.CollisionFlags & CollisionFlags.Below) != 0);

        // The footstep logic asks for exactly no horizontal speed when standing.
        for (var i = 0; i < 60; i++)
        {
            world.RunFrames(1);
            Assert.True(walker.Mover.IsGrounded);
            Assert.Equal(0f, new Vector2(walker.Mover.Velocity.X, walker.Mover.Velocity.Z).Length());
        }

        // A paused frame moves it by nothing; it is still standing.
        world.Time.TimeScale = 0f;
        world.RunFrames(3);
        Assert.True(walker.Mover.IsGrounded);
        // Velocity has to be exactly zero after frames of no length; a NaN from dividing by a zero
        // frame time would fail here too.
        Assert.Equal(Vector3.Zero, walker.Mover.Velocity);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        var world = TestWorlds.Create();
        world.Floor();
        // The wall's near face is at z 2.9, so a capsule of radius 0.5 stops with its centre at
        // 2.4. Sliding must keep the sideways speed: 2 m/s for 3 s gives an x near 6, well inside
        // the wall's 20 m reach.
        world.Box("Wall", new Vector3(0, 2, 3), new Vector3(40, 4, 0.2f));
        var walker = world.Mover(new Vector3(0, 0, 0)).SceneObject.AddComponent<MoverDriver>();
        walker.Walk = new Vector3(2, 0, 2);
        world.RunSeconds(3f);

        var p = walker.Transform.Position;
        Assert.InRange(p.Z, 2.35f, 2.41f);
        Assert.InRange(p.X, 5.5f, 6.1f);
        Assert.True((walker.Mover.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(walker.Mover.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.45f, false)]
    [InlineData(1.5f, false)]
    public void Climbs_a_step_below_the_step_offset_but_not_a_higher_one(float stepHeight, bool climbs)
    {
        var world = TestWorlds.Create();
        world.Floor();
        // Standing on the floor with its top at stepHeight, the box begins at z 3 and ends at 13.
        // A walk of 2.5 s at 3 m/s covers 7.5 m, so a climber is still on top at the end, while a
        // blocked one stops at 3 - 0.5 = 2.5.
        world.Box("Step", new Vector3(0, stepHeight * 0.5f, 8), new Vector3(10, stepHeight, 10));
        var walker = world.Mover(Vector3.Zero).SceneObject.AddComponent<MoverDriver>();
        walker.Mover.StepOffset = 0.3f;
        world.RunFrames(10);
        walker.Walk = new Vector3(0, 0, 3);
        world.RunSeconds(2.5f);

        var p = walker.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 4f, $"stopped at {p}");
            Assert.Equal(stepHeight, p.Y, 2);
            Assert.True(walker.Mover.IsGrounded);
        }
        else
        {
            Assert.InRange(p.Z, 2.4f, 2.51f);
            Assert.Equal(0f, p.Y, 2);
        }
    }

    [Fact]
    public void Walks_up_a_gentle_ramp_but_not_a_steep_one()
    {
        var world = TestWorlds.Create();
        world.Floor();
        // Both ramps rise towards +Z and are centred at floor level, so they come out of the floor
        // near z 6. Nine metres of walking takes the gentle one to about 1.5 m up. No slope limit
        // is set here, so the mover's default has to lie between 25 and 65 degrees.
        world.Box("Gentle", new Vector3(-5, 0, 6), new Vector3(4, 0.2f, 16), euler: new Vector3(-25, 0, 0));
        world.Box("Steep", new Vector3(5, 0, 6), new Vector3(4, 0.2f, 16), euler: new Vector3(-65, 0, 0));
        var gentle = world.Mover(new Vector3(-5, 0, 0), "A").SceneObject.AddComponent<MoverDriver>();
        var steep = world.Mover(new Vector3(5, 0, 0), "B").SceneObject.AddComponent<MoverDriver>();
        world.RunFrames(10);
        gentle.Walk = steep.Walk = new Vector3(0, 0, 3);
        world.RunSeconds(3f);

        Assert.True(gentle.Transform.Position.Y > 1f, $"gentle ramp: {gentle.Transform.Position}");
        Assert.True(steep.Transform.Position.Y < 0.35f, $"steep ramp: {steep.Transform.Position}");
    }

    [Fact]
    public void Walks_down_a_ramp_through_a_doorway_whose_lintel_leaves_no_room_for_a_step()
    {
        // The ramp meets the floor just past a lintel 2.5 m up: the 2 m walker fits under it all the
        // way down, but not lifted by its 0.3 m step offset as well.
        var world = TestWorlds.Create();
        world.Floor();
        world.Box("Ramp", new Vector3(0, 0.6f, -3.5f), new Vector3(4, 0.2f, 8), euler: new Vector3(20, 0, 0));
        // At the lintel's near edge, z -2.2, the ramp is still about 0.23 m high, which leaves
        // some 2.27 m of headroom: enough for 2 m, too little for 2.3 m.
        world.Box("Lintel", new Vector3(0, 3f, -1.6f), new Vector3(4, 1f, 1.2f));
        var walker = world.Mover(new Vector3(0, 1.8f, -6f)).SceneObject.AddComponent<MoverDriver>();
        walker.Mover.StepOffset = 0.3f;
        // The walker starts a little above the ramp, so it needs these frames to land before it
        // sets off.
        world.RunFrames(30);
        Assert.True(walker.Mover.IsGrounded);
        walker.Walk = new Vector3(0, 0, 3);
        world.RunSeconds(3f);

        var p = walker.Transform.Position;
        Assert.True(p.Z > 2f, $"stopped at {p}");
        Assert.Equal(0f, p.Y, 2);
    }

    /// <summary>
    /// The moves per frame are about 0.13 m, 0.8 m and 1.33 m. The last two are longer than the
    /// capsule's 0.6 m width plus the 0.02 m wall, so testing end positions alone could miss the
    /// wall.
    /// </summary>
    [Theory]
    [InlineData(8f, 1f / 60f)]
    [InlineData(8f, 1f / 10f)]
    [InlineData(40f, 1f / 30f)]
    public void Does_not_tunnel_through_a_thin_wall(float speed, float frameTime)
    {
        var world = TestWorlds.Create();
        world.FixedFrameTime = frameTime;
        world.Floor();
        world.Box("Wall", new Vector3(0, 2, 3), new Vector3(10, 4, 0.02f));
        var walker = world.Mover(Vector3.Zero).SceneObject.AddComponent<MoverDriver>();
        walker.Mover.Radius = 0.3f;
        walker.Walk = new Vector3(0, 0, speed);
        world.RunSeconds(2f);
        // The near face is at 2.99 and the radius 0.3, so the centre should stop by 2.69; the
        // limit of 2.71 allows 2 cm of slack.
        Assert.True(walker.Transform.Position.Z < 3f - 0.29f, $"ended at {walker.Transform.Position}");
    }

    [Fact]
    public void A_disabled_mover_neither_moves_nor_blocks()
    {
        var world = TestWorlds.Create();
        world.Floor();
        var mover = world.Mover(Vector3.Zero);
        mover.Enabled = false;
        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(1, 0, 0)));
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        // The ray crosses the capsule's place at mid height. A hit on something else would be
        // accepted; what must not be reported is the disabled mover.
        Assert.False(world.Physics.Raycast(new Vector3(-3, 1, 0), Vector3.UnitX, 10f, out var hit) && hit.Collider == mover);

        // Another mover walks through the space it occupies.
        var other = world.Mover(new Vector3(-3, 0, 0), "Other").SceneObject.AddComponent<MoverDriver>();
        other.Walk = new Vector3(3, 0, 0);
        world.RunSeconds(2f);
        // Unhindered it covers 6 m and ends near x 3. Two capsules of radius 0.5 would have met at
        // about x -1.
        Assert.True(other.Transform.Position.X > 2f);
    }

    [Fact]
    public void A_solid_thing_picked_up_rides_along_without_pushing_its_carrier_and_one_put_down_blocks_again()
    {
        var world = TestWorlds.Create();
        world.Floor();
        var walker = world.Mover(Vector3.Zero).SceneObject.AddComponent<MoverDriver>();
        var stone = world.Box("Stone", new Vector3(0f, 1f, 3f), new Vector3(0.6f, 0.6f, 0.6f));
        world.RunFrames(5);

        // Held close against the body, inside the capsule, as a hand holds a brick when he looks down.
        stone.Transform.SetParent(walker.Transform, keepWorldPose: false);
        // The stone's centre is about 0.36 m from the capsule's axis, less than the 0.5 m radius,
        // so the two really overlap while it is carried.
        stone.Transform.LocalPosition = new Vector3(0.3f, 1f, 0.2f);
        world.RunSeconds(1f);
        Assert.True(walker.Transform.Position.Length() < 0.01f, $"pushed to {walker.Transform.Position}");

        // Put down ahead of him, it is in his way again.
        stone.Transform.SetParent(null);
        stone.Transform.Position = new Vector3(0f, 1f, 2f);
        walker.Walk = new Vector3(0f, 0f, 2f);
        world.RunSeconds(2f);
        // The stone's near face is at 2 - 0.3 = 1.7, and the radius of 0.5 puts the stop at 1.2;
        // unblocked he would reach 4.
        Assert.InRange(walker.Transform.Position.Z, 1f, 1.21f);
    }
}
