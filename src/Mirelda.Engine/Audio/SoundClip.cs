namespace Mirelda.Engine.Audio;

/// <summary>
/// A sound as PCM samples: float in -1..1, mono or interleaved stereo, at its own sample rate (the
/// mixer resamples). Clips are immutable once made and may be shared by any number of sources and
/// worlds.
/// </summary>
public sealed class SoundClip
{
    private readonly float[] _samples;

    /// <summary>Makes a clip that takes ownership of <paramref name="samples"/> (do not change them
    /// afterwards). Samples that are not finite numbers become silence.</summary>
    public SoundClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Sound clip '{name}': 1 (mono) or 2 (stereo) channels.");
        }

        if (sampleRate is < 1000 or > 192_000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sound clip '{name}': the sample rate must be 1000 to 192000 Hz.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Sound clip '{name}': {samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        }

        for (var i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i]))
            {
                samples[i] = 0f;
            }
        }

        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>What a caption calls this sound when it matters for play ("Heavy breathing"), or
    /// null for a sound that gets no caption. Content metadata: setting it changes nothing heard.</summary>
    public string? Caption { get; set; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => (float)Frames / SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Data => _samples;

    public static SoundClip Mono(string name, float[] samples, int sampleRate) => new(name, samples, 1, sampleRate);

    public override string ToString() => $"SoundClip '{Name}' ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
