/*
 * Sets NOS down on one side of the shut parlour door with a target beyond it, lets the level run
 * for ten seconds, and checks that the door was opened and NOS went through.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

public class LevelHuntersTests
{
    [Fact]
    public void A_patrolling_monster_that_walks_up_against_a_shut_door_opens_it_and_goes_through()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var door = world.Objects.FindAll("ParlourDoor")[0];
        Assert.Equal("doorClosed", door.Tag);
        var box = door.GetComponent<BoxCollider>()!;
        // The centre of the door's collider in world space marks the opening; start and finish are
        // both measured from it.
        var opening = door.Transform.TransformPoint(box.Center);

        // NOS in the north gallery, bound for the far corner of the wing beyond the door.
        var nos = world.Objects.FindAll("NOS")[0];
        var hunt = nos.GetComponent<AIfollow>()!;
        nos.SetActive(false);
        nos.Transform.Position = opening + new Vector3(-6f, 0f, 0f) with { Y = -0.27f };
        nos.SetActive(true);
        hunt.target = world.Objects.FindAll("TeleportNOS")[0];
        hunt.timerOnOff = false;

        world.RunSeconds(10f);

        // A clip still swinging the door counts as well as the finished open tag.
        Assert.True(door.GetComponent<AnimationPlayer>()!.IsPlaying("InnerdoorOpen") || door.Tag == "doorOpen", $"the door stays {door.Tag}");
        // NOS started 6 units short of the opening along X, so ending more than 1 beyond it proves
        // a passage, not just an opened door.
        Assert.True(nos.Transform.Position.X > opening.X + 1f, $"NOS stands at {nos.Transform.Position}");
        world.AssertNoExceptions();
    }
}
