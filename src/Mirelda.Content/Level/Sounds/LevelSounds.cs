using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The level's music and ambience, synthesised once from these recipes and kept in the shared
/// library. Music and ambience are stereo: each side has its own noise and a slight detune, so they
/// fill the space round the head instead of sitting in its middle. Beds of noise are cross-faded into
/// themselves; rhythms (chirps, heartbeats) are folded round a period that holds a whole number of
/// beats, so a loop never stumbles where it joins.
/// </summary>
public static class LevelSounds
{
    // The music sits under the effects and the monsters, so that they stay clear over it: with the
    // sources' own volumes (0.3 normal, 0.5 hunting) the level plays at about -20 dBFS RMS.
    private const float MusicPeak = 0.6f;
    private const float HuntPeak = 0.7f;

    /// <summary>Hands out every clip of this class, so that the library makes them on the other cores once the level is loaded.</summary>
    public static void Prefetch() =>
        Parallel.Invoke(
            () => _ = NormalMusic, () => _ = HuntMusic, () => _ = FightMusic, () => _ = HeadHuntMusic, () => _ = BookMusic,
            () => _ = GazeSound, () => _ = Rumble, () => _ = NightWind, () => _ = Forest, () => _ = Crickets);

    /// <summary>The normal music: a slow, dark drone on A with a fifth that breathes in and out.</summary>
    public static SoundClip NormalMusic => SoundLibrary.Shared.GetStereo("level.music.normal", side =>
        Synth.Mix(
                Synth.Sine(55f + (side * 0.13f), 13f, 0.5f).Tremolo(0.11f, 0.4f),
                Synth.Sine(82.4f - (side * 0.11f), 13f, 0.25f).Tremolo(0.07f + (side * 0.01f), 0.7f),
                Synth.Saw(55.3f + (side * 0.2f), 13f, 0.25f).LowPass(Sweep.Exp(180f, 420f)),
                Synth.Sine(207.7f, 13f, 0.06f).Tremolo(0.23f - (side * 0.04f), 1f),
                Synth.Noise(NoiseColor.Pink, 13f, 0.12f, seed: 11 + (side * 100)).LowPass(500f).Tremolo(0.09f, 0.8f))
            .Normalized(MusicPeak).Looped(1f));

    /// <summary>The hunt: a pulsing low saw at a quick heartbeat with a dissonant whine above it.</summary>
    public static SoundClip HuntMusic => SoundLibrary.Shared.GetStereo("level.music.hunt", side => Hunt(73.4f, 4f, 0.5f, 21, side));

    /// <summary>The final fight: the hunt, higher and faster.</summary>
    public static SoundClip FightMusic => SoundLibrary.Shared.GetStereo("level.music.fight", side => Hunt(87.3f, 6f, 0.4f, 22, side));

    /// <summary>The mom head's hunt: the hunt, lower and heavier.</summary>
    public static SoundClip HeadHuntMusic => SoundLibrary.Shared.GetStereo("level.music.headhunt", side => Hunt(61.7f, 3f, 0.6f, 23, side));

    /// <summary>The book's music, heard once: four tones falling into the drone, their echo wider on the right.</summary>
    public static SoundClip BookMusic => SoundLibrary.Shared.GetStereo("level.music.book", side =>
        Synth.Concat(
                Tone(440f, 1.4f), Tone(415.3f, 1.4f), Tone(349.2f, 1.4f), Tone(329.6f, 2.8f))
            .With(Synth.Sine(55f + (side * 0.15f), 7f, 0.3f).FadeIn(2f).FadeOut(2f))
            .Echo(0.35f + (side * 0.06f), 0.35f, 0.3f).Normalized(0.7f));

    /// <summary>What the ghost's gaze sounds like: a thin high whine that wavers.</summary>
    public static SoundClip GazeSound => SoundLibrary.Shared.GetStereo("level.gaze", side =>
        Synth.Mix(
                Synth.Sine(1180f + (side * 3f), 6f, 0.3f).Tremolo(5.5f, 0.5f),
                Synth.Sine(1243f - (side * 2f), 6f, 0.2f).Tremolo(3.1f, 0.7f),
                Synth.Noise(NoiseColor.White, 6f, 0.08f, seed: 31 + (side * 100)).HighPass(3000f))
            .Normalized(0.6f).Looped(0.5f));

    /// <summary>The noise: a low rumble, like the house settling under something heavy.</summary>
    public static SoundClip Rumble => SoundLibrary.Shared.GetStereo("level.rumble", side =>
        Synth.Noise(NoiseColor.Brown, 7f, 1f, seed: 41 + (side * 100)).LowPass(140f).Tremolo(0.35f, 0.5f)
            .Normalized(0.8f).Looped(0.8f));

