/*
 * Turns the executable's arguments into a LaunchOptions, or into error messages held on the parse
 * result; no message is printed here. CreateRoot registers the static option objects and a
 * validator for combinations, the caller parses with that root, and ToOptions then reads the
 * values back. The same option instances serve as the lookup keys in registration, validation and
 * reading, so a new option has to appear in its field, in CreateRoot's list and in ToOptions.
 * Single values are checked by the Parse helpers, which add an error and return a placeholder, so
 * check the result for errors before calling ToOptions.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Mirelda.Engine.Core;

namespace Mirelda.App;

/// <summary>The executable's options. Parsing never runs the game: it yields options or an error.</summary>
public static class CommandLine
{
    public const int ExitOk = 0;
    /// <summary>
    /// The desktop runner also returns this when no display or window can be opened, so a script
    /// can't take it as proof of a mistyped option.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>The run itself went wrong after starting (the end state could not be written).</summary>
    public const int ExitFailed = 1;

    /// <summary>A day of frames at 1000 a second: longer runs are a typing slip, not a test.</summary>
    private const int MaxFrames = 86_400_000;

    /// <summary>A facing is an angle; any real one lies well within a few turns either way.</summary>
    private const float MaxFacing = 3600f;

    /// <summary>The shortest headless frame: 10,000 frames a second is beyond any display.</summary>
    private const float MinFrameTime = 0.0001f;

    /// <summary>Values quoted back in a message are cut to this many characters.</summary>
    private const int QuotedValueLimit = 40;

    /// <summary>
    /// The name is not checked against a list here, so an unknown scene passes parsing and is left
    /// to the code that starts the scene.
    /// </summary>
    private static readonly Option<string> SceneOption = new("--scene")
    {
        Description = "Start in this scene instead of the menu (Menu, Scene).",
        DefaultValueFactory = _ => "Menu",
        HelpName = "NAME",
    };

    /// <summary>
    /// The accepted words must stay in step with the switch in ToOptions: a level added here alone
    /// would parse and then fall through to DifficultyChoice.None.
    /// </summary>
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
        CustomParser = result => ParsePath(result, "--settings"),
    };

    /// <summary>
    /// The full int range is allowed, negatives included. Left out, the value stays null, which
    /// keeps "no seed" distinct from a seed of 0.
    /// </summary>
    private static readonly Option<int?> SeedOption = new("--seed")
    {
        Description = "Seed every random draw of the game, so that a run can be replayed.",
        HelpName = "N",
        CustomParser = result => ParseInt(result, "--seed", int.MinValue, int.MaxValue),
    };

    private static readonly Option<bool> HeadlessOption = new("--headless")
    {
        Description = "Run with no window and no sound card, at a fixed frame time, then print a summary.",
    };

    /// <summary>
    /// The limits are inclusive at both ends: 0.0001 and 1 are accepted, 0 and 1.5 are refused.
    /// Giving a minimum above zero is what switches ParsePositiveFloat to the inclusive lower test.
    /// </summary>
    private static readonly Option<float> FrameTimeOption = new("--dt")
    {
        Description = "Frame time of a headless run, in seconds (default 1/60).",
        DefaultValueFactory = _ => 1f / 60f,
        HelpName = "SECONDS",
        CustomParser = result => ParsePositiveFloat(result, "--dt", max: 1f, min: MinFrameTime),
    };

    /// <summary>
    /// No minimum is passed, so 0 is refused but the smallest positive number is accepted. It stays
    /// nullable so that a run without a length can be told from one with a length.
    /// </summary>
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
        CustomParser = result => ParseInt(result, "--frames", 1, MaxFrames),
    };

    private static readonly Option<string?> ScriptOption = new("--script")
    {
        Description = "Play this input script into the game (taps, drags, keys, waits), headless or in the window. A headless run with a script and no --seconds or --frames lasts until the script ends.",
        HelpName = "FILE",
        CustomParser = result => ParsePath(result, "--script"),
    };

    private static readonly Option<string?> DumpStateOption = new("--dump-state")
    {
        Description = "When the run ends, write its state as JSON to this file: scene, time scale, settings, active objects.",
        HelpName = "PATH",
        CustomParser = result => ParsePath(result, "--dump-state"),
    };

    private static readonly Option<string?> RecordAudioOption = new("--record-audio")
    {
        Description = "Write what a headless run sounds like to this WAV file (16-bit stereo, 48 kHz); the same seed and script give the same file.",
        HelpName = "PATH",
        CustomParser = result => ParsePath(result, "--record-audio"),
    };

    private static readonly Option<bool> FullscreenOption = new("--fullscreen")
    {
        Description = "Open the window full screen (F11 or Alt+Enter toggles it while playing).",
    };

    private static readonly Option<float?> RenderScaleOption = new("--render-scale")
    {
        Description = "Draw the 3D picture at this fraction of the window's size, 0.25 to 1 (the UI stays sharp); overrides the setting for this run.",
        HelpName = "F",
        CustomParser = result => ParseFraction(result, "--render-scale"),
    };

    private static readonly Option<bool> StatsOption = new("--stats")
    {
        Description = "On exit, print frames drawn, median and 99th-percentile frame time in ms and draw calls per frame.",
    };

    private static readonly Option<string?> ScreenshotOption = new("--screenshot")
    {
        Description = "Write a PNG of the window to PATH after --at seconds of game time, then exit.",
        HelpName = "PATH",
        CustomParser = result => ParsePath(result, "--screenshot"),
    };

    /// <summary>
    /// The default of 2 is not set here but in ToOptions, so an absent value stays null until then.
    /// </summary>
    private static readonly Option<float?> ScreenshotAtOption = new("--at")
    {
        Description = "Game seconds before --screenshot is taken (default 2).",
        HelpName = "SECONDS",
        CustomParser = result => ParsePositiveFloat(result, "--at", max: 1e5f),
    };

    private static readonly Option<string?> ViewOption = new("--view")
    {
        Description = "Stand the player (or the camera) at the scene object NAME once the scene has started, e.g. Nav12 or KartaPlace.",
        HelpName = "NAME",
        CustomParser = result => ParseName(result, "--view"),
    };

    /// <summary>
    /// Not nullable: when left out it reads as 0, which is the documented default of north.
    /// </summary>
    private static readonly Option<float> FacingOption = new("--facing")
    {
        Description = "With --view: the direction to look, in degrees from north toward east (default 0).",
        HelpName = "DEGREES",
        CustomParser = result => ParseFloat(result, "--facing", -MaxFacing, MaxFacing, "a number of degrees"),
    };

    private static readonly Option<bool> UncappedOption = new("--uncapped")
    {
        Description = "Draw as fast as the machine can, ignoring the game's frame rate and vertical sync (for measuring with --stats).",
    };

    private static readonly Option<bool> RenderBaselineOption = new("--render-baseline")
    {
        Description = "Draw only the level's merged static geometry with the plain default shader (no lights, fog, screen pass or UI), to measure the full picture against with --stats.",
    };

    /// <summary>
    /// Hidden keeps it out of the help text; it is still parsed like the others.
    /// </summary>
    private static readonly Option<bool> TestRoomOption = new("--test-room")
    {
        Description = "Start in the renderer's test room instead of a game scene (for checking the picture and its cost).",
        Hidden = true,
    };

    /// <summary>
    /// Builds a new root on each call, though the option objects in it are the shared static ones.
    /// </summary>
    public static RootCommand CreateRoot()
    {
        var root = new RootCommand("Mirelda: wake in a dark manor, hide from what hunts you, and find the way out.");
        // An option missing from this list is reported as unrecognised when typed, even though its
        // field exists. The element type is the base class because the options carry different
        // value types.
        foreach (var option in new Option[] { SceneOption, DifficultyOption, AdsOption, SettingsOption, SeedOption, HeadlessOption, FrameTimeOption, SecondsOption, FramesOption, ScriptOption, DumpStateOption, RecordAudioOption, FullscreenOption, RenderScaleOption, StatsOption, ScreenshotOption, ScreenshotAtOption, ViewOption, FacingOption, UncappedOption, RenderBaselineOption, TestRoomOption })
        {
            root.Options.Add(option);
        }

        // These rules concern pairs of options, which a parser for a single value can't see. They
        // don't stop at the first failure: --seconds 5 --frames 10 without --headless gives two
        // messages.
        root.Validators.Add(result =>
        {
            // Flags are read by value, so an explicit "--headless false" counts as windowed.
            var headless = result.GetValue(HeadlessOption);
            // Options that carry a value are tested for presence instead: a result exists once the
            // option was typed, whatever its value.
            var timed = result.GetResult(SecondsOption) is not null || result.GetResult(FramesOption) is not null;
            if (timed && !headless)
            {
                result.AddError("--seconds and --frames go with --headless.");
            }

            if (result.GetResult(SecondsOption) is not null && result.GetResult(FramesOption) is not null)
            {
                result.AddError("Give either --seconds or --frames, not both.");
            }

            if (result.GetResult(RecordAudioOption) is not null && !headless)
            {
                result.AddError("--record-audio goes with --headless.");
            }

            if (result.GetResult(ScreenshotAtOption) is not null && result.GetResult(ScreenshotOption) is null)
            {
                result.AddError("--at goes with --screenshot.");
            }

            // The two tests are mixed on purpose of their kinds: --screenshot and --render-scale
            // count when present, the three flags when true.
            if (headless && (result.GetResult(ScreenshotOption) is not null || result.GetValue(FullscreenOption) || result.GetResult(RenderScaleOption) is not null || result.GetValue(UncappedOption) || result.GetValue(RenderBaselineOption)))
            {
                result.AddError("--screenshot, --fullscreen, --render-scale, --render-baseline and --uncapped need the window, not --headless.");
            }
        });
        return root;
    }

    /// <summary>
    /// Expects a result without errors. Options left out come through as null, false or their
    /// default, and nullable ones are passed on as null so that later code can fall back to the
    /// settings.
    /// </summary>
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
        RecordAudioPath = result.GetValue(RecordAudioOption),
        Fullscreen = result.GetValue(FullscreenOption),
        RenderScale = result.GetValue(RenderScaleOption),
        Stats = result.GetValue(StatsOption),
        ScreenshotPath = result.GetValue(ScreenshotOption),
        ScreenshotAt = result.GetValue(ScreenshotAtOption) ?? 2f,
        View = result.GetValue(ViewOption),
        Facing = result.GetValue(FacingOption),
        Uncapped = result.GetValue(UncappedOption),
        RenderBaseline = result.GetValue(RenderBaselineOption),
        TestRoom = result.GetValue(TestRoomOption),
    };

    /// <summary>
    /// Both bounds are inclusive, so 0.25 and 1 pass, while 0.2, 1.5 and "50%" are refused. The
    /// null returned after an error is a placeholder, the same value an absent option has.
    /// </summary>
    private static float? ParseFraction(ArgumentResult result, string name)
    {
        var text = Token(result);
        if (TryParseFloat(text, out var value) && value >= 0.25f && value <= 1f)
        {
            return value;
        }

        result.AddError($"{name} takes a fraction from 0.25 to 1, not {Quote(text)}.");
        return null;
    }

    /// <summary>
    /// A min of 0 means "strictly above zero"; a larger min is itself allowed. The message always
    /// speaks of seconds, so use ParseFloat for other units.
    /// </summary>
    private static float ParsePositiveFloat(ArgumentResult result, string name, float max, float min = 0f)
    {
        var text = Token(result);
        if (TryParseFloat(text, out var value) && (min > 0f ? value >= min : value > 0f) && value <= max)
        {
            return value;
        }

        // The wording follows the same choice as the test above, so the message states the bound
        // that was applied: "at least 0.0001" for --dt, "above 0" for --seconds.
        var lowest = min > 0f ? $"at least {min.ToString(CultureInfo.InvariantCulture)}" : "above 0";
        result.AddError($"{name} takes a number of seconds {lowest} and at most {max.ToString(CultureInfo.InvariantCulture)}, not {Quote(text)}.");
        return 0f;
    }

    /// <summary>
    /// Unlike ParsePositiveFloat it takes negative numbers and includes both limits; the text in
    /// what names the unit for the message.
    /// </summary>
    private static float ParseFloat(ArgumentResult result, string name, float min, float max, string what)
    {
        var text = Token(result);
        if (TryParseFloat(text, out var value) && value >= min && value <= max)
        {
            return value;
        }

        result.AddError($"{name} takes {what} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not {Quote(text)}.");
        return 0f;
    }

    private static int? ParseInt(ArgumentResult result, string name, int min, int max)
    {
        var text = Token(result);
        // Only a leading sign is allowed, so "1,000", "5.0" and " 5" fail. A number too large for
        // an int makes TryParse return false and gets the same range message instead of an
        // exception.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
        {
            return value;
        }

        result.AddError($"{name} takes a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not {Quote(text)}.");
        return null;
    }

    /// <summary>
    /// Checks the text alone: whether the file exists or can be written shows when it is used. The
    /// path is returned untrimmed.
    /// </summary>
    private static string? ParsePath(ArgumentResult result, string name)
    {
        var text = Token(result);
        // A NUL character can't be part of a path, and .NET's file calls throw on one, so it is
        // turned into a usage error here.
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0'))
        {
            result.AddError($"{name} needs a file path, not {Quote(text)}.");
            return null;
        }

        return text;
    }

    /// <summary>
    /// Rejects blank text but can't tell whether the object exists, since no scene is loaded during
    /// parsing.
    /// </summary>
    private static string? ParseName(ArgumentResult result, string name)
    {
        var text = Token(result);
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError($"{name} needs the name of a scene object, not {Quote(text)}.");
            return null;
        }

        return text;
    }

    /// <summary>
    /// With no token it gives empty text, which the Parse helpers all refuse, so a missing value
    /// ends in an error rather than an index exception.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    /// <summary>
    /// The invariant culture makes "0.5" mean the same on a machine that writes decimals with a
    /// comma. The finite test is needed because "NaN" and "Infinity" parse successfully, and a huge
    /// number such as 1e50 becomes infinity rather than failing.
    /// </summary>
    private static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>A value from the command line as a message shows it: quoted, on one line, and cut
    /// short when long, so that no value can flood the terminal or forge a line.</summary>
    public static string Quote(string text) => LogText.Quote(text, QuotedValueLimit);
}
