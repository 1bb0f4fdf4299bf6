/*
 * Drives the command line in-process: the private Run helper hands arguments to Program.Run with
 * two string writers and returns the exit code and both texts for the tests to check. Refused
 * arguments must give exit code 2 and a message, while accepted ones play a short headless run and
 * give 0. A run leaves its difficulty and advert choices in static members, which some tests read
 * afterwards, so Dispose resets them and the "statics" collection keeps such tests apart.
 */
using Mirelda.App;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-cli-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs after every InlineData row and
    /// no row sees the flags or the advert agent of the one before.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    private (int Exit, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var exit = Program.Run(args, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Only a path: nothing exists there until a run or a test writes it. Passing it with
    /// --settings keeps a run on this test's own folder.
    /// </summary>
    private string SettingsFile => Path.Combine(_folder, "settings.json");

    [Fact]
    public void HelpListsTheOptions()
    {
        var (exit, output, _) = Run("--help");
        Assert.Equal(0, exit);
        foreach (var option in new[] { "--scene", "--difficulty", "--ads", "--settings", "--seed", "--headless", "--dt", "--seconds", "--frames" })
        {
            Assert.Contains(option, output);
        }
    }

    /// <summary>
    /// The last two rows hold well-formed numbers and fail by combination: --seconds without
    /// --headless, and --seconds together with --frames.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--difficulty", "nightmare")]
    [InlineData("--seed", "abc")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--headless", "--dt", "-1")]
    [InlineData("--headless", "--frames", "0")]
    [InlineData("--seconds", "3")]
    [InlineData("--headless", "--seconds", "1", "--frames", "3")]
    public void ABadOptionOrValueExitsTwoWithAMessage(params string[] args)
    {
        var (exit, output, error) = Run([.. args, "--settings", SettingsFile]);
        Assert.Equal(2, exit);
        Assert.Contains("mirelda:", error);
        // A headless run closes with a "frames=" line, so its absence shows that the bad arguments
        // were refused before anything was played.
        Assert.DoesNotContain("frames=", output);
    }

    // Every value that does not parse, or makes no sense, is one line naming the option (and never
    // the name of an internal type), then the hint; exit 2.
    [Theory]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--frames", "")]
    [InlineData("--frames", "-3")]
    [InlineData("--seed", "abc")]
    [InlineData("--seed", "1e3")]
    [InlineData("--settings", "")]
    [InlineData("--script", " ")]
    [InlineData("--dump-state", "")]
    [InlineData("--view", "")]
    [InlineData("--facing", "NaN")]
    [InlineData("--facing", "Infinity")]
    [InlineData("--facing", "1e39")]
    [InlineData("--facing", "ninety")]
    [InlineData("--dt", "1e-50")]
    [InlineData("--dt", "NaN")]
    [InlineData("--seconds", "1e39")]
    public void EveryBadValueGetsOneLineNamingItsOption(string option, string value)
    {
        // When --settings is itself the option under test, the good path is left out, since it
        // would be a second value for the same option.
        string[] args = option is "--settings" ? ["--headless", option, value] : ["--headless", option, value, "--settings", SettingsFile];
        var (exit, output, error) = Run(args);

        // The extreme rows parse as numbers but lose their meaning: as a float, 1e39 exceeds the
        // largest value (about 3.4e38) and becomes infinity, and 1e-50 becomes 0. 99999999999 is
        // beyond the range of a 32-bit integer.
        Assert.Equal(2, exit);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith($"mirelda: {option} ", lines[0]);
        Assert.DoesNotContain("System.", error);
        Assert.Equal("Try 'mirelda --help' for the options.", lines[1]);
        Assert.DoesNotContain("frames=", output);
    }

    [Fact]
    public void ALongValueIsQuotedShort()
    {
        var (exit, _, error) = Run("--headless", "--frames", new string('9', 5000), "--settings", SettingsFile);

        Assert.Equal(2, exit);
        // Of the 5000 nines the message quotes the first 40, then an ellipsis and the full length,
        // so that a huge argument cannot flood the terminal. Index 0 picks this line from the hint
        // that follows it.
        Assert.Equal($"mirelda: --frames takes a whole number from 1 to 86400000, not '{new string('9', 40)}…' (5000 characters).", error.Split('\n')[0]);
    }

    [Fact]
    public void AnUnknownSceneListsTheKnownOnes()
    {
        var (exit, _, error) = Run("--headless", "--scene", "Attic", "--settings", SettingsFile);
        Assert.Equal(2, exit);
        Assert.Contains("Menu, Scene", error);
    }

    [Fact]
    public void AHeadlessRunPrintsItsSummary()
    {
        var (exit, output, _) = Run("--headless", "--scene", "Scene", "--frames", "30", "--seed", "7", "--settings", SettingsFile);
        Assert.Equal(0, exit);
        // With no --dt given, 30 frames make 0.5 simulated seconds, a step of 1/60 s. The filter
        // drops the empty piece that Split leaves after the final newline, so Last finds the
        // summary.
        Assert.Contains("frames=30 simulated=0.5 exceptions=0 scene=Scene", output.Split('\n').Last(l => l.Length > 0));
    }

    [Theory]
    [InlineData("easy", true, false, false)]
    [InlineData("medium", false, true, false)]
    [InlineData("hard", false, false, true)]
    public void DifficultySetsTheFlagsAsTheButtonsDo(string level, bool easy, bool medium, bool hard)
    {
        // All three flags start true, so the two expected to be false prove that the run cleared
        // them and did not merely set the chosen one.
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = true;
        var (exit, _, _) = Run("--headless", "--frames", "1", "--difficulty", level, "--settings", SettingsFile);
        Assert.Equal(0, exit);
        Assert.Equal((easy, medium, hard), (BetweenScenesValues.difficultyEasy, BetweenScenesValues.difficultyMedium, BetweenScenesValues.difficultyHard));
    }

    [Theory]
    [InlineData(null, AdFill.House)]
    [InlineData("none", AdFill.None)]
    [InlineData("fail", AdFill.Fail)]
    public void AdsChoosesWhatTheLocalAdvertsServe(string? fill, AdFill expected)
    {
        // A null fill leaves --ads out altogether, so that row checks the default, House.
        string[] args = fill is null ? [] : ["--ads", fill];
        var (exit, _, _) = Run(["--headless", "--frames", "1", "--settings", SettingsFile, .. args]);
        Assert.Equal(0, exit);
        Assert.Equal(expected, Assert.IsType<HouseAdMediation>(AdMediation.Agent).Fill);
    }

    [Fact]
    public void ACorruptSettingsFileIsSetAsideAndTheRunGoesOn()
    {
        // Text that is not valid JSON must not stop the run: it still exits 0, reports the move,
        // and the file is found again under the same name with ".bad" added.
        File.WriteAllText(SettingsFile, "{ broken");
        var (exit, output, _) = Run("--headless", "--frames", "2", "--settings", SettingsFile);
        Assert.Equal(0, exit);
        Assert.Contains("moved to", output);
        Assert.True(File.Exists(SettingsFile + ".bad"));
    }
}

/// <summary>
/// An empty marker that carries the attribute: classes naming "statics" run one after another, and
/// DisableParallelization also keeps them from running beside other collections. The string must
/// match the one in their Collection attributes.
/// </summary>
[CollectionDefinition("statics", DisableParallelization = true)]
public sealed class StaticsCollection
{
}