    /// <summary>The night outside: distant wind in gusts, each side gusting on its own.</summary>
    public static SoundClip NightWind => SoundLibrary.Shared.GetStereo("level.night", side =>
        Synth.Mix(
                Synth.Noise(NoiseColor.Pink, 11f, 0.7f, seed: 51 + (side * 100)).LowPass(Sweep.Exp(320f, 900f)).Tremolo(0.13f + (side * 0.02f), 0.7f),
                Synth.Noise(NoiseColor.Pink, 11f, 0.4f, seed: 52 + (side * 100)).BandWind())
            .Normalized(0.7f).Looped(1.5f));

    /// <summary>The forest through the broken window: wind in the leaves and a far owl, nearer the left.</summary>
    public static SoundClip Forest => SoundLibrary.Shared.GetStereo("level.forest", side =>
        Synth.Mix(
                Synth.Noise(NoiseColor.Pink, 10f, 0.6f, seed: 61 + (side * 100)).HighPass(900f).LowPass(5000f).Tremolo(0.4f, 0.6f),
                Synth.Concat(Synth.Silence(3f), Hoot(), Synth.Silence(0.25f), Hoot(), Synth.Silence(5.4f)).Gain(side == 0 ? 1f : 0.55f))
            .Normalized(0.7f).Looped(1f));

    /// <summary>The crickets' pair of chirps comes round every 0.68 s; their loop holds eight of them.</summary>
    public const float CricketPeriod = 0.68f;

    /// <summary>Crickets: short trilled chirps in pairs over a faint bed, one cricket nearer each ear, the right one a little higher.</summary>
    public static SoundClip Crickets => SoundLibrary.Shared.GetStereo("level.crickets", side =>
    {
        const int pairs = 8;
        var pair = Synth.Concat(Chirp(4600f + (side * 230f)), Synth.Silence(0.08f), Chirp(4600f + (side * 230f))).Then(Synth.Silence(CricketPeriod - 0.26f));
        var chirps = Synth.Repeat(pair, pairs).Wrapped(pairs * CricketPeriod);
        var bed = Synth.Noise(NoiseColor.Pink, (pairs * CricketPeriod) + 0.3f, 0.05f, seed: 71 + (side * 100)).HighPass(2500f).Looped(0.3f);
        return Synth.Mix(chirps.Gain(side == 0 ? 1f : 0.7f), bed).Normalized(0.35f);
    });

    // Every part of the hunt repeats a whole number of times in its 8 s loop: the heartbeat, the
    // pulse of the saw and the waver of the whine.
    private const float HuntLoop = 8f;

    private static Signal Hunt(float root, float pulse, float whine, int seed, int side)
    {
        var beat = 2f / pulse;
        var beats = (int)MathF.Round(HuntLoop / beat);
        var thump = Synth.Sine(Sweep.Exp(70f, 38f), 0.16f, 1f).Envelope(Adsr.Pluck(0.004f, 0.15f)).Then(Synth.Silence(beat - 0.16f));
        var bed = Synth.Mix(
                Synth.Saw(root + (side * 0.25f), HuntLoop + 0.5f, 0.6f).LowPass(Sweep.Exp(260f, 900f), 1.4f).Tremolo(pulse, 0.85f),
                Synth.Sine((root * 12f) + (side * 1.5f), HuntLoop + 0.5f, 0.08f * whine).Tremolo(0.5f, 0.6f),
                Synth.Sine((root * 12.7f) - (side * 1.5f), HuntLoop + 0.5f, 0.06f * whine),
                Synth.Noise(NoiseColor.Pink, HuntLoop + 0.5f, 0.1f, seed: seed + (side * 100)).HighPass(1200f).Tremolo(pulse, 1f))
            .Looped(0.5f);
        return Synth.Mix(bed, Synth.Repeat(thump, beats).Wrapped(HuntLoop)).Normalized(HuntPeak);
    }

    private static Signal Tone(float hz, float seconds) =>
        Synth.Mix(Synth.Sine(hz, seconds, 0.5f), Synth.Triangle(hz * 0.5f, seconds, 0.2f))
            .Envelope(0.3f, 0.4f, 0.6f, seconds * 0.4f);

    private static Signal Hoot() => Synth.Sine(Sweep.Exp(420f, 360f), 0.35f, 0.35f).Envelope(0.05f, 0.1f, 0.7f, 0.15f);

    private static Signal Chirp(float hz) => Synth.Sine(hz, 0.09f, 0.6f).Tremolo(45f, 1f).Envelope(Adsr.Pluck(0.005f, 0.08f));

    private static Signal BandWind(this Signal s) => s.HighPass(600f).LowPass(1400f).Tremolo(0.21f, 0.9f);
}
