using Mirelda.Content;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class EscapeScriptTests
{
    [Fact]
    public void Running_from_the_attic_to_the_front_door_fires_each_scare_of_the_head_chase_in_turn()
    {
        using var run = LevelScriptRun.PlayIn(LevelOnTheRun, "escape-run.txt", seed: 3, DifficultyChoice.Medium, "Floor3TriggerAttic", 180f);

        // The script checks each trigger as the player runs through it; a failed check ends the run.
        Assert.True(run.Exit == 0, run.Errors);
        Assert.Contains("exceptions=0", run.Output);
        Assert.True(run.State.GetProperty("StudyDoor/OpenCloseLeftOldDoor").GetProperty("locked").GetBoolean());
    }

    [Fact]
    public void Struck_by_a_head_on_the_run_the_player_starts_it_again_and_the_head_comes_again_from_its_start()
    {
        using var run = LevelScriptRun.PlayIn(LevelOnTheRunWithTheKey, "escape-retry.txt", seed: 3, DifficultyChoice.Medium, "Floor3TriggerAttic", 180f);

        // The script expects the strike, the run set up again and the head's flight from its start.
        Assert.True(run.Exit == 0, run.Errors);
        Assert.True(run.State.GetProperty("Player/PlayerHealth").GetProperty("playerHaveEntranceKey").GetBoolean());
    }

    // As on the run itself: the exit key in hand, so that a death there starts the run again.
    private static void LevelOnTheRunWithTheKey(World world)
    {
        LevelOnTheRun(world);
        foreach (var player in world.Objects.FindAll("Player"))
        {
            player.GetComponent<PlayerHealth>()!.playerHaveEntranceKey = true;
        }
    }

    // The level as the run finds it: its triggers out, as the won fight leaves them, and the attic
    // door standing open, as the door opener left it.
    private static void LevelOnTheRun(World world)
    {
        LevelScene.Build(world);
        foreach (var triggers in world.Objects.FindAll("EscapeRunTriggers"))
        {
            triggers.SetActive(true);
        }

        foreach (var door in world.Objects.FindAll("AtticDoor"))
        {
            door.GetComponent<AnimationPlayer>()!.Play("VindsDoorOpen");
        }
    }
}
