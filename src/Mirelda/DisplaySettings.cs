using Mirelda.Engine.Storage;

namespace Mirelda.App;

/// <summary>
/// The window's own settings, kept in the settings file as whole numbers: the 3D pass's render
/// scale (where it starts, and whether it then follows the frame times) and the brightness, both
/// in percent, and whether the window was last full screen.
/// Out-of-range values are clamped, so a hand-edited file cannot break the picture.
/// </summary>
public sealed class DisplaySettings
{
    public const string RenderScaleKey = "RenderScalePercent";
    public const string BrightnessKey = "BrightnessPercent";
    public const string FullscreenKey = "Fullscreen";
    public const string AutoRenderScaleKey = "AutoRenderScale";

    /// <summary>Keeps 60 frames a second on a software renderer while the picture stays sharp enough.</summary>
    public const int DefaultRenderScalePercent = 60;

    private readonly Settings _settings;

    public DisplaySettings(Settings settings) => _settings = settings;

    /// <summary>The 3D pass's fraction of the window's size, 0.25..1.</summary>
    public float RenderScale => Math.Clamp(Read(RenderScaleKey, DefaultRenderScalePercent), 25, 100) / 100f;

    /// <summary>Whether the render scale follows the frame times (1, the default) or stays at
    /// <see cref="RenderScale"/> (0).</summary>
    public bool AutoRenderScale => Read(AutoRenderScaleKey, 1) != 0;

    public const int MinBrightness = 50;
    public const int MaxBrightness = 250;

    /// <summary>Brightness as a gamma exponent: 1 is neutral, above 1 lifts the dark.</summary>
    public float Gamma => BrightnessPercent / 100f;

    public int BrightnessPercent => Math.Clamp(Read(BrightnessKey, 100), MinBrightness, MaxBrightness);

    /// <summary>Moves the brightness by <paramref name="percent"/> within its bounds and stores it; returns the new value.</summary>
    public int StepBrightness(int percent)
    {
        var value = Math.Clamp(BrightnessPercent + percent, MinBrightness, MaxBrightness);
        _settings.SetInt(BrightnessKey, value);
        return value;
    }

    public bool Fullscreen
    {
        get => Read(FullscreenKey, 0) != 0;
        set => _settings.SetInt(FullscreenKey, value ? 1 : 0);
    }

    private int Read(string key, int fallback) => _settings.GetInt(key, fallback);
}
