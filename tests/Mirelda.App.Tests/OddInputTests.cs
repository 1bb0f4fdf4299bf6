/*
 * Feeds the game bad scripts, devices and a missing home, and checks exit codes and messages. Run
 * calls the program inside the test process with string writers as its output; tests that depend
 * on the process's own output or environment go through AppProcess instead. One test calls
 * HeadlessRunner directly, because it needs a scene of its own. What the tests prepare goes into a
 * temporary folder that Dispose deletes, along with resetting the static game state.
 */
using Mirelda.App;
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

/// <summary>Files and values that no player would give on purpose: the run refuses them clearly
/// or goes on without them, and nothing is lost or written where it should not be.</summary>
[Collection("statics")]
public sealed class OddInputTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-odd-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        // Runs in this process share these static flags, so a difficulty chosen in one test would
        // still be set in the next.
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var exit = Program.Run(args, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    // A script that is not one: the message says what is wrong on one readable line.
    [Theory]
    [InlineData("huge", "it is larger than 4 MB")]
    [InlineData("/dev/zero", "it is larger than 4 MB")]
    [InlineData("not-utf8", "it is not valid UTF-8 text")]
    [InlineData("long-word", "unknown command 'wwwwwwww")]
    [InlineData("control-character", ":1: unknown key 'F\\u00011'")]
    public void AScriptThatCannotBePlayedIsRefusedOnOneShortLine(string kind, string fragment)
    {
        // /dev/zero is passed as it stands and has no case below, as there is nothing to prepare.
        // Reading it never ends, so the size limit must hold during the read and can't rest on a
        // reported file length.
        var script = kind == "/dev/zero" ? kind : PathOf("script.txt");
        switch (kind)
        {
            case "huge":
                // 700,000 lines of 7 bytes make 4,900,000 bytes, past 4 MB though every line is a
                // valid command.
                File.WriteAllText(script, string.Concat(Enumerable.Repeat("wait 1\n", 700_000)));
                break;
            case "not-utf8":
                // The byte 0xFF occurs nowhere in valid UTF-8, and the text round it is plain
                // ASCII, so this byte alone causes the refusal.
                File.WriteAllBytes(script, [.. "wait 1\ntap "u8, 0xFF, .. " 2\n"u8]);
                break;
            case "long-word":
                // A million characters stay under the size limit, so the word gets as far as the
                // command check; the message must then shorten it to pass the length check below.
                File.WriteAllText(script, new string('w', 1_000_000) + "\n");
                break;
            case "control-character":
                File.WriteAllText(script, "key press F\u00011\n");
                break;
        }

        var (exit, _, error) = Run("--headless", "--script", script, "--settings", PathOf("settings.json"));

        Assert.Equal(2, exit);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(fragment, line);
        Assert.True(line.Length <= 400, $"{line.Length} characters");
    }

    [Fact]
    public void ADeviceAsTheSettingsFileIsLeftAloneAndTheRunGoesOn()
    {
        var (exit, output, _) = Run("--headless", "--frames", "2", "--settings", "/dev/zero");

        Assert.Equal(0, exit);
        // The warning is looked for in standard output, where the log goes, not in the error text.
        Assert.Contains("[warning] Settings file '/dev/zero' is not a plain file, so it is neither read nor written; play goes on with no stored settings.", output);
    }

    [Fact]
    public void TheStateCanBeDumpedToStandardOutput()
    {
        // A process of its own is needed: /dev/stdout means the real output of the process, which
        // the string writers given to Program.Run would not catch.
        var (exit, output, error) = AppProcess.Run(_folder, new Dictionary<string, string?>(), "--headless", "--frames", "2", "--dump-state", "/dev/stdout");

        Assert.Equal(0, exit);
        Assert.Equal("", error);
        Assert.Contains("\"scene\": {\n    \"name\": \"Menu\"", output);
        Assert.Contains("[info] State written to /dev/stdout.", output);
    }

    [Fact]
    public void AStateReportThatThrowsCountsAsAnExceptionInTheSummary()
    {
        var scenes = new SceneRegistry();
        // The scene holds nothing but the failing reporter, so the single exception in the summary
        // can only come from writing the state.
        scenes.Register("Broken", static world => world.CreateObject("Reporter").AddComponent<ThrowingReporter>());
        var stdout = new StringWriter();
        var options = new LaunchOptions { Scene = "Broken", Headless = true, Frames = 2, SettingsPath = PathOf("settings.json"), DumpStatePath = PathOf("end.json") };

        var exit = HeadlessRunner.Run(options, scenes, stdout, new StringWriter());

        Assert.Equal(0, exit);
        // Two frames at 60 a second give 0.033 simulated seconds. The summary is the last line,
        // after any log lines; the exception is counted there while the exit code stays 0.
        Assert.Equal("frames=2 simulated=0.033 exceptions=1 scene=Broken", stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        Assert.Contains("\"error\": \"InvalidOperationException: the transform is not finite\"", File.ReadAllText(PathOf("end.json")));
    }

    [Fact]
    public void WithNoUsableHomeNothingIsWrittenAndTheRunSaysSo()
    {
        // HOME names a folder that is never created and the XDG variables get no value, so no
        // other place is offered for the settings.
        var (exit, output, _) = AppProcess.Run(_folder, new Dictionary<string, string?>
        {
            ["HOME"] = PathOf("missing"),
            ["XDG_CONFIG_HOME"] = null,
            ["XDG_STATE_HOME"] = null,
            ["XDG_DATA_HOME"] = null,
        }, "--headless", "--frames", "2", "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", "choose-easy.txt"));

        Assert.Equal(0, exit);
        Assert.Contains($"[warning] No home folder for the settings (HOME ('{PathOf("missing")}') is not an absolute path to an existing folder): nothing is saved this run", output);
        // The folder must stay empty, which also shows that the run did not create the missing
        // home.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    private sealed class ThrowingReporter : Behaviour, IStateReporter
    {
        /// <summary>
        /// Throws before anything is written, so the dump must supply the error text in place of
        /// this component's state.
        /// </summary>
        public void WriteState(System.Text.Json.Utf8JsonWriter writer) => throw new InvalidOperationException("the transform is not finite");
    }
}
