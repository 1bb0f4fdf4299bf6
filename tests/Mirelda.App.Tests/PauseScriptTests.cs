/*
 * Plays pause scripts headless with a chosen kind of advert. Play does the shared work and hands
 * back the exit code, the error text and the path of the settings file, which lies in a temporary
 * folder of the test's own. The scripts make most of the checks themselves, so exit code 0 is the
 * main proof; the sensitivity test also reads the stored file.
 */
using System.Text.Json;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

/// <summary>The pauses and the ways back to the menu, played from the menu by scripts whose own
/// checks fail the run.</summary>
[Collection("statics")]
public sealed class PauseScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-pause-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    /// <summary>
    /// Without an advert, or with one that fails, the same script must pass; a house advert has a
    /// script of its own.
    /// </summary>
    [Theory]
    [InlineData("none", "quit-back-key.txt")]
    [InlineData("fail", "quit-back-key.txt")]
    [InlineData("house", "quit-back-key-advert.txt")]
    public void The_back_key_quits_to_the_menu_at_normal_time_with_each_kind_of_advert(string ads, string script)
    {
        var (exit, stderr, _) = Play(ads, script);
        Assert.True(exit == 0, stderr);
    }

    [Fact]
    public void A_sensitivity_set_in_the_options_is_stored_on_the_way_to_the_menu_and_in_use_in_the_next_game()
    {
        var (exit, stderr, settings) = Play("house", "sensitivity.txt");

        Assert.True(exit == 0, stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(settings));
        var stored = json.RootElement;
        // The sensitivity is stored under two names, and both must hold the same value.
        Assert.Equal((600, 600), (stored.GetProperty("SensSlideData").GetInt32(), stored.GetProperty("slideData").GetInt32()));
    }

    private (int Exit, string Stderr, string Settings) Play(string ads, string script)
    {
        var settings = Path.Combine(_folder, "settings.json");
        var stderr = new StringWriter();
        var exit = Program.Run(["--headless", "--seed", "3", "--ads", ads, "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", script), "--settings", settings], new StringWriter(), stderr);
        return (exit, stderr.ToString(), settings);
    }
}
