using Mirelda.Content;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class EscapeScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-escape-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Fact]
    public void Running_from_the_attic_to_the_front_door_fires_each_scare_of_the_head_chase_in_turn()
    {
        var options = new LaunchOptions
        {
            Scene = GameScenes.Level,
            Headless = true,
            Seed = 3,
            Ads = "none",
            Difficulty = DifficultyChoice.Medium,
            View = "Floor3TriggerAttic",
            Facing = 180f,
            ScriptPath = Path.Combine(AppContext.BaseDirectory, "Scripts", "escape-run.txt"),
            DumpStatePath = Path.Combine(_folder, "state.json"),
            SettingsPath = Path.Combine(_folder, "settings.json"),
        };
        var stderr = new StringWriter();
        Assert.True(RunHooks.TryLoadScript(ref options, stderr), stderr.ToString());
        var scenes = new SceneRegistry()
            .Register(GameScenes.Menu, MenuScene.Build)
            .Register(GameScenes.Level, LevelOnTheRun);
        var stdout = new StringWriter();

        var exit = HeadlessRunner.Run(options, scenes, stdout, stderr);

        // The script checks each trigger as the player runs through it; a failed check ends the run.
        Assert.True(exit == 0, stderr.ToString());
        Assert.Contains("exceptions=0", stdout.ToString());
    }

    // The level as the won fight leaves it for the run: the run's triggers out, the attic door open.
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
