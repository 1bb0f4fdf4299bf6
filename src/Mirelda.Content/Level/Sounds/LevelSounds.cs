using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The level's music and ambience, synthesised once from these recipes and kept in the shared
/// library. Loops are cross-faded into themselves so they run without a seam.
/// </summary>
public static class LevelSounds
{
    /// <summary>Renders every clip of this class at once, on all cores.</summary>
    public static void Prefetch() =>
        Parallel.Invoke(
            () => _ = NormalMusic, () => _ = HuntMusic, () => _ = FightMusic, () => _ = HeadHuntMusic, () => _ = BookMusic,
            () => _ = GazeSound, () => _ = Rumble, () => _ = NightWind, () => _ = Forest, () => _ = Crickets);

    /// <summary>The normal music: a slow, dark drone on A with a fifth that breathes in and out.</summary>
    public static SoundClip NormalMusic => SoundLibrary.Shared.Get("level.music.normal", () =>
        Synth.Mix(
                Synth.Sine(55f, 13f, 0.5f).Tremolo(0.11f, 0.4f),
                Synth.Sine(82.4f, 13f, 0.25f).Tremolo(0.07f, 0.7f),
                Synth.Saw(55.3f, 13f, 0.25f).LowPass(Sweep.Exp(180f, 420f)),
                Synth.Sine(207.7f, 13f, 0.06f).Tremolo(0.23f, 1f),
                Synth.Noise(NoiseColor.Pink, 13f, 0.12f, seed: 11).LowPass(500f).Tremolo(0.09f, 0.8f))
            .Normalized(0.8f).Looped(1f));

    /// <summary>The hunt: a pulsing low saw at a quick heartbeat with a dissonant whine above it.</summary>
    public static SoundClip HuntMusic => SoundLibrary.Shared.Get("level.music.hunt", () => Hunt(73.4f, 4f, 0.5f, 21));

    /// <summary>The final fight: the hunt, higher and faster.</summary>
    public static SoundClip FightMusic => SoundLibrary.Shared.Get("level.music.fight", () => Hunt(87.3f, 6f, 0.4f, 22));

    /// <summary>The mom head's hunt: the hunt, lower and heavier.</summary>
    public static SoundClip HeadHuntMusic => SoundLibrary.Shared.Get("level.music.headhunt", () => Hunt(61.7f, 3f, 0.6f, 23));

    /// <summary>The book's music, heard once: four tones falling into the drone.</summary>
    public static SoundClip BookMusic => SoundLibrary.Shared.Get("level.music.book", () =>
        Synth.Concat(
                Tone(440f, 1.4f), Tone(415.3f, 1.4f), Tone(349.2f, 1.4f), Tone(329.6f, 2.8f))
            .With(Synth.Sine(55f, 7f, 0.3f).FadeIn(2f).FadeOut(2f))
            .Echo(0.35f, 0.35f, 0.3f).Normalized(0.7f));

    /// <summary>What the ghost's gaze sounds like: a thin high whine that wavers.</summary>
    public static SoundClip GazeSound => SoundLibrary.Shared.Get("level.gaze", () =>
        Synth.Mix(
                Synth.Sine(1180f, 6f, 0.3f).Tremolo(5.5f, 0.5f),
                Synth.Sine(1243f, 6f, 0.2f).Tremolo(3.1f, 0.7f),
                Synth.Noise(NoiseColor.White, 6f, 0.08f, seed: 31).HighPass(3000f))
            .Normalized(0.6f).Looped(0.5f));

    /// <summary>The noise: a low rumble, like the house settling under something heavy.</summary>
    public static SoundClip Rumble => SoundLibrary.Shared.Get("level.rumble", () =>
        Synth.Noise(NoiseColor.Brown, 7f, 1f, seed: 41).LowPass(140f).Tremolo(0.35f, 0.5f)
            .Normalized(0.8f).Looped(0.8f));

    /// <summary>The night outside: distant wind in gusts.</summary>
    public static SoundClip NightWind => SoundLibrary.Shared.Get("level.night", () =>
        Synth.Mix(
                Synth.Noise(NoiseColor.Pink, 11f, 0.7f, seed: 51).LowPass(Sweep.Exp(320f, 900f)).Tremolo(0.13f, 0.7f),
                Synth.Noise(NoiseColor.Pink, 11f, 0.4f, seed: 52).BandWind())
            .Normalized(0.7f).Looped(1.5f));

    /// <summary>The forest through the broken window: wind in the leaves and a far owl.</summary>
    public static SoundClip Forest => SoundLibrary.Shared.Get("level.forest", () =>
        Synth.Mix(
                Synth.Noise(NoiseColor.Pink, 10f, 0.6f, seed: 61).HighPass(900f).LowPass(5000f).Tremolo(0.4f, 0.6f),
                Synth.Concat(Synth.Silence(3f), Hoot(), Synth.Silence(0.25f), Hoot(), Synth.Silence(5.4f)))
            .Normalized(0.7f).Looped(1f));

    /// <summary>Crickets: short trilled chirps in pairs over a faint bed.</summary>
    public static SoundClip Crickets => SoundLibrary.Shared.Get("level.crickets", () =>
        Synth.Mix(
                Synth.Repeat(Synth.Concat(Chirp(), Synth.Silence(0.08f), Chirp()), 8, gap: 0.42f),
                Synth.Noise(NoiseColor.Pink, 5.8f, 0.05f, seed: 71).HighPass(2500f))
            .Normalized(0.5f).Looped(0.3f));

    private static Signal Hunt(float root, float pulse, float whine, int seed) =>
        Synth.Mix(
                Synth.Saw(root, 8f, 0.6f).LowPass(Sweep.Exp(260f, 900f), 1.4f).Tremolo(pulse, 0.85f),
                Synth.Repeat(Synth.Sine(Sweep.Exp(70f, 38f), 0.16f, 1f).Envelope(Adsr.Pluck(0.004f, 0.15f)), (int)(8f * pulse / 2f), gap: (2f / pulse) - 0.16f),
                Synth.Sine(root * 12f, 8f, 0.08f * whine).Tremolo(0.5f, 0.6f),
                Synth.Sine(root * 12.7f, 8f, 0.06f * whine),
                Synth.Noise(NoiseColor.Pink, 8f, 0.1f, seed: seed).HighPass(1200f).Tremolo(pulse, 1f))
            .Normalized(0.85f).Looped(0.5f);

    private static Signal Tone(float hz, float seconds) =>
        Synth.Mix(Synth.Sine(hz, seconds, 0.5f), Synth.Triangle(hz * 0.5f, seconds, 0.2f))
            .Envelope(0.3f, 0.4f, 0.6f, seconds * 0.4f);

    private static Signal Hoot() => Synth.Sine(Sweep.Exp(420f, 360f), 0.35f, 0.35f).Envelope(0.05f, 0.1f, 0.7f, 0.15f);

    private static Signal Chirp() => Synth.Sine(4600f, 0.09f, 0.6f).Tremolo(45f, 1f).Envelope(Adsr.Pluck(0.005f, 0.08f));

    private static Signal BandWind(this Signal s) => s.HighPass(600f).LowPass(1400f).Tremolo(0.21f, 0.9f);
}
