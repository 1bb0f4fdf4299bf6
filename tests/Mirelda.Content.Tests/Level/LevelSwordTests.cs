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
}
