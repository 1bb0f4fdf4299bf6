/*
 * Walks the player through the level by script and checks where he ends up from the state dumped
 * after the run. Each test picks a script, a fixed seed and a dump file in its temporary folder,
 * runs the program in this process and parses the dump only once the exit code is known to be 0.
 * Dispose removes the folder and resets the static game state.
 */
using System.Text.Json;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class PlayerScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-walk-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Fact]
    public void A_script_walks_the_player_across_the_bedroom_with_the_stick_the_look_pad_and_the_keys()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "walk-bedroom.txt");
        var dump = Path.Combine(_folder, "state.json");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var exit = Program.Run(["--headless", "--scene", "Scene", "--seed", "3", "--script", script, "--dump-state", dump, "--settings", Path.Combine(_folder, "settings.json")], stdout, stderr);

        Assert.True(exit == 0, stderr.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var state = json.RootElement.GetProperty("state");
        var player = state.GetProperty("Player/FPSControllerNEW");
        var steps = state.GetProperty("Footsteps/Footsteps");

        // Spawned at (-33, 55) facing north; turned round, it walked south some 4 m and then on
        // with W and A, the stick showing the diagonal the keys make.
        Assert.InRange(player.GetProperty("yaw").GetSingle(), 170f, 190f);
        // Some 4 m south from z = 55 comes to about 51, and W takes him further south while he
        // faces that way, so the range reaches down to 45.
        Assert.InRange(player.GetProperty("z").GetSingle(), 45f, 52f);
        // The two stick values form a diagonal of length 1 (0.36 + 0.64 = 1), left and forward;
        // the 3 is the number of decimal places compared.
        Assert.Equal(-0.6f, player.GetProperty("stickX").GetSingle(), 3);
        Assert.Equal(0.8f, player.GetProperty("stickY").GetSingle(), 3);
        // The dump must catch him still walking, so the script has to end with the keys held down;
        // once he stopped, this check and the stick values would fail.
        Assert.True(steps.GetProperty("isWalking").GetBoolean());
        Assert.StartsWith("footstep-", steps.GetProperty("loop").GetString());
        // Checked apart from the exit code, because a run can count exceptions and still exit with
        // 0.
        Assert.Contains("exceptions=0", stdout.ToString());
    }

    [Fact]
    public void A_script_walks_up_and_down_the_hall_stairs_and_the_map_follows_the_floor()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "floor-record.txt");
        var dump = Path.Combine(_folder, "state.json");
        var stderr = new StringWriter();

        var exit = Program.Run(["--headless", "--scene", "Scene", "--seed", "3", "--script", script, "--dump-state", dump, "--settings", Path.Combine(_folder, "settings.json")], new StringWriter(), stderr);

        // The script's own checks expect floors 2, 3 and 2 on the way; a failed one ends the run with an error.
        Assert.True(exit == 0, stderr.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        // The walk ends on the floor where the script's checks began, so this value alone would
        // not show that he climbed; the script's check for floor 3 does.
        Assert.Equal(2, json.RootElement.GetProperty("state").GetProperty("GameController/checkMapFloor").GetProperty("floor").GetInt32());
    }
}
