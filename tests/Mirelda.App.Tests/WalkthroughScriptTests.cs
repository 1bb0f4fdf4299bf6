using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

/// <summary>The game played from the menu by the walk-through script, with the monsters and Mirelda
/// about as in any game: every step walked with the sticks, every check in the script.</summary>
[Collection("statics")]
public sealed class WalkthroughScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-walkthrough-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Theory]
    [InlineData(6)]
    [InlineData(16)]
    public void The_main_route_is_played_from_the_menu_through_the_fight_and_the_escape_back_to_the_menu(int seed)
    {
        // Seeds on which the hunters' rounds through the whole manor leave the route open.
        var stderr = new StringWriter();
        var exit = Program.Run(
            ["--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", "walkthrough-main.txt"),
             "--settings", Path.Combine(_folder, "settings.json")],
            new StringWriter(), stderr);
        Assert.True(exit == 0, stderr.ToString());
    }
}
