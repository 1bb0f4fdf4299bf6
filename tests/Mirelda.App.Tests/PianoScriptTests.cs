using System.Text.Json;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class PianoScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-piano-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Fact]
    public void A_player_follows_the_notes_to_the_piano_plays_the_tune_takes_the_handle_and_opens_the_attic()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "piano-handle-attic.txt");
        var dump = Path.Combine(_folder, "state.json");
        var stderr = new StringWriter();

        var exit = Program.Run(["--headless", "--scene", "Scene", "--seed", "3", "--script", script, "--dump-state", dump, "--settings", Path.Combine(_folder, "settings.json")], new StringWriter(), stderr);

        // The script checks each step on the way: the notes, the piano screen, the lamp's camera,
        // the handle taken, the handle used; it ends by walking through the attic door.
        Assert.True(exit == 0, stderr.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var state = json.RootElement.GetProperty("state");
        Assert.True(state.GetProperty("PianoCheck/checkPianoToner").GetProperty("playerGotReward").GetBoolean());
        Assert.False(state.GetProperty("GameController/haveObjects").GetProperty("handleOK").GetBoolean());
        Assert.True(state.GetProperty("Player/FPSControllerNEW").GetProperty("y").GetSingle() > 11f);
    }
}
