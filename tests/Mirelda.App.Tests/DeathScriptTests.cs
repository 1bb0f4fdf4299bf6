/*
 * Plays a scripted death from start to finish without a window. The test fills in LaunchOptions
 * itself and calls HeadlessRunner directly, not through Program.Run, because it needs its own
 * scene registry: the normal menu, but a level with an extra trigger volume for the script to walk
 * into. The outcome is read from the exit code, the state dump and the summary on standard output.
 */
using System.Numerics;
using System.Text.Json;
using Mirelda.Content;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class DeathScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-death-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        // The run works on static flags and a shared advert agent, which would otherwise carry
        // over into the next test of the collection.
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Fact]
    public void A_script_walks_into_a_mom_head_and_the_death_and_game_over_lead_back_to_the_menu()
    {
        var options = new LaunchOptions
        {
            Scene = GameScenes.Level,
            Headless = true,
            Seed = 3,
            Ads = "none",
            ScriptPath = Path.Combine(AppContext.BaseDirectory, "Scripts", "mom-head-death.txt"),
            DumpStatePath = Path.Combine(_folder, "state.json"),
            SettingsPath = Path.Combine(_folder, "settings.json"),
        };
        var stderr = new StringWriter();
        // Must come before the run: options goes in by reference, so the loaded script travels on
        // in it. If loading fails, the text written to stderr becomes the assertion message.
        Assert.True(RunHooks.TryLoadScript(ref options, stderr), stderr.ToString());
        var scenes = new SceneRegistry()
            .Register(GameScenes.Menu, MenuScene.Build)
            .Register(GameScenes.Level, LevelWithMomHead);
        var stdout = new StringWriter();

        var exit = HeadlessRunner.Run(options, scenes, stdout, stderr);

        // The script's own checks follow the death; a failed one ends the run with an error.
        Assert.True(exit == 0, stderr.ToString());
        // The dump is written by the run, so it can only be read now. The scene it names is the
        // one the run ended in, and "Menu" shows that the game over led back.
        using var json = JsonDocument.Parse(File.ReadAllText(options.DumpStatePath));
        Assert.Equal("Menu", json.RootElement.GetProperty("scene").GetProperty("name").GetString());
        Assert.Contains("exceptions=0", stdout.ToString());
    }

    // The level with a mom head's volume 6 m south of the spawn, in the bedroom.
    private static void LevelWithMomHead(World world)
    {
        LevelScene.Build(world);
        var volume = world.CreateObject("MomHeadVolume");
        volume.Tag = "momHead";
        // The offset lifts the volume 2 m, half the box's height of 4, so a box centred on its
        // object reaches from the marker's level to 4 m above it and, along Z, from 4 to 8 m away
        // from the marker.
        volume.Transform.Position = HousePlans.Default.FindMarker("PlayerSpawn")!.Position + new Vector3(0f, 2f, -6f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 4f, 4f);
        box.IsTrigger = true;
    }
}
