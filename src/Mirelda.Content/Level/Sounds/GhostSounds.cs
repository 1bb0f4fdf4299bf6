using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// Mirelda's two sighting stings, heard once each time the player's look meets hers. Close up, a
/// shriek: a cluster of bowed tones a semitone apart that slides up and tears, over a hit of noise.
/// From afar, a low swell: a deep boom under a whispering breath that rises and is cut off.
/// </summary>
public static class GhostSounds
{
    /// <summary>Hands out both stings, so that the library makes them on the other cores once the level is loaded.</summary>
    public static void Prefetch() => Parallel.Invoke(() => _ = NearSting, () => _ = FarSting);

    public static SoundClip NearSting => SoundLibrary.Shared.Get("mirelda.sting.near", () =>
        Synth.Mix(
                Synth.Saw(Sweep.Exp(740f, 990f), 1.6f, 0.4f).LowPass(3200f).Tremolo(11f, 0.4f),
                Synth.Saw(Sweep.Exp(784f, 1046f), 1.6f, 0.35f).LowPass(3200f).Tremolo(7f, 0.5f),
                Synth.Sine(Sweep.Exp(1480f, 2093f), 1.6f, 0.2f).Tremolo(17f, 0.6f),
                Synth.Noise(NoiseColor.White, 0.35f, 0.6f, seed: 81).HighPass(1800f).Envelope(Adsr.Pluck(0.002f, 0.3f)),
                Synth.Sine(Sweep.Exp(90f, 40f), 0.6f, 0.7f).Envelope(Adsr.Pluck(0.003f, 0.55f)))
            .Envelope(0.01f, 0.25f, 0.7f, 1.1f).Distort(1.6f).Echo(0.19f, 0.35f, 0.3f).Normalized(0.9f));

    public static SoundClip FarSting => SoundLibrary.Shared.Get("mirelda.sting.far", () =>
        Synth.Mix(
                Synth.Sine(Sweep.Exp(55f, 41f), 2.6f, 0.8f).Envelope(0.02f, 0.6f, 0.4f, 1.6f),
                Synth.Saw(Sweep.Exp(110f, 103f), 2.6f, 0.25f).LowPass(Sweep.Exp(200f, 1400f)).Envelope(1.4f, 0.3f, 0.8f, 0.6f),
                Synth.Noise(NoiseColor.Pink, 2.6f, 0.45f, seed: 82).LowPass(Sweep.Exp(300f, 4000f)).HighPass(250f).FadeIn(2.1f).FadeOut(0.15f))
            .Echo(0.31f, 0.4f, 0.35f).Normalized(0.85f));
}
