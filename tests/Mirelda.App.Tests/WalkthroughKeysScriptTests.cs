using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

/// <summary>The short ending played from the menu by a player who hoards keys: seven keys found
/// with the sticks, no locked door opened, the chest, the tunnel and the menu, with the monsters and
/// Mirelda about as in any game.</summary>
[Collection("statics")]
public sealed class WalkthroughKeysScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-walkthrough-keys-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void Seven_hoarded_keys_open_the_chest_and_its_tunnel_ends_the_game_in_the_menu(int seed)
    {
        // Two of the seeds on which the hiding places are enough: on some others a hunter still
        // finds him on the way, as one may find a player.
        var stderr = new StringWriter();
        var stdout = new StringWriter();
        var exit = Program.Run(
            ["--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", "walkthrough-keys.txt"),
             "--settings", Path.Combine(_folder, "settings.json")],
            stdout, stderr);
        Assert.True(exit == 0, stderr.ToString());
        Assert.Contains("exceptions=0", stdout.ToString());
        Assert.Contains("scene=Menu", stdout.ToString());
    }
}
