using System.Text.Json;
using Mirelda.Content;
using Mirelda.Engine.Core;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

/// <summary>
/// One script from Scripts/ played headless in the level, from a temporary folder of its own (its
/// settings and its state dump), with the dump read back. Disposing it removes the folder and resets
/// the class-wide state a level run leaves behind (the difficulty flags, the shared ad agent), so the
/// tests that use it sit in the "statics" collection.
/// </summary>
internal sealed class LevelScriptRun : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-script-").FullName;
    private readonly JsonDocument? _dump;

    private LevelScriptRun(string scriptName, int seed, string[] extra)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", scriptName);
        var dump = Path.Combine(_folder, "state.json");
        var stderr = new StringWriter();
        string[] args = ["--headless", "--scene", "Scene", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script, "--dump-state", dump, "--settings", Path.Combine(_folder, "settings.json"), .. extra];
        Exit = Program.Run(args, new StringWriter(), stderr);
        Errors = stderr.ToString();
        if (File.Exists(dump))
        {
            _dump = JsonDocument.Parse(File.ReadAllText(dump));
        }
    }

    // The level built by a builder of the test's own (the level with something set as an earlier
    // part of the game would leave it), played headless from the named place.
    private LevelScriptRun(Action<World> level, string scriptName, int seed, DifficultyChoice difficulty, string view, float facing)
    {
        var dump = Path.Combine(_folder, "state.json");
        var options = new LaunchOptions
        {
            Scene = GameScenes.Level,
            Headless = true,
            Seed = seed,
            Ads = "none",
            Difficulty = difficulty,
            View = view,
            Facing = facing,
            ScriptPath = Path.Combine(AppContext.BaseDirectory, "Scripts", scriptName),
            DumpStatePath = dump,
            SettingsPath = Path.Combine(_folder, "settings.json"),
        };
        var stderr = new StringWriter();
        var stdout = new StringWriter();
        if (!RunHooks.TryLoadScript(ref options, stderr))
        {
            throw new InvalidOperationException(stderr.ToString());
        }

        var scenes = new SceneRegistry().Register(GameScenes.Menu, MenuScene.Build).Register(GameScenes.Level, level);
        Exit = HeadlessRunner.Run(options, scenes, stdout, stderr);
        Errors = stderr.ToString();
        Output = stdout.ToString();
        if (File.Exists(dump))
        {
            _dump = JsonDocument.Parse(File.ReadAllText(dump));
        }
    }

    /// <summary>The run's exit code: 0 when every line of the script played and held.</summary>
    public int Exit { get; }

    /// <summary>What the run wrote to standard error (the failed line, when there is one).</summary>
    public string Errors { get; }

    /// <summary>What the run wrote to standard output (its closing line of frames and exceptions).</summary>
    public string Output { get; } = "";

    /// <summary>The whole state dump.</summary>
    public JsonElement Root => (_dump ?? throw new InvalidOperationException($"The run wrote no state dump: {Errors}")).RootElement;

    /// <summary>The dump's section of what the behaviours report.</summary>
    public JsonElement State => Root.GetProperty("state");

    public static LevelScriptRun Play(string scriptName, int seed, params string[] extra) => new(scriptName, seed, extra);

    /// <summary>Plays the script in the level that <paramref name="level"/> builds, standing the
    /// player at <paramref name="view"/> facing <paramref name="facing"/> degrees.</summary>
    public static LevelScriptRun PlayIn(Action<World> level, string scriptName, int seed, DifficultyChoice difficulty, string view, float facing) =>
        new(level, scriptName, seed, difficulty, view, facing);

    public void Dispose()
    {
        _dump?.Dispose();
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }
}
