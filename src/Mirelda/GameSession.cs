using Mirelda.Engine.Core;
using Mirelda.Engine.Storage;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App;

/// <summary>Sets up a world as the command line asked: settings, seed, logs, difficulty, first scene.</summary>
public sealed class GameSession : IDisposable
{
    private readonly LogFileSink? _fileSink;

    private GameSession(World world, LogFileSink? fileSink)
    {
        World = world;
        _fileSink = fileSink;
    }

    public World World { get; }

    public static GameSession Start(LaunchOptions options, SceneRegistry scenes, TextWriter console, bool logToFile)
    {
        var seed = options.Seed ?? System.Random.Shared.Next();
        var bootLog = new Log();
        var consoleSink = new ConsoleLogSink(console);
        bootLog.AddSink(consoleSink);
        var settings = Settings.Open(options.SettingsPath ?? Settings.DefaultPath(), bootLog);
        var world = new World(seed, settings, scenes);
        world.Log.AddSink(consoleSink);
        foreach (var line in bootLog.Lines)
        {
            world.Log.Write(line.Level, line.Text);
        }

        LogFileSink? file = null;
        if (logToFile)
        {
            file = LogFileSink.TryOpen(Path.Combine(LogFileSink.DefaultFolder(), "mirelda.log"), out var error);
            if (file is null)
            {
                world.Log.Warning($"No log file: {error}");
            }
            else
            {
                world.Log.AddSink(file);
            }
        }

        if (!options.Headless)
        {
            world.App = new DesktopAppServices(world.Log);
        }

        world.Log.Info($"Mirelda starting: scene {options.Scene}, seed {seed}, settings {settings.Path}.");
        ApplyDifficulty(options.Difficulty);
        AdConfiguration.Apply(settings, options.Ads, world.Log);
        world.LoadScene(options.Scene);
        return new GameSession(world, file);
    }

    /// <summary>Sets the class-wide difficulty flags exactly as the menu's difficulty buttons do.</summary>
    public static void ApplyDifficulty(DifficultyChoice choice)
    {
        if (choice == DifficultyChoice.None)
        {
            return;
        }

        BetweenScenesValues.difficultyEasy = choice == DifficultyChoice.Easy;
        BetweenScenesValues.difficultyMedium = choice == DifficultyChoice.Medium;
        BetweenScenesValues.difficultyHard = choice == DifficultyChoice.Hard;
    }

    public void Dispose()
    {
        World.Settings.Save();
        _fileSink?.Dispose();
    }
}

/// <summary>Writes log lines to the console (the app's standard output).</summary>
public sealed class ConsoleLogSink(TextWriter writer) : ILogSink
{
    public void Write(in LogLine line) => writer.WriteLine(line.ToString());
}
