using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The hunters' voices and steps, made once and cached by name. NOS is heavy and wet: slow
/// dragging thuds, a rasping breath, a choked roar. The spiders are dry and many: ticking feet,
/// a hiss that rises to a chatter, a shriek. Each plays in 3D from its monster, so a player hears
/// which way it is and how near.
/// </summary>
public static class HunterSounds
{
    public const string Nos = "nos";
    public const string Spider = "spider";

    private static readonly string[] Names =
    [
        "nos-walk", "nos-chase", "nos-breath-slow", "nos-breath-fast", "nos-hurt", "nos-see", "nos-scream",
        "spider-walk", "spider-chase", "spider-breath-slow", "spider-breath-fast", "spider-hurt", "spider-see", "spider-scream",
        "stone", "sword-hit", "bats", "cage-break",
    ];

    /// <summary>The clip of <paramref name="kind"/> ("nos" or "spider") for <paramref name="role"/>, e.g. "walk".</summary>
    public static SoundClip Get(string kind, string role) => Get(kind + "-" + role);

    public static SoundClip Get(string name) => SoundLibrary.Shared.Get("hunter-" + name, () => Recipe(name));

    /// <summary>Hands out every clip, so that the library makes the ones not yet made on the other cores once the level is loaded.</summary>
    public static void Prefetch() => Parallel.ForEach(Names, name => Get(name));

    private static Signal Recipe(string name) => name switch
    {
        // A heavy bare foot, then the other dragged: two steps in 1.4 s walking, 0.8 s running.
        "nos-walk" => StepPair(NosStep, 0.7f),
        "nos-chase" => StepPair(NosStep, 0.4f),
        "nos-breath-slow" => Concat(Rasp(2, 1.4f, 0.5f), Silence(0.3f), Rasp(3, 1.8f, 0.35f), Silence(0.6f)).Normalized(0.6f),
        "nos-breath-fast" => Concat(Rasp(4, 0.45f, 0.8f), Rasp(5, 0.5f, 0.6f), Rasp(6, 0.4f, 0.8f), Rasp(7, 0.55f, 0.6f)).Normalized(0.8f),
        "nos-hurt" => Mix(Saw(Sweep.Exp(260f, 140f), 0.7f, 1f), Noise(NoiseColor.Pink, 0.7f, 0.5f, 8))
            .LowPass(1400).Distort(3f).Envelope(0.01f, 0.3f, 0.4f, 0.3f).Normalized(0.9f),
        "nos-see" => Roar(9, 1.6f, 120f),
        "nos-scream" => Roar(10, 1.2f, 180f),
        "spider-walk" => Ticks(11, 8, 0.6f),
        "spider-chase" => Ticks(12, 8, 0.34f),
        "spider-breath-slow" => Concat(Hiss(13, 1.6f), Silence(0.9f)).Normalized(0.45f),
        "spider-breath-fast" => Concat(Hiss(14, 0.5f), Chatter(15, 0.5f), Hiss(16, 0.4f), Chatter(17, 0.6f)).Normalized(0.7f),
        "spider-hurt" => Mix(Square(Sweep.Exp(1800f, 700f), 0.5f, 0.6f, 0.3f), Noise(NoiseColor.White, 0.5f, 0.6f, 18).HighPass(2500))
            .Envelope(0.005f, 0.2f, 0.3f, 0.2f).Normalized(0.8f),
        "spider-see" => Shriek(19, 1.1f),
        "spider-scream" => Shriek(20, 0.8f),

        // Flesh turning to stone: a grinding crack, then a long stillness before it creaks again.
        "stone" => Mix(Noise(NoiseColor.Brown, 1.2f, 1f, 21).LowPass(700).Tremolo(13f, 0.7f), Sine(Sweep.Exp(70f, 40f), 1.2f, 0.5f))
            .Envelope(0.01f, 0.5f, 0.4f, 0.6f).Then(Silence(4f)).Normalized(0.8f),
        "sword-hit" => Mix(Noise(NoiseColor.White, 0.25f, 1f, 22).HighPass(1200), Sine(Sweep.Exp(160f, 80f), 0.25f, 0.7f))
            .Envelope(0.001f, 0.2f, 0f, 0f).Normalized(0.85f),

        // The scares round the hunters: a burst of wings up the stairs, the cage door torn off its hinges.
        "bats" => Mix(Noise(NoiseColor.Pink, 2f, 1f, 25).HighPass(700).LowPass(5000).Tremolo(19f, 0.9f), Noise(NoiseColor.White, 2f, 0.4f, 26).HighPass(3000).Tremolo(27f, 1f))
            .Envelope(0.05f, 0.4f, 0.7f, 0.9f).Normalized(0.8f),
        "cage-break" => Mix(
                Square(Sweep.Exp(700f, 300f), 0.9f, 0.4f, 0.3f).Tremolo(31f, 0.8f),
                Noise(NoiseColor.Brown, 1.2f, 1f, 27).LowPass(900),
                Sine(Sweep.Exp(90f, 40f), 0.5f, 0.7f))
            .Envelope(0.002f, 0.5f, 0.3f, 0.5f).Distort(2f).Echo(0.16f, 0.4f, 0.4f).Normalized(0.9f),
        _ => throw new ArgumentException($"No hunter sound \"{name}\"", nameof(name)),
    };

