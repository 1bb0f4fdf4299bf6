/*
 * Steps rigid bodies through simulated time in a test world, then checks where they end up and
 * which contacts were logged. Both tests build a fresh world and alternate property changes with
 * runs of frames. Later assertions build on the state left by earlier steps, so the order within a
 * test matters.
 */
using System.Numerics;
using Mirelda.Engine.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_body_lands_on_terrain_reports_the_collision_and_rests_on_it()
    {
        var world = TestWorlds.Create();
        var floor = world.Floor(top: 0f, tag: "Terrain");
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();
        var ghost = world.CreateObject("Ghost");
        ghost.Tag = "Ghost";
        ghost.Transform.Position = new Vector3(0, 3, 0);
        var capsule = ghost.AddComponent<CapsuleCollider>();
        // The raised centre puts the object's origin under the capsule, so the resting height
        // checked below is Y 0, the floor's top.
        capsule.Center = new Vector3(0, 1, 0);
        var body = ghost.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        var log = ghost.AddComponent<ContactLog>();

        // At 9.81 a fall of half a second covers about 1.2 of the 3 units, so no contact may be
        // logged yet.
        world.RunSeconds(0.5f);
        Assert.Empty(log.Events);
        world.RunSeconds(1.5f);

        Assert.Equal(1, log.Count("CollisionEnter:Terrain"));
        Assert.True(log.Count("CollisionStay:Terrain") > 10);
        Assert.Equal(1, floorLog.Count("CollisionEnter:Ghost"));
        Assert.Equal(0f, ghost.Transform.Position.Y, 1);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f);

        // Gliding along the floor keeps the contact; lifted off, it leaves.
        body.Velocity = new Vector3(3, 0, 0);
        world.RunSeconds(0.5f);
        Assert.Equal(0, log.Count("CollisionLeave:Terrain"));
        Assert.True(ghost.Transform.Position.X > 0.5f);
        ghost.Transform.Position = new Vector3(0, 6, 0);
        body.Velocity = Vector3.Zero;
        world.RunFrames(6);
        Assert.Equal(1, log.Count("CollisionLeave:Terrain"));
    }

    [Fact]
    public void Gravity_can_be_switched_off_and_rotation_frozen()
    {
        var world = TestWorlds.Create();
        var obj = world.CreateObject("Body");
        obj.AddComponent<SphereCollider>();
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.AngularVelocity = new Vector3(0, 90, 0);
        world.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        // AngularVelocity is in degrees per second: 90 for one second gives a yaw near 90, with 5
        // either way for stepping error.
        Assert.InRange(obj.Transform.EulerAngles.Y, 85f, 95f);

        body.FreezeRotation = true;
        var before = obj.Transform.Rotation;
        world.RunSeconds(1f);
        Assert.Equal(before, obj.Transform.Rotation);

        body.UseGravity = true;
        world.RunSeconds(1f);
        Assert.True(obj.Transform.Position.Y < -3f);
    }
}
