using Mirelda.Content;
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class EndingScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-ending-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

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

    [Fact]
    public void With_the_exit_key_the_front_door_plays_the_closing_sequence_and_the_menu_returns()
    {
        var (exit, stdout, stderr) = Play("closing.txt", "Floor2TriggerHall", 180f, world =>
        {
            // The level as the won fight leaves it: the exit key in hand for the run.
            Only<OpenDoor>(world).haveExitKey = true;
            Only<PlayerHealth>(world).playerHaveEntranceKey = true;
        });

        Assert.True(exit == 0, stderr);
        Assert.Contains("exceptions=0", stdout);
        Assert.Contains("scene=Menu", stdout);
    }

    [Fact]
    public void Seven_keys_open_the_chest_and_its_tunnel_ends_the_game_in_the_menu()
    {
        var (exit, stdout, stderr) = Play("tunnel.txt", "SevenKeyChestPlace", 180f, world =>
        {
            // The level as a player who has kept seven keys reaches the chest.
            Only<CountKeys>(world).keys = 7;
        });

        Assert.True(exit == 0, stderr);
        Assert.Contains("exceptions=0", stdout);
        Assert.Contains("scene=Menu", stdout);
    }

    private (int Exit, string Stdout, string Stderr) Play(string script, string view, float facing, Action<World> prepare)
    {
        var options = new LaunchOptions
        {
            Scene = GameScenes.Level,
            Headless = true,
            Seed = 3,
            Ads = "none",
            Difficulty = DifficultyChoice.Easy,
            View = view,
            Facing = facing,
            ScriptPath = Path.Combine(AppContext.BaseDirectory, "Scripts", script),
            DumpStatePath = Path.Combine(_folder, "state.json"),
            SettingsPath = Path.Combine(_folder, "settings.json"),
        };
        var stderr = new StringWriter();
        Assert.True(RunHooks.TryLoadScript(ref options, stderr), stderr.ToString());
        var scenes = new SceneRegistry()
            .Register(GameScenes.Menu, MenuScene.Build)
            .Register(GameScenes.Level, world =>
            {
                LevelScene.Build(world);
                prepare(world);
            });
        var stdout = new StringWriter();
        var exit = HeadlessRunner.Run(options, scenes, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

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
