/*
 * Drives the app through Program.Run with input scripts and state dumps, and checks exit codes,
 * messages and the dumped JSON. Run captures both output streams and Script writes the commands to
 * a file in a temporary folder. An unusable script or a failed script step must give exit code 2,
 * a state file that cannot be written 1, and a clean run 0. Dispose deletes the folder and resets
 * the statics a run can change.
 */
using System.Text.Json;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the game keeps its
/// difficulty flags in statics.
/// </summary>
[Collection("statics")]
public sealed class ScriptAndDumpTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-script-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Adds a settings path inside the test's folder to each call. A test that needs certain
    /// settings writes that file before calling Run.
    /// </summary>
    private (int Exit, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var exit = Program.Run([.. args, "--settings", PathOf("settings.json")], stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The file name is fixed, so a second call in the same test overwrites the first script.
    /// </summary>
    private string Script(string text)
    {
        var path = PathOf("demo.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_bad_script_stops_the_run_before_it_starts_with_the_file_and_line()
    {
        var script = Script("wait 1\n# next\ntap 10\n");

        var (exit, output, error) = Run("--headless", "--script", script);

        Assert.Equal(2, exit);
        Assert.Equal($"{script}:3: tap X Y takes 2 arguments, not 1", error.Trim());
        Assert.DoesNotContain("frames=", output);
    }

    [Fact]
    public void A_script_file_that_cannot_be_read_exits_two()
    {
        var (exit, _, error) = Run("--headless", "--script", PathOf("missing.txt"));

        Assert.Equal(2, exit);
        Assert.Contains("mirelda: cannot read the input script", error);
    }

    [Fact]
    public void A_headless_run_with_a_script_lasts_until_it_ends_and_dumps_its_end_state()
    {
        File.WriteAllText(PathOf("settings.json"), "{\"GDPRoption\": 1}");
        // The waits add up to 0.75 s, which is 45 frames at 60 a second; the range checked below
        // leaves up to 5 more for the tap and the key press.
        var script = Script("wait 0.5\ntap 640 360\nkey press Escape\nwait 0.25\n");
        var dump = PathOf("state.json");

        var (exit, output, error) = Run("--headless", "--difficulty", "hard", "--script", script, "--dump-state", dump);

        Assert.Equal(0, exit);
        Assert.Equal("", error);
        var summary = output.Split('\n').Single(l => l.StartsWith("frames=", StringComparison.Ordinal));
        // The frame count runs from after "frames=" to the first space of the summary line, and
        // must agree with the count in the dump.
        var frames = int.Parse(summary["frames=".Length..summary.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(frames, 45, 50);

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        Assert.Equal("Menu", root.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(0, root.GetProperty("scene").GetProperty("buildIndex").GetInt32());
        Assert.Equal(frames, root.GetProperty("frames").GetInt32());
        Assert.Equal(1, root.GetProperty("settings").GetProperty("GDPRoption").GetInt32());
        Assert.True(root.GetProperty("timeScale").GetDouble() >= 0);
        Assert.True(root.GetProperty("difficulty").GetProperty("hard").GetBoolean());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("state").ValueKind);
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        Assert.NotEmpty(objects);
        Assert.All(objects, o => Assert.False(string.IsNullOrEmpty(o.GetProperty("name").GetString())));
        Assert.All(objects, o => Assert.False(string.IsNullOrEmpty(o.GetProperty("tag").GetString())));
    }

    [Fact]
    public void A_script_plays_the_menu_by_button_names_into_the_level_on_easy()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "choose-easy.txt");
        var dump = PathOf("state.json");

        var (exit, output, error) = Run("--headless", "--script", script, "--dump-state", dump);

        Assert.Equal(0, exit);
        Assert.Equal("", error);
        Assert.Contains("scene=Scene", output);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(1, json.RootElement.GetProperty("scene").GetProperty("buildIndex").GetInt32());
        // The test writes no settings file beforehand, so this value does not come from one it
        // prepared.
        Assert.Equal(1, json.RootElement.GetProperty("settings").GetProperty("GDPRoption").GetInt32());
        Assert.True(json.RootElement.GetProperty("difficulty").GetProperty("easy").GetBoolean());
    }

    [Fact]
    public void A_script_that_taps_a_missing_ui_element_ends_the_run_with_exit_two_and_still_dumps()
    {
        var script = Script("wait 0.1\ntap-ui No Such Button\nwait 5\n");
        var dump = PathOf("state.json");

        var (exit, output, error) = Run("--headless", "--seconds", "10", "--script", script, "--dump-state", dump);

        Assert.Equal(2, exit);
        Assert.Contains($"{script}:2: tap-ui: no active UI element named 'No Such Button'", error);
        Assert.DoesNotContain("frames=600", output);
        Assert.True(File.Exists(dump));
    }

    [Fact]
    public void A_state_file_that_cannot_be_written_is_reported_and_exits_one()
    {
        // The parent folders do not exist, so the write fails after a run kept to two frames.
        var (exit, _, error) = Run("--headless", "--frames", "2", "--dump-state", PathOf("no/such/folder/state.json"));

        Assert.Equal(1, exit);
        Assert.Contains("mirelda: cannot write the state to", error);
    }
}