    private static Signal NosStep(int seed) =>
        Mix(
            Sine(Sweep.Exp(85f, 45f), 0.22f, 1f).Envelope(0.004f, 0.2f, 0f, 0f),
            Noise(NoiseColor.Brown, 0.3f, 0.7f, seed).LowPass(600).Envelope(0.01f, 0.1f, 0.4f, 0.15f),
            Noise(NoiseColor.Pink, 0.25f, 0.25f, seed + 1).LowPass(1500).Envelope(0.08f, 0.1f, 0.3f, 0.05f).Delayed(0.12f))
        .Normalized(0.8f);

    private static Signal StepPair(Func<int, Signal> step, float spacing)
    {
        Signal Padded(Signal s) => s.Duration >= spacing ? s : s.Then(Silence(spacing - s.Duration));
        return Concat(Padded(step(23)), Padded(step(24)).Gain(0.8f));
    }

    private static Signal Rasp(int seed, float seconds, float openness) =>
        Mix(
            Noise(NoiseColor.Pink, seconds, 1f, seed).LowPass(Sweep.Exp(700f + (800f * openness), 500f)).Tremolo(38f, 0.6f),
            Saw(Sweep.Exp(70f, 55f), seconds, 0.25f).LowPass(400))
        .Envelope(seconds * 0.3f, seconds * 0.3f, 0.5f, seconds * 0.35f);

    private static Signal Roar(int seed, float seconds, float hz) =>
        Mix(
            Saw(Sweep.Exp(hz, hz * 0.6f), seconds, 1f),
            Saw(Sweep.Exp(hz * 1.51f, hz * 0.85f), seconds, 0.5f),
            Noise(NoiseColor.Pink, seconds, 0.7f, seed))
        .LowPass(Sweep.Exp(2400f, 500f)).Distort(4f).Envelope(0.04f, 0.3f, 0.6f, seconds * 0.4f)
        .Echo(0.19f, 0.35f, 0.35f).Normalized(0.95f);

    private static Signal Ticks(int seed, int count, float seconds)
    {
        var gap = seconds / count;
        var parts = new Signal[count];
        for (var i = 0; i < count; i++)
        {
            var tick = Mix(Noise(NoiseColor.White, 0.02f, 1f, seed + i).HighPass(2800), Sine(900f + (i % 3 * 150f), 0.02f, 0.3f))
                .Envelope(0.001f, 0.018f, 0f, 0f).Gain(i % 2 == 0 ? 1f : 0.6f);
            parts[i] = tick.Then(Silence(gap - 0.02f));
        }

        return Concat(parts).Normalized(0.5f);
    }

    private static Signal Hiss(int seed, float seconds) =>
        Noise(NoiseColor.White, seconds, 1f, seed).HighPass(Sweep.Exp(2500f, 4000f)).LowPass(9000)
            .Envelope(seconds * 0.4f, seconds * 0.2f, 0.6f, seconds * 0.3f);

    private static Signal Chatter(int seed, float seconds) =>
        Noise(NoiseColor.White, seconds, 1f, seed).HighPass(1500).Tremolo(45f, 1f).Envelope(0.01f, seconds * 0.3f, 0.6f, seconds * 0.3f);

    private static Signal Shriek(int seed, float seconds) =>
        Mix(
            Square(Sweep.Exp(1400f, 2300f), seconds, 0.5f, 0.25f),
            Saw(Sweep.Exp(2100f, 3200f), seconds, 0.3f),
            Noise(NoiseColor.White, seconds, 0.6f, seed).HighPass(3000))
        .Tremolo(23f, 0.6f).Envelope(0.02f, 0.2f, 0.6f, seconds * 0.4f).Echo(0.13f, 0.3f, 0.3f).Normalized(0.9f);
}
