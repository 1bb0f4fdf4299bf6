using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The four footstep loops, one per floor surface: two steps a second at the full walking rate (the
/// controller's pitch slows the loop for slower bands), four steps to a loop, none quite like the
/// last. Every step is a grown man's: the heel lands with a low thump and the toe follows it down,
/// and the surface adds its own voice: grit crunching on the cellar's earth, hollow boards in the
/// attic, a hard tap and the room's answer on the house's stone flags, a dull pad on the rugs.
/// </summary>
public static class FootstepSounds
{
    public const string Sand = "footstep-sand";
    public const string Wood = "footstep-wood";
    public const string Concrete = "footstep-concrete";
    public const string Rug = "footstep-rug";

    private const float StepSpacing = 0.5f;

    // How the four steps of a loop differ: loudness and the pitch of the body's thump.
    private static readonly (float Gain, float Pitch)[] Variation = [(1f, 1f), (0.82f, 0.95f), (0.93f, 1.05f), (0.78f, 0.98f)];

    public static SoundClip SandLoop => SoundLibrary.Shared.Get(Sand, () => Walk(SandStep, 0.6f));

    public static SoundClip WoodLoop => SoundLibrary.Shared.Get(Wood, () => Walk(WoodStep, 0.7f));

    public static SoundClip ConcreteLoop => SoundLibrary.Shared.Get(Concrete, () => Walk(ConcreteStep, 0.7f));

    public static SoundClip RugLoop => SoundLibrary.Shared.Get(Rug, () => Walk(RugStep, 0.4f));

    /// <summary>Hands out the four loops, so that the library makes them on the other cores once the level is loaded.</summary>
    public static void Prefetch() =>
        Parallel.Invoke(() => _ = SandLoop, () => _ = WoodLoop, () => _ = ConcreteLoop, () => _ = RugLoop);

    // The weight of the body: a thump that drops in pitch as the floor takes it, with a puff of
    // low noise. The toe is a smaller copy a little later.
    private static Signal Thump(float hz, float seconds, int seed) =>
        Mix(
            Sine(Sweep.Exp(hz, hz * 0.55f), seconds, 0.6f).Envelope(0.002f, seconds * 0.9f, 0f, 0f),
            Noise(NoiseColor.Brown, seconds * 0.7f, 0.6f, seed).LowPass(320f).Envelope(0.001f, seconds * 0.6f, 0f, 0f));

    private static Signal HeelAndToe(float hz, float pitch, int seed, float toeAfter, Func<int, Signal> surface) =>
        Mix(
            Thump(hz * pitch, 0.15f, seed).With(surface(seed + 1)),
            Thump(hz * pitch * 1.15f, 0.1f, seed + 2).Gain(0.5f).With(surface(seed + 3).Gain(0.6f)).Delayed(toeAfter));

    // Grit crunching under the sole: a grainy crackle, longer than a step on stone.
    private static Signal SandStep(int seed, float pitch) =>
        HeelAndToe(70f, pitch, seed, 0.09f, s =>
            Noise(NoiseColor.White, 0.2f, 1.6f, s).HighPass(450f).LowPass(1700f).Tremolo(63f, 0.9f).Envelope(0.01f, 0.06f, 0.5f, 0.12f));

    // A hollow board: the knock rings in the floor's cavity, and now and then a board gives a creak.
    private static Signal WoodStep(int seed, float pitch)
    {
        var step = HeelAndToe(95f, pitch, seed, 0.08f, s =>
            Noise(NoiseColor.White, 0.12f, 0.9f, s).HighPass(140f).LowPass(260f * pitch, 5f).Envelope(0.001f, 0.1f, 0f, 0f)
                .With(Noise(NoiseColor.Pink, 0.03f, 0.8f, s + 1).HighPass(250f).LowPass(1800f).Envelope(0.001f, 0.025f, 0f, 0f)));
        return seed % 3 == 0
            ? step.With(Saw(Sweep.Exp(390f, 300f), 0.18f, 0.08f).LowPass(1200f).Tremolo(29f, 0.8f).Envelope(0.03f, 0.1f, 0.3f, 0.05f).Delayed(0.1f))
            : step;
    }

    // A hard heel on stone: a short tap over the thump and the hall answering it.
    private static Signal ConcreteStep(int seed, float pitch) =>
        HeelAndToe(82f, pitch, seed, 0.07f, s =>
            Noise(NoiseColor.White, 0.03f, 1.6f, s).HighPass(1800f).LowPass(6000f).Envelope(0.0005f, 0.022f, 0f, 0f)
                .With(Noise(NoiseColor.Pink, 0.05f, 1.2f, s + 1).HighPass(400f).LowPass(2500f).Envelope(0.001f, 0.04f, 0f, 0f)))
        .Echo(0.043f, 0.3f, 0.3f);

    // A soft sole on a thick rug: the thump muffled, a brush of wool, no highs.
    private static Signal RugStep(int seed, float pitch) =>
        HeelAndToe(62f, pitch, seed, 0.1f, s =>
            Noise(NoiseColor.Brown, 0.15f, 0.5f, s).LowPass(450f).Envelope(0.02f, 0.1f, 0f, 0f))
        .LowPass(700f);

    private static Signal Walk(Func<int, float, Signal> step, float peak)
    {
        var steps = new Signal[Variation.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            var one = step(11 + (i * 12), Variation[i].Pitch).Gain(Variation[i].Gain);
            steps[i] = one.Duration >= StepSpacing ? one : one.Then(Silence(StepSpacing - one.Duration));
        }

        return Concat(steps).Wrapped(Variation.Length * StepSpacing).Normalized(peak);
    }
}
