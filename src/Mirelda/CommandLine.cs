using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Mirelda.App;

/// <summary>The executable's options. Parsing never runs the game: it yields options or an error.</summary>
public static class CommandLine
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;

    /// <summary>The run itself went wrong after starting (the end state could not be written).</summary>
    public const int ExitFailed = 1;

    private static readonly Option<string> SceneOption = new("--scene")
    {
        Description = "Start in this scene instead of the menu (Menu, Scene).",
        DefaultValueFactory = _ => "Menu",
        HelpName = "NAME",
    };

    private static readonly Option<string?> DifficultyOption = new Option<string?>("--difficulty")
    {
        Description = "Choose a difficulty as the menu's buttons do: easy, medium or hard.",
        HelpName = "LEVEL",
    }.AcceptOnlyFromAmong("easy", "medium", "hard");

    private static readonly Option<string?> AdsOption = new Option<string?>("--ads")
    {
        Description = "What the local adverts serve: house (the maker's own card), none (no fill) or fail (shows fail). Default: the setting adFill, else house.",
        HelpName = "FILL",
    }.AcceptOnlyFromAmong("house", "none", "fail");

    private static readonly Option<string?> SettingsOption = new("--settings")
    {
        Description = "Use this settings file instead of $XDG_CONFIG_HOME/mirelda/settings.json.",
        HelpName = "PATH",
    };

    private static readonly Option<int?> SeedOption = new("--seed")
    {
        Description = "Seed every random draw of the game, so that a run can be replayed.",
        HelpName = "N",
    };

    private static readonly Option<bool> HeadlessOption = new("--headless")
    {
        Description = "Run with no window and no sound card, at a fixed frame time, then print a summary.",
    };

    private static readonly Option<float> FrameTimeOption = new("--dt")
    {
        Description = "Frame time of a headless run, in seconds (default 1/60).",
        DefaultValueFactory = _ => 1f / 60f,
        HelpName = "SECONDS",
        CustomParser = result => ParsePositiveFloat(result, "--dt", max: 1f),
    };

    private static readonly Option<float?> SecondsOption = new("--seconds")
    {
        Description = "How long a headless run lasts, in game seconds.",
        HelpName = "S",
        CustomParser = result => ParsePositiveFloat(result, "--seconds", max: 1e6f),
    };

    private static readonly Option<int?> FramesOption = new("--frames")
    {
        Description = "How many frames a headless run lasts.",
        HelpName = "N",
    };

    private static readonly Option<string?> ScriptOption = new("--script")
    {
        Description = "Play this input script into the game (taps, drags, keys, waits), headless or in the window. A headless run with a script and no --seconds or --frames lasts until the script ends.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> DumpStateOption = new("--dump-state")
    {
        Description = "When the run ends, write its state as JSON to this file: scene, time scale, settings, active objects.",
        HelpName = "PATH",
    };

    public static RootCommand CreateRoot()
    {
        var root = new RootCommand("Mirelda: wake in a dark manor, hide from what hunts you, and find the way out.");
        foreach (var option in new Option[] { SceneOption, DifficultyOption, AdsOption, SettingsOption, SeedOption, HeadlessOption, FrameTimeOption, SecondsOption, FramesOption, ScriptOption, DumpStateOption })
        {
            root.Options.Add(option);
        }

        root.Validators.Add(result =>
        {
            if (result.GetValue(FramesOption) is < 1)
            {
                result.AddError("--frames must be at least 1.");
            }

            var headless = result.GetValue(HeadlessOption);
            var timed = result.GetResult(SecondsOption) is not null || result.GetResult(FramesOption) is not null;
            if (timed && !headless)
            {
                result.AddError("--seconds and --frames go with --headless.");
            }

            if (result.GetResult(SecondsOption) is not null && result.GetResult(FramesOption) is not null)
            {
                result.AddError("Give either --seconds or --frames, not both.");
            }
        });
        return root;
    }

    public static LaunchOptions ToOptions(ParseResult result) => new()
    {
        Scene = result.GetValue(SceneOption) ?? "Menu",
        Difficulty = result.GetValue(DifficultyOption) switch
        {
            "easy" => DifficultyChoice.Easy,
            "medium" => DifficultyChoice.Medium,
            "hard" => DifficultyChoice.Hard,
            _ => DifficultyChoice.None,
        },
        Ads = result.GetValue(AdsOption),
        SettingsPath = result.GetValue(SettingsOption),
        Seed = result.GetValue(SeedOption),
        Headless = result.GetValue(HeadlessOption),
        FrameTime = result.GetValue(FrameTimeOption),
        Seconds = result.GetValue(SecondsOption),
        Frames = result.GetValue(FramesOption),
        ScriptPath = result.GetValue(ScriptOption),
        DumpStatePath = result.GetValue(DumpStateOption),
    };

    private static float ParsePositiveFloat(ArgumentResult result, string name, float max)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && float.IsFinite(value) && value > 0f && value <= max)
        {
            return value;
        }

        result.AddError($"{name} takes a number of seconds above 0 and at most {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'.");
        return 0f;
    }
}
