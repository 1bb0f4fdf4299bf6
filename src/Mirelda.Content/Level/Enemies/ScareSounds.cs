using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The scripted scares' sounds, made once and cached by name: the tall clock crashing down in the
/// hall (a creak, the thud of the case, glass and a bell struck in the fall), a door slammed by
/// nobody, the flying heads' wail and a television's hiss.
/// </summary>
public static class ScareSounds
{
    public const string ClockCrash = "clock-crash";
    public const string DoorSlam = "door-slam";
    public const string HeadWail = "head-wail";
    public const string TvStatic = "tv-static";

    public static SoundClip Get(string name) => SoundLibrary.Shared.Get("scare-" + name, () => Recipe(name));

    private static Signal Recipe(string name) => name switch
    {
        ClockCrash => Concat(
                Saw(Sweep.Exp(90f, 60f), 0.45f, 0.3f).LowPass(500).Tremolo(23f, 0.8f),
                Mix(
                    Noise(NoiseColor.Brown, 0.9f, 1f, 41).LowPass(900).Envelope(0.002f, 0.35f, 0.2f, 0.4f),
                    Sine(Sweep.Exp(70f, 35f), 0.8f, 0.9f).Envelope(0.002f, 0.3f, 0.1f, 0.4f),
                    Noise(NoiseColor.White, 0.5f, 0.5f, 42).HighPass(4000).Envelope(0.001f, 0.15f, 0.1f, 0.3f),
                    Sine(Sweep.Exp(660f, 655f), 2.5f, 0.35f).With(Sine(Sweep.Exp(1590f, 1585f), 2.5f, 0.15f)).Envelope(0.002f, 2f, 0f, 0.4f)))
            .Normalized(0.95f),
        DoorSlam => Mix(
                Noise(NoiseColor.Brown, 0.6f, 1f, 43).LowPass(700).Envelope(0.001f, 0.25f, 0.1f, 0.3f),
                Sine(Sweep.Exp(90f, 45f), 0.5f, 1f).Envelope(0.001f, 0.2f, 0f, 0.2f))
            .Echo(0.09f, 0.3f, 0.3f).Normalized(0.95f),
        HeadWail => Mix(
                Saw(Sweep.Exp(420f, 260f), 1.6f, 0.5f).LowPass(1800).Tremolo(7f, 0.5f),
                Square(Sweep.Exp(610f, 380f), 1.6f, 0.25f, 0.3f).LowPass(2400),
                Noise(NoiseColor.Pink, 1.6f, 0.3f, 44).HighPass(900))
            .Envelope(0.15f, 0.3f, 0.8f, 0.5f).Distort(2f).Looped(0.2f).Normalized(0.7f),
        TvStatic => Mix(
                Noise(NoiseColor.White, 3f, 0.8f, 45).HighPass(1500).LowPass(7000),
                Sine(Sweep.Exp(60f, 60f), 3f, 0.1f))
            .Tremolo(0.6f, 0.25f).Looped(0.3f).Normalized(0.5f),
        _ => throw new ArgumentException($"no scare sound '{name}'", nameof(name)),
    };
}
