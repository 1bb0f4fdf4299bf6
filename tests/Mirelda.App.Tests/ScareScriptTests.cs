namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class ScareScriptTests
{
    [Fact]
    public void Walking_from_wing_to_wing_brings_the_unalerted_hunters_to_each_wing_entered()
    {
        using var run = LevelScriptRun.Play("wing-areas.txt", seed: 3, "--difficulty", "medium");

        // The script expects the spider at the north-west wing, the re-arming, and NOS at the
        // south-east wing; a check missed ends the run with an error.
        Assert.True(run.Exit == 0, run.Errors);
        Assert.True(run.State.GetProperty("TriggerArea2/TriggerArea2").GetProperty("fired").GetBoolean());
        Assert.False(run.State.GetProperty("TriggerArea4/TriggerArea4").GetProperty("fired").GetBoolean());
    }
}
