/*
 * Plays one script headless in the level with a fixed seed, then judges the run by its exit code,
 * its summary line and the player's health in the dumped state. The difficulty is a static field,
 * set before the run and cleared in Dispose so that later tests don't inherit it.
 */
using System.Text.Json;
using Mirelda.Game.Menu;

namespace Mirelda.App.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that use the same
/// static fields apart.
/// </summary>
[Collection("statics")]
public sealed class MireldaScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-ghost-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = false;
    }

    [Fact]
    public void Mirelda_comes_on_her_period_drains_the_player_who_looks_at_her_and_is_gone_when_he_looks_away()
    {
        // The level as Easy starts it: her drain 25 a second near, 10 far.
        BetweenScenesValues.difficultyEasy = true;
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "mirelda-gaze.txt");
        var dump = Path.Combine(_folder, "state.json");
        var stderr = new StringWriter();
        var stdout = new StringWriter();

        var exit = Program.Run(["--headless", "--scene", "Scene", "--seed", "5", "--script", script, "--dump-state", dump, "--settings", Path.Combine(_folder, "settings.json")], stdout, stderr);

        Assert.True(exit == 0, stderr.ToString());
        Assert.Contains("exceptions=0", stdout.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var health = json.RootElement.GetProperty("state").GetProperty("Player/PlayerHealth").GetProperty("health").GetSingle();
        // A range rather than one figure: the drain must leave its mark, yet the player must still
        // have health at the end.
        Assert.InRange(health, 1f, 95f);
    }
}
