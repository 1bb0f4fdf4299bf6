using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The four footstep loops, one per floor surface: two steps a second at the full walking rate (the
/// controller's pitch slows the loop for slower bands). Each surface has its own character so the
/// player hears where he walks: gritty earth in the cellar, hollow boards in the attic, hard heels
/// on the house's stone floors, and a dull pad on the rugs.
/// </summary>
public static class FootstepSounds
{
    public const string Sand = "footstep-sand";
    public const string Wood = "footstep-wood";
    public const string Concrete = "footstep-concrete";
    public const string Rug = "footstep-rug";

    private const float StepSpacing = 0.5f;

    public static SoundClip SandLoop => SoundLibrary.Shared.Get(Sand, () => Pair(SandStep));

    public static SoundClip WoodLoop => SoundLibrary.Shared.Get(Wood, () => Pair(WoodStep));

    public static SoundClip ConcreteLoop => SoundLibrary.Shared.Get(Concrete, () => Pair(ConcreteStep));

    public static SoundClip RugLoop => SoundLibrary.Shared.Get(Rug, () => Pair(RugStep));

    /// <summary>Renders the four loops at once, on all cores.</summary>
    public static void Prefetch() =>
        Parallel.Invoke(() => _ = SandLoop, () => _ = WoodLoop, () => _ = ConcreteLoop, () => _ = RugLoop);

    // Grit crunching under the sole: a gritty, grainy scrape, longer than a step on stone.
    private static Signal SandStep(int seed) =>
        Mix(
            Noise(NoiseColor.White, 0.28f, 0.7f, seed).HighPass(500).LowPass(2400).Tremolo(55f, 0.9f),
            Noise(NoiseColor.Brown, 0.28f, 1f, seed + 7).LowPass(500))
        .Envelope(0.02f, 0.08f, 0.6f, 0.15f)
        .Normalized(0.55f);

    // A hollow board: a low knock with a short creak.
    private static Signal WoodStep(int seed) =>
        Mix(
            Sine(Sweep.Exp(150f, 95f), 0.18f, 1f).Envelope(0.003f, 0.15f, 0f, 0f),
            Noise(NoiseColor.Pink, 0.06f, 0.6f, seed).LowPass(1800).Envelope(0.001f, 0.05f, 0f, 0f),
            Saw(Sweep.Exp(420f + (seed * 13f), 330f), 0.16f, 0.12f).LowPass(1400).Envelope(0.03f, 0.1f, 0f, 0f).Delayed(0.04f))
        .Normalized(0.6f);

    // A hard heel on stone: a sharp click, a small thump and the room answering.
    private static Signal ConcreteStep(int seed) =>
        Mix(
            Noise(NoiseColor.White, 0.05f, 1f, seed).HighPass(2200).Envelope(0.001f, 0.035f, 0f, 0f),
            Sine(Sweep.Exp(110f, 70f), 0.08f, 0.5f).Envelope(0.002f, 0.07f, 0f, 0f))
        .Then(Silence(0.12f))
        .Echo(0.07f, 0.35f, 0.35f)
        .Normalized(0.6f);

    // A soft sole on a thick rug: dull, quiet, no highs.
    private static Signal RugStep(int seed) =>
        Noise(NoiseColor.Brown, 0.2f, 1f, seed).LowPass(380)
            .Envelope(0.03f, 0.15f, 0f, 0f)
            .Normalized(0.3f);

    private static Signal Pair(Func<int, Signal> step) =>
        Concat(Padded(step(11)), Padded(step(23)).Gain(0.85f));

    private static Signal Padded(Signal step) =>
        step.Duration >= StepSpacing ? step : step.Then(Silence(StepSpacing - step.Duration));
}
