/*
 * Checks the sight lines around the cellar's prison door by casting physics rays of the length the
 * game uses, SeePrisonDoor.Reach. Both tests get a freshly loaded level from Level, which runs two
 * frames before handing it over. One plays the brick's blow frame by frame and watches the look
 * ray, the other measures where the lock and Mirelda stand relative to the door.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

public class LevelPrisonDoorTests
{
    [Fact]
    public void The_brick_swung_in_the_hand_never_crosses_the_look_ray_so_a_blow_cannot_hide_its_own_button()
    {
        var world = Level();
        var hand = world.Objects.FindAll("Main Camera")[0].GetComponent<PickUpObject>()!;

        // In the hand as the pick-up leaves it.
        hand.tegelsten.Transform.SetParent(hand.tegelstenHolder.Transform, keepWorldPose: false);
        hand.tegelsten.Transform.LocalPosition = Vector3.Zero;
        hand.tegelsten.Transform.LocalRotation = Quaternion.Identity;
        hand.hitRay.SetActive(true);
        var blow = hand.tegelstenHolder.GetComponent<AnimationPlayer>()!;
        blow.CrossFade("TegelstenSmash");
        var ray = hand.hitRay.Transform;
        // The ray's position and direction are read anew in the loop, so it is tested as it lies
        // in that frame. Hits on anything but the brick are allowed.
        for (var frame = 0; frame < 70; frame++)
        {
            world.RunFrames(1);
            var hits = world.Physics.Raycast(ray.Position, ray.Forward, SeePrisonDoor.Reach, out var hit);
            Assert.False(hits && hit.SceneObject == hand.tegelsten, $"frame {frame}: the look ray meets the brick");
        }

        // The clip must be over after 70 frames; if it were longer, its tail would have gone
        // unchecked.
        Assert.False(blow.IsPlaying("TegelstenSmash"));
        world.AssertNoExceptions();
    }

    [Fact]
    public void The_lock_is_met_before_the_bars_from_the_corridor_and_Mirelda_waits_inside_the_cell()
    {
        var world = Level();
        var door = Assert.Single(world.Objects.FindAll("PrisonDoor"));
        var lockArea = Assert.Single(world.Objects.FindAll("PrisonLock"));
        // She starts inactive, and FindAll finds her all the same.
        var mirelda = Assert.Single(world.Objects.FindAll("PrisonMirelda"));
        Assert.False(mirelda.ActiveSelf);

        // From the corridor, at eye height, 3 m out from the lock: the look ray finds the lock.
        var eye = lockArea.Transform.Position + (door.Transform.Forward * 3f) + new Vector3(0f, 1.1f, 0f);
        Assert.True(world.Physics.Raycast(eye, Vector3.Normalize(lockArea.Transform.Position - eye), SeePrisonDoor.Reach, out var hit));
        Assert.Equal("PrisonLock", hit.Name);

        // She stands on the cell's side of the bars, clear of them, and under the cellar's ceiling.
        var inward = Vector3.Dot(mirelda.Transform.Position - door.Transform.Position, -door.Transform.Forward);
        // The dot product with the door's reversed forward is her depth behind the bars: 3 means 3
        // m into the cell, and a negative value would put her in the corridor.
        Assert.InRange(inward, 2.5f, 5f);
        Assert.Equal(door.Transform.Position.Y, mirelda.Transform.Position.Y, 0.01f);
        world.AssertNoExceptions();
    }

    private static World Level()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        return world;
    }
}
