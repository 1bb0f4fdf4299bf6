using System.Text.Json;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class ScareScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-scares-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Fact]
    public void Walking_from_wing_to_wing_brings_the_unalerted_hunters_to_each_wing_entered()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "wing-areas.txt");
        var dump = Path.Combine(_folder, "state.json");
        var stderr = new StringWriter();

        var exit = Program.Run(["--headless", "--scene", "Scene", "--difficulty", "medium", "--seed", "3", "--script", script, "--dump-state", dump, "--settings", Path.Combine(_folder, "settings.json")], new StringWriter(), stderr);

        // The script expects the spider at the north-west wing, the re-arming, and NOS at the
        // south-east wing; a check missed ends the run with an error.
        Assert.True(exit == 0, stderr.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var state = json.RootElement.GetProperty("state");
        Assert.True(state.GetProperty("TriggerArea2/TriggerArea2").GetProperty("fired").GetBoolean());
        Assert.False(state.GetProperty("TriggerArea4/TriggerArea4").GetProperty("fired").GetBoolean());
    }
}
