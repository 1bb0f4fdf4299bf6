using Mirelda.Engine.Storage;
using Mirelda.Game.Menu;

namespace Mirelda.App;

/// <summary>
/// The window's own options, kept in the settings file as whole numbers (see <see cref="GameOptions"/>,
/// where the options screen changes them): the 3D pass's render scale (where it starts, and whether
/// it then follows the frame times) and the brightness, both in percent, and whether the window is
/// full screen. The window reads them every frame, so a change on the options screen shows at once.
/// Out-of-range values are clamped, so a hand-edited file cannot break the picture.
/// </summary>
public sealed class DisplaySettings
{
    public static readonly string RenderScaleKey = GameOptions.RenderScale.Key;
    public static readonly string BrightnessKey = GameOptions.Brightness.Key;
    public static readonly string FullscreenKey = GameOptions.Fullscreen.Key;
    public static readonly string AutoRenderScaleKey = GameOptions.AutoRenderScale.Key;

    /// <summary>Keeps 60 frames a second on a software renderer while the picture stays sharp enough.</summary>
    public static readonly int DefaultRenderScalePercent = GameOptions.RenderScale.Default;

    public static readonly int MinBrightness = GameOptions.Brightness.Min;
    public static readonly int MaxBrightness = GameOptions.Brightness.Max;

    private readonly Settings _settings;

    public DisplaySettings(Settings settings) => _settings = settings;

    /// <summary>The 3D pass's fraction of the window's size, 0.25..1.</summary>
    public float RenderScale => GameOptions.RenderScale.Read(_settings) / 100f;

    /// <summary>Whether the render scale follows the frame times (1, the default) or stays at
    /// <see cref="RenderScale"/> (0).</summary>
    public bool AutoRenderScale => GameOptions.AutoRenderScale.IsOn(_settings);

    /// <summary>Brightness as a gamma exponent: 1 is neutral, above 1 lifts the dark.</summary>
    public float Gamma => BrightnessPercent / 100f;

    public int BrightnessPercent => GameOptions.Brightness.Read(_settings);

    /// <summary>Moves the brightness by <paramref name="percent"/> within its bounds and stores it; returns the new value.</summary>
    public int StepBrightness(int percent)
    {
        GameOptions.Brightness.Write(_settings, BrightnessPercent + percent);
        return BrightnessPercent;
    }

    public bool Fullscreen
    {
        get => GameOptions.Fullscreen.IsOn(_settings);
        set => GameOptions.Fullscreen.Write(_settings, value ? 1 : 0);
    }
}
