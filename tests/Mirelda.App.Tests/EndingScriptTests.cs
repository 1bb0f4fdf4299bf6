/*
 * Plays the game's endings from scripts, each starting shortly before the part it tests. The first
 * test goes through the ordinary command line with Play; the other two use PlayIn with a level
 * builder that sets what earlier play would have left behind. The scripts check the steps on the
 * way, and the tests look at the exit code and the final state or output. Disposing each run
 * resets the static state, so the class needs no Dispose of its own.
 */
using Mirelda.Content;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class EndingScriptTests
{
    [Fact]
    public void From_the_final_book_the_fight_is_won_by_breaking_her_gaze_in_time_and_the_run_to_the_exit_begins()
    {
        // Play takes further command line options as they would be typed: here the difficulty, the
        // starting place and the facing in degrees.
        using var run = LevelScriptRun.Play("final-fight.txt", seed: 3, "--difficulty", "easy", "--view", "EndBook", "--facing", "0");

        // The script checks each stage: the book taken, the white room, the fight, the exit key.
        Assert.True(run.Exit == 0, run.Errors);
        var health = run.State.GetProperty("Player/PlayerHealth");
        Assert.True(health.GetProperty("mireldaDead").GetBoolean());
        Assert.False(health.GetProperty("playerIsDead").GetBoolean());
        Assert.Equal("run", run.State.GetProperty("GameController/EndTrigger").GetProperty("phase").GetString());
    }

    [Fact]
    public void With_the_exit_key_the_front_door_plays_the_closing_sequence_and_the_menu_returns()
    {
        // PlayIn keeps standard output, which Play does not, so the closing summary with its scene
        // name can be checked here.
        using var run = LevelScriptRun.PlayIn(LevelWithTheExitKey, "closing.txt", seed: 3, DifficultyChoice.Easy, "Floor2TriggerHall", 180f);

        Assert.True(run.Exit == 0, run.Errors);
        Assert.Contains("exceptions=0", run.Output);
        Assert.Contains("scene=Menu", run.Output);
    }

    [Fact]
    public void Seven_keys_open_the_chest_and_its_tunnel_ends_the_game_in_the_menu()
    {
        using var run = LevelScriptRun.PlayIn(LevelWithSevenKeys, "tunnel.txt", seed: 3, DifficultyChoice.Easy, "SevenKeyChestPlace", 180f);

        Assert.True(run.Exit == 0, run.Errors);
        Assert.Contains("exceptions=0", run.Output);
        Assert.Contains("scene=Menu", run.Output);
    }

    // The level as the won fight leaves it: the exit key in hand for the run.
    private static void LevelWithTheExitKey(World world)
    {
        // The level must be built first, since the components changed below do not exist before
        // that. The key is recorded in two places, the door and the player, and both are set.
        LevelScene.Build(world);
        Only<OpenDoor>(world).haveExitKey = true;
        Only<PlayerHealth>(world).playerHaveEntranceKey = true;
    }

    // The level as a player who has kept seven keys reaches the chest.
    private static void LevelWithSevenKeys(World world)
    {
        LevelScene.Build(world);
        Only<CountKeys>(world).keys = 7;
    }

    /// <summary>
    /// Walks the objects in order and returns the first component of type T. Throwing when there is
    /// none makes a changed level fail here, by name, and not later in the script.
    /// </summary>
    private static T Only<T>(World world) where T : class
    {
        foreach (var obj in world.Objects.All)
        {
            if (obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"The level has no {typeof(T).Name}");
    }
}
