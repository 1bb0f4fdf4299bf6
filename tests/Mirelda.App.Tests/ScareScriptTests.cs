using Mirelda.Content;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.WorldObjects;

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

    [Fact]
    public void A_locker_shuts_on_the_player_who_steps_in_and_its_button_lets_him_out()
    {
        using var run = LevelScriptRun.Play("locker-trap.txt", seed: 3, "--view", "Floor1Trigger", "--facing", "180");

        // The script expects the door shut with the player in, open after the button, shut again.
        Assert.True(run.Exit == 0, run.Errors);
        Assert.True(run.State.GetProperty("LockerTrap1/triggerCloseDoor").GetProperty("playerInLocker").GetBoolean());
    }

    [Fact]
    public void The_cage_in_the_attic_stays_shut_until_the_special_key_is_taken_and_breaks_open_as_the_player_passes()
    {
        using var run = LevelScriptRun.PlayIn(LevelWithTheChestKey, "cage-breaks.txt", seed: 3, DifficultyChoice.Medium, "Floor3TriggerAttic", 180f);

        // The script passes the cage's place before and after taking the key and checks the cage each time.
        Assert.True(run.Exit == 0, run.Errors);
        Assert.Contains("exceptions=0", run.Output);
    }

    // The level as the player comes to the attic: the chest key from the prison cell in hand and
    // the attic door standing open, as the door opener left it.
    private static void LevelWithTheChestKey(World world)
    {
        LevelScene.Build(world);
        foreach (var door in world.Objects.FindAll("AtticDoor"))
        {
            door.GetComponent<AnimationPlayer>()!.Play("VindsDoorOpen");
        }

        foreach (var obj in world.Objects.All)
        {
            if (obj.GetComponent<OpenDoor>() is { } doors)
            {
                doors.haveChestKey = true;
            }
        }
    }
}
