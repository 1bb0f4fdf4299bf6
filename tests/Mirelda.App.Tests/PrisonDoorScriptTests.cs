namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class PrisonDoorScriptTests
{
    [Fact]
    public void A_player_takes_the_brick_breaks_the_prison_door_in_four_blows_and_takes_the_chest_key_from_the_cell()
    {
        using var run = LevelScriptRun.Play("prison-door.txt", seed: 3);

        // The script checks each blow's damage, the blow pressed while the button is grey, the break
        // and what it takes away, Mirelda in the cell, the door opened and the key taken.
        Assert.True(run.Exit == 0, run.Errors);
        var door = run.State.GetProperty("PrisonDoor/prisonDoorHealth");
        Assert.Equal(-20f, door.GetProperty("health").GetSingle());
        Assert.True(door.GetProperty("doorBroken").GetBoolean());
        Assert.True(run.State.GetProperty("Main Camera/OpenDoor").GetProperty("haveChestKey").GetBoolean());
        Assert.True(run.State.GetProperty("Player/FPSControllerNEW").GetProperty("x").GetSingle() < -30f);
    }
}
