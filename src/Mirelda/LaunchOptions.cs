namespace Mirelda.App;

public enum DifficultyChoice
{
    None,
    Easy,
    Medium,
    Hard,
}

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string Scene { get; init; } = "Menu";

    public DifficultyChoice Difficulty { get; init; }

    /// <summary>The advert fill asked for on the command line (house, none, fail), or null for the setting.</summary>
    public string? Ads { get; init; }

    public string? SettingsPath { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    public float FrameTime { get; init; } = 1f / 60f;

    public float? Seconds { get; init; }

    public int? Frames { get; init; }

    /// <summary>The input script file to play (<c>--script</c>), or null.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The script itself, read and checked before the game starts.</summary>
    public Mirelda.Engine.Input.InputScript? Script { get; init; }

    /// <summary>Where to write the end state as JSON (<c>--dump-state</c>), or null.</summary>
    public string? DumpStatePath { get; init; }

    /// <summary>Where a headless run writes its sound as a WAV file (<c>--record-audio</c>), or null.</summary>
    public string? RecordAudioPath { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The 3D pass's fraction of the window size for this run, or null for the setting.</summary>
    public float? RenderScale { get; init; }

    public bool Stats { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Game seconds (unscaled) after which the screenshot is written.</summary>
    public float ScreenshotAt { get; init; } = 2f;

    /// <summary>The scene object to stand the view at once the scene has started (<c>--view</c>), or null.</summary>
    public string? View { get; init; }

    /// <summary>With <see cref="View"/>: degrees from north toward east.</summary>
    public float Facing { get; init; }

    /// <summary>Ignore the game's frame rate and vertical sync, to measure how fast frames can be drawn.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Draw the bare baseline picture (static geometry, default shader) instead of the game's.</summary>
    public bool RenderBaseline { get; init; }

    /// <summary>Start in the renderer's test room, which the game's scene list does not hold.</summary>
    public bool TestRoom { get; init; }
}
