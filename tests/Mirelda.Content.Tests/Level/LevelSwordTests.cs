using Mirelda.Engine.Animation;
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
        body.GetComponent<NavAgent>()!.Enabled = false;

        attack.swingSword();
        Assert.True(hand.swordInHand.GetComponent<AnimationPlayer>()!.IsPlaying("SwordAttack"));
        world.RunSeconds(0.5f);
        body.Transform.Position = attack.Swordcollider.Transform.Position;
        world.RunFrames(2);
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
        var state = world.Objects.FindAll("GameController")[0].GetComponent<haveObjects>()!;
        (state.brakedPlanka1, state.brakedPlanka2) = (true, true);
        world.RunFrames(2);
        door.GetComponent<AnimationPlayer>()!.Play("InnerdoorOpen");
        world.RunSeconds(3f);

        // From the corridor, three metres out from the door, to the sword's place in the room.
        var corridor = door.Transform.Position + (door.Transform.Forward * 3f);
        var sword = world.Objects.FindAll("SwordOnWallPlace")[0].Transform.Position;
        var corners = new List<System.Numerics.Vector3>();
        Assert.Equal(NavPathStatus.Complete, world.Navigation.CalculatePath(corridor, sword, corners));
        world.AssertNoExceptions();
    }
}
