/*
 * Checks the sword from swing to wound, the monsters' turning to stone, and the way to the sword.
 * The combat tests switch on the sword in the hand and its button directly, without a pick-up, and
 * read the outcome from MonsterHealth on the monster's SwordTarget. One brings the monster to the
 * blade, another stands it at a measured distance and lets the swing reach it or not. The last
 * test opens the planked door and asks navigation for a full path.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests.Level;

public class LevelSwordTests
{
    [Theory]
    [InlineData("NOS", 75f)]
    [InlineData("Spider1", 66f)]
    [InlineData("Spider2", 66f)]
    public void A_swing_of_the_taken_sword_that_meets_a_monster_in_its_live_part_wounds_it(string monster, float health)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var camera = world.Objects.FindAll("Main Camera")[0];
        var hand = camera.GetComponent<PickUpObject>()!;
        hand.swordInHand.SetActive(true);
        var button = world.Objects.FindAll("SwordButton")[0];
        button.SetActive(true);
        var attack = button.GetComponent<HitWithSword>()!;
        var body = world.Objects.FindAll(monster)[0];
        var hit = body.FindChild("SwordTarget")!.GetComponent<SwordHitBehaviour>()!;
        // With its agent on, the monster could walk off or be moved back from where the test puts
        // it.
        body.GetComponent<NavAgent>()!.Enabled = false;

        attack.swingSword();
        Assert.True(hand.swordInHand.GetComponent<AnimationPlayer>()!.IsPlaying("SwordAttack"));
        // Half a second into the swing the monster is set down right on the sword's collider, so
        // this test depends on the contact alone and not on aim or reach.
        world.RunSeconds(0.5f);
        body.Transform.Position = attack.Swordcollider.Transform.Position;
        world.RunFrames(2);
        Assert.Equal(health, hit.MonsterHealth, 0.5f);
        world.AssertNoExceptions();
    }

    [Theory]
    [InlineData("NOS", "Body/Torso/ArmR", "Body/LegL")]
    [InlineData("Spider1", "Body/Trunk/Head", "Body/Trunk")]
    public void A_monster_turned_to_stone_is_stone_all_over_and_fades_as_one(string monster, string limb, string other)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var body = world.Objects.FindAll(monster)[0];
        body.SetActive(true);
        var hit = body.FindChild("SwordTarget")!.GetComponent<SwordHitBehaviour>()!;
        world.RunFrames(1);

        // Health is set to zero directly, so the change to stone is tested without any swing.
        hit.MonsterHealth = 0f;
        world.RunSeconds(2.5f);
        foreach (var path in new[] { limb, other })
        {
            var part = body.FindChild(path)!.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial;
            Assert.Same(hit.stoneTexture, part.MainTexture);
            // W is the colour's alpha. After 2.5 s both parts must be about half faded, so a part
            // that keeps its own material or fades at its own pace falls outside the band.
            Assert.InRange(part.Color.W, 0.45f, 0.55f);
        }

        world.AssertNoExceptions();
    }

    /// <summary>
    /// At 2.5 and 3.2 m the swing must wound; at 4.6 m it must miss and leave NOS at 100. The 75 in
    /// the other rows for NOS is thus one wound of 25, and a second wound from the same swing would
    /// fail the test.
    /// </summary>
    [Theory]
    [InlineData("NOS", 2.5f, 75f)]
    [InlineData("NOS", 3.2f, 75f)]
    [InlineData("Spider1", 2.5f, 66f)]
    [InlineData("Spider2", 3.2f, 66f)]
    [InlineData("NOS", 4.6f, 100f)]
    public void One_swing_wounds_a_monster_standing_that_far_straight_ahead_on_the_floor(string monster, float distance, float health)
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);

        // Up from the bed, once the opening has handed the controls over, looking level.
        world.RunSeconds(18f);
        var camera = world.Objects.FindAll("Main Camera")[0].Transform;
        // The sword follows the view, so the distances mean something only if he looks level; 0.1
        // allows a tilt of just under 6 degrees.
        Assert.InRange(camera.Forward.Y, -0.1f, 0.1f);
        var hand = camera.SceneObject.GetComponent<PickUpObject>()!;
        hand.swordInHand.SetActive(true);
        var button = world.Objects.FindAll("SwordButton")[0];
        button.SetActive(true);
        var body = world.Objects.FindAll(monster)[0];
        body.SetActive(true);
        body.GetComponent<NavAgent>()!.Enabled = false;
        var hit = body.FindChild("SwordTarget")!.GetComponent<SwordHitBehaviour>()!;

        // Facing the player, its feet on the player's floor, right in front of his eyes.
        var player = world.Objects.FindAll("Player")[0].Transform;
        // Height is dropped before normalising, so ahead has length 1 along the floor and
        // multiplying by the distance gives true metres.
        var ahead = Vector3.Normalize(new Vector3(camera.Forward.X, 0f, camera.Forward.Z));
        // X and Z come from the eyes but Y from the player's own position; using the camera's
        // height would lift the monster off the floor.
        body.Transform.Position = new Vector3(camera.Position.X, player.Position.Y, camera.Position.Z) + (ahead * distance);
        body.Transform.Rotation = Rotation.LookRotation(-ahead);
        world.RunFrames(2);

        button.GetComponent<HitWithSword>()!.swingSword();
        world.RunSeconds(1.2f);
        Assert.Equal(health, hit.MonsterHealth, 0.5f);
        world.AssertNoExceptions();
    }

    [Fact]
    public void Once_the_planks_are_off_and_the_door_open_a_walker_finds_his_way_from_the_corridor_to_the_sword()
    {
        var world = TestWorlds.Create(scenes: GameScenes.CreateRegistry());
        world.LoadScene(GameScenes.Level);
        world.RunFrames(2);
        var door = world.Objects.FindAll("PlankDoor")[0];
        // The two flags stand for both planks being broken off, and the frames that follow let the
        // level take notice before the door's clip is played.
        var state = world.Objects.FindAll("GameController")[0].GetComponent<haveObjects>()!;
        (state.brakedPlanka1, state.brakedPlanka2) = (true, true);
        world.RunFrames(2);
        door.GetComponent<AnimationPlayer>()!.Play("InnerdoorOpen");
        world.RunSeconds(3f);

        // From the corridor, three metres out from the door, to the sword's place in the room.
        var corridor = door.Transform.Position + (door.Transform.Forward * 3f);
        var sword = world.Objects.FindAll("SwordOnWallPlace")[0].Transform.Position;
        var corners = new List<System.Numerics.Vector3>();
        // A blocked way would give a Partial path that ends short of the goal, so only Complete
        // shows that the sword can be reached.
        Assert.Equal(NavPathStatus.Complete, world.Navigation.CalculatePath(corridor, sword, corners));
        world.AssertNoExceptions();
    }
}
