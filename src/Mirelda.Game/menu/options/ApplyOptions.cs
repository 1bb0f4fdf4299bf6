using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Menu;

/// <summary>
/// Puts the player's options into effect in its scene: the master, music and effects volumes on the
/// mixer, and in the level the player camera's field of view, the head bob's and the camera shake's
/// strength. It applies them when the scene starts and again whenever the options screen changes one
/// (<see cref="Apply"/>), so every option takes effect at once.
/// </summary>
public class ApplyOptions : Behaviour, IStateReporter
{
    public const string HeadBobClip = "HeadBobAnimation";

    /// <summary>The camera's clips that shake it: the trembling and the jolt of a blow.</summary>
    public static readonly string[] ShakeClips = ["playerShake", "PlayerGetHit"];

    /// <summary>The player's camera, in the level.</summary>
    public Camera? playerCamera;

    /// <summary>The animation player with the head bob, in the level.</summary>
    public AnimationPlayer? headBob;

    /// <summary>The camera's animation player with the shake clips, in the level.</summary>
    public AnimationPlayer? cameraClips;

    protected override void OnStart() => Apply();

    public virtual void Apply()
    {
        var settings = Settings;
        Audio.MasterGain = GameOptions.MasterVolume.Fraction(settings);
        Audio.SetBusGain(SoundBus.Music, GameOptions.MusicVolume.Fraction(settings));
        Audio.SetBusGain(SoundBus.Effects, GameOptions.EffectsVolume.Fraction(settings));

        if (playerCamera is not null)
        {
            playerCamera.FieldOfView = GameOptions.FieldOfView.Read(settings);
        }

        if (headBob?[HeadBobClip] is { } bob)
        {
            bob.WeightScale = GameOptions.HeadBob.Fraction(settings);
        }

        if (cameraClips is not null)
        {
            var shake = GameOptions.CameraShake.Fraction(settings);
            foreach (var name in ShakeClips)
            {
                if (cameraClips[name] is { } clip)
                {
                    clip.WeightScale = shake;
                }
            }
        }
    }

    /// <summary>What is in effect: the mixer's gains, the camera's field of view, the clips' strengths,
    /// the window's options as stored, and the keys.</summary>
    public virtual void WriteState(System.Text.Json.Utf8JsonWriter writer)
    {
        var settings = Settings;
        writer.WriteNumber("master", Audio.MasterGain);
        writer.WriteNumber("music", Audio.GetBusGain(SoundBus.Music));
        writer.WriteNumber("effects", Audio.GetBusGain(SoundBus.Effects));
        if (playerCamera is not null)
        {
            writer.WriteNumber("fieldOfView", playerCamera.FieldOfView);
        }

        if (headBob?[HeadBobClip] is { } bob)
        {
            writer.WriteNumber("headBob", bob.WeightScale);
        }

        if (cameraClips?[ShakeClips[0]] is { } shake)
        {
            writer.WriteNumber("cameraShake", shake.WeightScale);
        }

        writer.WriteBoolean("captions", GameOptions.Captions.IsOn(settings));
        writer.WriteBoolean("invertLookY", GameOptions.InvertLookY.IsOn(settings));
        writer.WriteNumber("brightness", GameOptions.Brightness.Read(settings));
        writer.WriteNumber("renderScale", GameOptions.RenderScale.Read(settings));
        writer.WriteBoolean("autoRenderScale", GameOptions.AutoRenderScale.IsOn(settings));
        writer.WriteBoolean("fullscreen", GameOptions.Fullscreen.IsOn(settings));
        writer.WriteStartObject("keys");
        for (var i = 0; i < KeyBindings.Count; i++)
        {
            var action = (KeyAction)i;
            writer.WriteString(action.ToString(), KeyBindings.Get(settings, action).ToString());
        }

        writer.WriteEndObject();
    }
}
