using System.Text.Json;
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

    /// <summary>The run's exit code: 0 when every line of the script played and held.</summary>
    public int Exit { get; }

    /// <summary>What the run wrote to standard error (the failed line, when there is one).</summary>
    public string Errors { get; }

    /// <summary>The whole state dump.</summary>
    public JsonElement Root => (_dump ?? throw new InvalidOperationException($"The run wrote no state dump: {Errors}")).RootElement;

    /// <summary>The dump's section of what the behaviours report.</summary>
    public JsonElement State => Root.GetProperty("state");

    public static LevelScriptRun Play(string scriptName, int seed, params string[] extra) => new(scriptName, seed, extra);

    public void Dispose()
    {
        _dump?.Dispose();
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }
}
