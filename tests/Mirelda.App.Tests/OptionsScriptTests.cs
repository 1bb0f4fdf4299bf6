/*
 * Runs the game twice on one settings file, with a look at the stored JSON in between. The first
 * script sets the options from the menu; the second starts straight in the level and checks them
 * there. Play returns the error text beside the exit code, so a failed script check shows its
 * reason in the test result.
 */
using System.Text.Json;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

/// <summary>The options screen played by scripts: each option set in the menu or the pause takes
/// effect at once, and a new run with the same settings file has them all back.</summary>
[Collection("statics")]
public sealed class OptionsScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-options-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        // Difficulty and advert state are static and outlive a run, so they are put back for the
        // next test.
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Fact]
    public void Options_set_on_the_screen_take_effect_at_once_are_stored_and_are_back_after_a_restart()
    {
        var settings = Path.Combine(_folder, "settings.json");
        var (exit, stderr) = Play(settings, "options-set.txt");
        Assert.True(exit == 0, stderr);

        using (var json = JsonDocument.Parse(File.ReadAllText(settings)))
        {
            var stored = json.RootElement;
            // Compared as one tuple, so a failure shows all seven stored values together.
            Assert.Equal(
                (75, 50, 50, 50, 50, 1, "N"),
                (stored.GetProperty("FieldOfView").GetInt32(), stored.GetProperty("MusicVolumePercent").GetInt32(),
                 stored.GetProperty("EffectsVolumePercent").GetInt32(), stored.GetProperty("HeadBobPercent").GetInt32(),
                 stored.GetProperty("CameraShakePercent").GetInt32(), stored.GetProperty("Captions").GetInt32(),
                 stored.GetProperty("KeyMap").GetString()));
            // KeySword must be absent altogether; TryGetProperty tells that without throwing, as
            // GetProperty would on a missing name.
            Assert.False(stored.TryGetProperty("KeySword", out _));
        }

        (exit, stderr) = Play(settings, "options-restart.txt", "--scene", "Scene");
        Assert.True(exit == 0, stderr);
    }

    private static (int Exit, string Stderr) Play(string settings, string script, params string[] extra)
    {
        var stderr = new StringWriter();
        // The extra arguments go last, so a caller can add a start scene to the fixed set.
        var exit = Program.Run(
            ["--headless", "--seed", "3", "--ads", "none", "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", script), "--settings", settings, .. extra],
            new StringWriter(), stderr);
        return (exit, stderr.ToString());
    }
}
