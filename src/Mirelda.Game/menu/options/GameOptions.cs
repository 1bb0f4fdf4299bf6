using Mirelda.Game.Platform;

namespace Mirelda.Game.Menu;

/// <summary>
/// The options a desktop player expects, beside the look sensitivity: each is a whole number in the
/// settings file, so a hand-edited file is read as safely as the game's own keys. The window reads
/// the picture's options (brightness, render scale, full screen) every frame; <see cref="ApplyOptions"/>
/// applies the others in each scene and again whenever the options screen changes one.
/// </summary>
public static class GameOptions
{
    /// <summary>Vertical mouse look turned round (1).</summary>
    public static readonly OptionRange InvertLookY = new(LookPad.InvertYKey, 0, 1, 0);

    /// <summary>The player's vertical field of view, in degrees.</summary>
    public static readonly OptionRange FieldOfView = new("FieldOfView", 50, 100, 62);

    /// <summary>Above 100 lifts the dark parts of the picture (F7 and F8 step it by 10).</summary>
    public static readonly OptionRange Brightness = new("BrightnessPercent", 50, 250, 100);

    public static readonly OptionRange MasterVolume = new("MasterVolumePercent", 0, 100, 100);
    public static readonly OptionRange MusicVolume = new("MusicVolumePercent", 0, 100, 100);
    public static readonly OptionRange EffectsVolume = new("EffectsVolumePercent", 0, 100, 100);

    /// <summary>How far the head bobs while walking, down to not at all.</summary>
    public static readonly OptionRange HeadBob = new("HeadBobPercent", 0, 100, 100);

    /// <summary>How hard the camera shakes and jolts (a blow, the fight, the run out), down to not at all.</summary>
    public static readonly OptionRange CameraShake = new("CameraShakePercent", 0, 100, 100);

    /// <summary>The 3D picture's share of the window's size, where it starts (or stays, see <see cref="AutoRenderScale"/>).</summary>
    public static readonly OptionRange RenderScale = new("RenderScalePercent", 25, 100, 60);

    /// <summary>Whether the render scale follows the frame times (1) or stays where it is set (0).</summary>
    public static readonly OptionRange AutoRenderScale = new("AutoRenderScale", 0, 1, 1);

    public static readonly OptionRange Fullscreen = new("Fullscreen", 0, 1, 0);

    /// <summary>Captions of the sounds that matter for play, with their direction.</summary>
    public static readonly OptionRange Captions = new("Captions", 0, 1, 0);
}
