namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class LidScriptTests
{
    [Fact]
    public void The_study_cupboard_opens_on_a_tap_and_shuts_on_the_next()
    {
        using var run = LevelScriptRun.Play("low-cupboard.txt", seed: 3);

        // The script checks the door's tag through the swing and after it; a step missed ends the run.
        Assert.True(run.Exit == 0, run.Errors);
        var door = run.State.GetProperty("LowCupboardDoor/OpenCloseDoors");
        Assert.Equal("OHdoorClosed", door.GetProperty("tag").GetString());
    }

    [Fact]
    public void The_scullery_door_swings_away_from_the_player_from_the_kitchen_and_from_the_scullery()
    {
        using var run = LevelScriptRun.Play("scullery-door.txt", seed: 1);

        // The script checks the door's way and tag at each tap; a step missed ends the run.
        Assert.True(run.Exit == 0, run.Errors);
        var door = run.State.GetProperty("SculleryDoor/OpenCloseDoorV");
        Assert.False(door.GetProperty("open").GetBoolean());
        Assert.Equal("innerdoorVClosed", door.GetProperty("tag").GetString());
    }
}
