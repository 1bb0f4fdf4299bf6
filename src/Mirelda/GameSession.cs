using Mirelda.Engine.Core;
using Mirelda.Engine.Storage;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App;

/// <summary>Sets up a world as the command line asked: settings, seed, logs, difficulty, first scene.</summary>
public sealed class GameSession : IDisposable
{
    private GameSession(World world) => World = world;

    public World World { get; }

    /// <summary>Starts the world; its log goes to <paramref name="console"/> and, when given, to <paramref name="file"/>.</summary>
    public static GameSession Start(LaunchOptions options, SceneRegistry scenes, TextWriter console, LogFileSink? file = null)
    {
        var seed = options.Seed ?? System.Random.Shared.Next();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(console));
        if (file is not null)
        {
            log.AddSink(file);
        }

        var settingsPath = options.SettingsPath ?? Settings.DefaultPath();
        Settings settings;
        if (settingsPath is null)
        {
            settings = Settings.InMemory(log);
            log.Warning($"No home folder for the settings ({UserFolders.NoHomeReason()}): nothing is saved this run; --settings PATH names a file to use.");
        }
        else
        {
            settings = Settings.Open(settingsPath, log);
        }

        var world = new World(seed, settings, scenes, log);
        if (!options.Headless)
        {
            world.App = new DesktopAppServices(world.Log);
        }

        world.Log.Info($"Mirelda starting: scene {options.Scene}, seed {seed}, settings {(settings.Path is { } path ? LogText.Quote(path, 200) : "in memory only")}.");
        ApplyDifficulty(options.Difficulty);
        AdConfiguration.Apply(settings, options.Ads, world.Log);
        world.LoadScene(options.Scene);
        return new GameSession(world);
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

    /// <summary>Ends the session: the settings are saved if anything changed.</summary>
    public void Dispose() => World.Settings.Save();
}

/// <summary>Writes log lines to the console (the app's standard output).</summary>
public sealed class ConsoleLogSink(TextWriter writer) : ILogSink
{
    public void Write(in LogLine line) => writer.WriteLine(LogText.Escape(line.ToString()));
}
