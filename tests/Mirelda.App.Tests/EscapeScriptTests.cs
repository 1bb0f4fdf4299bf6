using Mirelda.Content;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;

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
