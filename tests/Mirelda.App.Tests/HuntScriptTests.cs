using System.Text.Json;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class HuntScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-hunt-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Fact]
    public void A_player_standing_in_the_east_gallery_is_found_chased_and_killed_and_the_game_is_over()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "found-in-gallery.txt");
        var dump = Path.Combine(_folder, "state.json");
        var stderr = new StringWriter();

        // A seed on which NOS's rounds bring him to the gallery before the ghost's drain ends it.
        var exit = Program.Run(["--headless", "--scene", "Scene", "--difficulty", "medium", "--seed", "4", "--script", script, "--dump-state", dump, "--settings", Path.Combine(_folder, "settings.json")], new StringWriter(), stderr);

        // The script waits in turn for NOS's alert, his strike, the death and the menu; a step
        // missed ends the run with an error.
        Assert.True(exit == 0, stderr.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Menu", json.RootElement.GetProperty("scene").GetProperty("name").GetString());
    }
}
