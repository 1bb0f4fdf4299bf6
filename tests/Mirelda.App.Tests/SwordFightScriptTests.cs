namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class SwordFightScriptTests
{
    [Fact]
    public void A_player_takes_the_sword_seeks_out_NOS_and_turns_him_to_stone_in_four_blows_and_he_comes_back_whole_in_his_far_corner()
    {
        using var run = LevelScriptRun.Play("sword-fight.txt", seed: 3);

        // The script checks the wound each blow leaves, the stone, the stone wearing off after five
        // seconds and NOS free again once he has been sent away.
        Assert.True(run.Exit == 0, run.Errors);
        var target = run.State.GetProperty("SwordTarget/hitBySword");
        Assert.Equal(100f, target.GetProperty("MonsterHealth").GetSingle());
        Assert.False(target.GetProperty("monsterFroozen").GetBoolean());

        // He fought in the cellar's corridor and now stands in the north-east wing's far corner.
        var nos = run.State.GetProperty("NOS/AIfollow");
        Assert.True(nos.GetProperty("position")[0].GetSingle() > 40f, nos.ToString());
        Assert.True(nos.GetProperty("position")[2].GetSingle() > 40f, nos.ToString());
        Assert.True(run.State.GetProperty("Player/FPSControllerNEW").GetProperty("z").GetSingle() < -30f);
    }
}
