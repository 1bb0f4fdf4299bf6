using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The sounds of the stations: the generator's pull-start and its running loop, the record
/// player's worn waltz and a falling box landing. Made once and cached by name.
/// </summary>
public static class StationSounds
{
    /// <summary>The waltz's notes (hertz, beats), a slow tune in A minor, three beats a bar.</summary>
    private static readonly (float Hz, float Beats)[] Tune =
    [
        (329.63f, 2f), (293.66f, 1f), (261.63f, 2f), (246.94f, 1f), (220f, 3f),
        (261.63f, 2f), (246.94f, 1f), (220f, 2f), (207.65f, 1f), (220f, 3f),
        (329.63f, 2f), (349.23f, 1f), (329.63f, 2f), (293.66f, 1f), (261.63f, 3f),
        (246.94f, 2f), (261.63f, 1f), (246.94f, 2f), (207.65f, 1f), (220f, 3f),
    ];

    /// <summary>The bass note of each bar, under the tune.</summary>
    private static readonly float[] Bass = [110f, 110f, 82.41f, 110f, 130.81f, 110f, 82.41f, 110f];

    private const float Beat = 0.55f;

    public static SoundClip GeneratorStart => SoundLibrary.Shared.Get("station-generator-start", Start);

    public static SoundClip GeneratorRun => SoundLibrary.Shared.Get("station-generator-run", Run);

    public static SoundClip Waltz => SoundLibrary.Shared.Get("station-waltz", OldWaltz);

    public static SoundClip BoxLand => SoundLibrary.Shared.Get("station-box-land", Land);

    // The starter rope pulled twice, the engine coughing, then catching.
    private static Signal Start() => Concat(
            Noise(NoiseColor.Pink, 0.35f, 0.8f, 81).LowPass(Sweep.Exp(600f, 2400f)).Envelope(0.01f, 0.3f, 0f, 0.04f),
            Silence(0.25f),
            Noise(NoiseColor.Pink, 0.4f, 0.9f, 82).LowPass(Sweep.Exp(600f, 2600f)).Envelope(0.01f, 0.35f, 0f, 0.04f),
            Mix(Square(Sweep.Exp(18f, 34f), 1.4f, 0.7f, 0.2f).LowPass(500), Noise(NoiseColor.Brown, 1.4f, 0.6f, 83).LowPass(300)).Envelope(0.02f, 0.2f, 0.8f, 0.1f))
        .Distort(2f).Normalized(0.8f);

    // The running engine: a thudding low square with the rattle of the casing, two seconds that loop.
    private static Signal Run() => Mix(
            Square(36f, 2f, 0.6f, 0.25f).LowPass(400),
            Sine(72f, 2f, 0.4f),
            Noise(NoiseColor.Brown, 2f, 0.5f, 84).LowPass(700).Tremolo(36f, 0.7f))
        .Distort(1.5f).Normalized(0.55f);

    // A waltz on a worn record: a reedy tune over oom-pah-pah, through a narrow old horn, with the
    // needle's crackle and hiss all the way through and a wow in the pitch.
    private static Signal OldWaltz()
    {
        var tune = new Signal[Tune.Length];
        for (var i = 0; i < Tune.Length; i++)
        {
            var (hz, beats) = Tune[i];
            var seconds = beats * Beat;
            tune[i] = Mix(Triangle(hz, seconds, 0.6f), Saw(hz * 1.003f, seconds, 0.25f)).Envelope(0.02f, 0.2f, 0.6f, 0.1f);
        }

        var bars = new Signal[Bass.Length * 2];
        for (var i = 0; i < bars.Length; i++)
        {
            var root = Bass[i % Bass.Length];
            bars[i] = Concat(
                Triangle(root, Beat, 0.7f).Envelope(0.005f, 0.3f, 0.2f, 0.1f),
                Mix(Triangle(root * 2.5f, Beat, 0.25f), Triangle(root * 3f, Beat, 0.25f)).Envelope(0.005f, 0.2f, 0.1f, 0.1f),
                Mix(Triangle(root * 2.5f, Beat, 0.25f), Triangle(root * 3f, Beat, 0.25f)).Envelope(0.005f, 0.2f, 0.1f, 0.1f));
        }

        var length = Bass.Length * 2 * 3 * Beat;
        return Mix(
                Concat(tune),
                Concat(bars),
                Noise(NoiseColor.White, length, 0.05f, 85).HighPass(3000),
                Noise(NoiseColor.White, length, 0.3f, 86).HighPass(5000).Tremolo(13f, 1f).Tremolo(3.1f, 1f))
            .HighPass(300).LowPass(2800).Tremolo(0.7f, 0.15f).Echo(0.09f, 0.25f).FadeOut(1.5f).Normalized(0.7f);
    }

    private static Signal Land() => Mix(
            Noise(NoiseColor.Brown, 0.4f, 1f, 87).LowPass(500),
            Sine(Sweep.Exp(110f, 55f), 0.3f, 0.8f),
            Noise(NoiseColor.White, 0.06f, 0.5f, 88).HighPass(1500))
        .Envelope(0.002f, 0.35f, 0f, 0f).Normalized(0.85f);
}
