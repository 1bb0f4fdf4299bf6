namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>
/// The sources and combinations sound recipes start from; see <see cref="Signal"/> for what can be
/// done to them. With <c>using static Mirelda.Engine.Audio.Synthesis.Synth;</c> a recipe reads
/// <code>Mix(Noise(NoiseColor.Brown, 3f).LowPass(200), Sine(Sweep.Exp(60, 40), 3f, 0.3f)).Looped(0.5f)</code>
/// </summary>
public static class Synth
{
    public static Signal Tone(Waveform waveform, Sweep frequency, float seconds, float amplitude = 1f) =>
        new ToneSignal(waveform, frequency, Seconds(seconds), amplitude, 0.5f);

    public static Signal Sine(Sweep frequency, float seconds, float amplitude = 1f) => Tone(Waveform.Sine, frequency, seconds, amplitude);

    /// <summary>A square wave; <paramref name="duty"/> is the share of each cycle spent high.</summary>
    public static Signal Square(Sweep frequency, float seconds, float amplitude = 1f, float duty = 0.5f) =>
        new ToneSignal(Waveform.Square, frequency, Seconds(seconds), amplitude, Math.Clamp(duty, 0.01f, 0.99f));

    public static Signal Saw(Sweep frequency, float seconds, float amplitude = 1f) => Tone(Waveform.Saw, frequency, seconds, amplitude);

    public static Signal Triangle(Sweep frequency, float seconds, float amplitude = 1f) => Tone(Waveform.Triangle, frequency, seconds, amplitude);

    /// <summary>Noise of a colour; the same seed gives the same noise.</summary>
    public static Signal Noise(NoiseColor color, float seconds, float amplitude = 1f, int seed = 1) =>
        new NoiseSignal(color, Seconds(seconds), amplitude, seed);

    public static Signal Silence(float seconds) => new SilenceSignal(Seconds(seconds));

    /// <summary>All parts at once, from the same start.</summary>
    public static Signal Mix(params Signal[] parts) => new MixSignal(Parts(parts));

    /// <summary>The parts one after another.</summary>
    public static Signal Concat(params Signal[] parts) => new ConcatSignal(Parts(parts));

    /// <summary><paramref name="part"/> <paramref name="times"/> times in a row, with <paramref name="gap"/> seconds of silence between.</summary>
    public static Signal Repeat(Signal part, int times, float gap = 0f)
    {
        var list = new List<Signal>();
        for (var i = 0; i < Math.Max(1, times); i++)
        {
            if (i > 0 && gap > 0f)
            {
                list.Add(Silence(gap));
            }

            list.Add(part);
        }

        return new ConcatSignal([.. list]);
    }

    private static float Seconds(float seconds) =>
        float.IsFinite(seconds) && seconds >= 0f && seconds <= 600f
            ? seconds
            : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A recipe's sound lasts 0 to 600 seconds.");

    private static Signal[] Parts(Signal[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        foreach (var p in parts)
        {
            ArgumentNullException.ThrowIfNull(p, nameof(parts));
        }

        return [.. parts];
    }
}
