namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class EndingScriptTests
{
    [Fact]
    public void From_the_final_book_the_fight_is_won_by_breaking_her_gaze_in_time_and_the_run_to_the_exit_begins()
    {
        using var run = LevelScriptRun.Play("final-fight.txt", seed: 3, "--difficulty", "easy", "--view", "EndBook", "--facing", "0");

        // The script checks each stage: the book taken, the white room, the fight, the exit key.
        Assert.True(run.Exit == 0, run.Errors);
        var health = run.State.GetProperty("Player/PlayerHealth");
        Assert.True(health.GetProperty("mireldaDead").GetBoolean());
        Assert.False(health.GetProperty("playerIsDead").GetBoolean());
        Assert.Equal("run", run.State.GetProperty("GameController/EndTrigger").GetProperty("phase").GetString());
    }
}
