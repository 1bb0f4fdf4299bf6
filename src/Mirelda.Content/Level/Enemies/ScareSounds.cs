/*
 * Short sounds are synthesised from layered oscillators and noise instead of being loaded as
 * recordings. A caller passes one of the name constants to Get, which asks the shared SoundLibrary
 * for the clip and hands it Recipe as the way to make it. Recipe picks the matching chain of Synth
 * calls and ends it by setting the level. The class keeps no state of its own; the finished clips
 * belong to the library.
 */
using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The scripted scares' sounds, made once and cached by name: the tall clock crashing down in the
/// hall (a creak, the thud of the case, glass and a bell struck in the fall), a door slammed by
/// nobody, the flying heads' wail, Mirelda's shriek, the grinding of walls closing in, a locker's
/// steel door banging shut, the drip of a leaking pipe and a television's hiss.
/// </summary>
public static class ScareSounds
{
    /// <summary>
    /// These names must stay compile-time constants, because Recipe uses them as switch patterns. A
    /// new sound needs both a constant here and an arm there.
    /// </summary>
    public const string ClockCrash = "clock-crash";
    public const string DoorSlam = "door-slam";
    public const string HeadWail = "head-wail";
    /// <summary>
    /// The recipe passes through Looped, as those of HeadWail and WallsGrind do, since the
    /// television plays this clip with Loop on.
    /// </summary>
    public const string TvStatic = "tv-static";
    public const string MireldaShriek = "mirelda-shriek";
    public const string WallsGrind = "walls-grind";
    public const string LockerSlam = "locker-slam";
    /// <summary>
    /// Two drops with unequal pauses, so that a repeat does not tick like a clock: 0.06 + 1.1 +
    /// 0.06 + 1.5 gives 2.72 seconds before the echo.
    /// </summary>
    public const string PipeDrip = "pipe-drip";

    /// <summary>
    /// The prefix keeps these keys apart from other clips in the shared library: "door-slam" is
    /// stored as "scare-door-slam", while Recipe still receives the bare name. An unknown name
    /// fails with the ArgumentException from Recipe's last arm.
    /// </summary>
    public static SoundClip Get(string name) => SoundLibrary.Shared.Get("scare-" + name, () => Recipe(name));

    /// <summary>
    /// Concat puts its parts one after another and Mix sounds them together, so the clock's thud,
    /// glass and bell wait for the 0.45 second creak. Normalized comes last in each arm, after echo
    /// and distortion have changed the peaks; its argument therefore sets how loud the scares are
    /// against each other, from 0.95 for the crash down to 0.5 for the static.
    /// </summary>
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
        MireldaShriek => Mix(
                Saw(Sweep.Exp(900f, 1500f), 1.8f, 0.45f).LowPass(3200).Tremolo(11f, 0.6f),
                Sine(Sweep.Exp(1300f, 2100f), 1.8f, 0.3f).Tremolo(5f, 0.4f),
                Noise(NoiseColor.White, 1.8f, 0.35f, 46).HighPass(2500))
            .Envelope(0.05f, 0.4f, 0.7f, 0.9f).Distort(1.5f).Echo(0.2f, 0.35f, 0.3f).Normalized(0.8f),
        WallsGrind => Mix(
                Noise(NoiseColor.Brown, 3f, 1f, 47).LowPass(350).Tremolo(9f, 0.5f),
                Saw(Sweep.Exp(48f, 44f), 3f, 0.3f).LowPass(220),
                Noise(NoiseColor.Pink, 3f, 0.2f, 48).HighPass(1200).Tremolo(17f, 0.9f))
            .Looped(0.4f).Normalized(0.7f),
        LockerSlam => Mix(
                Noise(NoiseColor.White, 0.5f, 0.8f, 49).HighPass(1200).LowPass(2600, 1.4f).Envelope(0.001f, 0.12f, 0.1f, 0.3f),
                Sine(Sweep.Exp(320f, 300f), 0.9f, 0.5f).With(Sine(Sweep.Exp(870f, 860f), 0.9f, 0.3f)).Envelope(0.001f, 0.5f, 0f, 0.3f),
                Noise(NoiseColor.Brown, 0.4f, 0.9f, 50).LowPass(500).Envelope(0.001f, 0.15f, 0f, 0.2f))
            .Echo(0.07f, 0.35f, 0.3f).Normalized(0.9f),
        PipeDrip => Concat(
                Sine(Sweep.Exp(1400f, 700f), 0.06f, 0.8f).Envelope(0.001f, 0.05f, 0f, 0.01f),
                Silence(1.1f),
                Sine(Sweep.Exp(1250f, 650f), 0.06f, 0.6f).Envelope(0.001f, 0.05f, 0f, 0.01f),
                Silence(1.5f))
            .Echo(0.18f, 0.4f, 0.4f).Normalized(0.6f),
        _ => throw new ArgumentException($"no scare sound '{name}'", nameof(name)),
    };
}
