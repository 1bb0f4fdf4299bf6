using System.Text.Json;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class ItemScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-items-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Fact]
    public void A_player_walks_to_the_library_takes_the_map_and_opens_and_folds_it()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "take-map.txt");
        var dump = Path.Combine(_folder, "state.json");
        var stderr = new StringWriter();

        var exit = Program.Run(["--headless", "--scene", "Scene", "--seed", "3", "--script", script, "--dump-state", dump, "--settings", Path.Combine(_folder, "settings.json")], new StringWriter(), stderr);

        // The script checks the map button, the time standing still and running again on the way.
        Assert.True(exit == 0, stderr.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var state = json.RootElement.GetProperty("state");
        var hand = state.GetProperty("Main Camera/PickUpObject");
        Assert.True(hand.GetProperty("haveKarta").GetBoolean());
        Assert.Equal(0, hand.GetProperty("notesRead").GetArrayLength());
        Assert.Equal(0, state.GetProperty("KeyCounter/CountKeys").GetProperty("keys").GetInt32());
    }
}
