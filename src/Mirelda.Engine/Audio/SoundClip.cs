namespace Mirelda.Engine.Audio;

/// <summary>
/// A sound as PCM samples: float in -1..1, mono or interleaved stereo, at its own sample rate (the
/// mixer resamples). Clips are immutable once made and may be shared by any number of sources and
/// worlds. A clip made from a recipe may know its length before its samples exist: they are
/// rendered the first time anything reads them, or earlier on another core (<see cref="Prepare"/>),
/// and are the same either way.
/// </summary>
public sealed class SoundClip
{
    private readonly int _frames;
    private readonly Lazy<float[]>? _rendering;
    private float[]? _samples;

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

        Name = name;
        _samples = Silenced(samples);
        _frames = samples.Length / channels;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="frames"/> sample frames whose samples
    /// <paramref name="render"/> makes when they are first needed; it must return exactly
    /// frames × channels of them.</summary>
    internal SoundClip(string name, int frames, int channels, int sampleRate, Func<float[]> render)
        : this(name, [], channels, sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        _frames = frames;
        _samples = null;
        _rendering = new Lazy<float[]>(() =>
        {
            var samples = render();
            if (samples.Length != frames * channels)
            {
                throw new InvalidOperationException($"Sound clip '{name}': its recipe made {samples.Length} samples, not {frames * channels}.");
            }

            return Silenced(samples);
        });
    }

    public string Name { get; }

    /// <summary>What a caption calls this sound when it matters for play ("Heavy breathing"), or
    /// null for a sound that gets no caption. Content metadata: setting it changes nothing heard.</summary>
    public string? Caption { get; set; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _frames;

    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Whether the samples exist yet (a clip from a recipe renders them when first read).</summary>
    public bool IsRendered => Volatile.Read(ref _samples) is not null;

    public ReadOnlySpan<float> Samples => Data;

    internal float[] Data => Volatile.Read(ref _samples) ?? MakeSamples();

    /// <summary>Renders the samples now, when they are still to be made (a scene load does this for
    /// the sounds its first frame plays, on all cores at once).</summary>
    public void Render() => _ = Data;

    /// <summary>Starts rendering the samples on a worker thread, when they are still to be made; a
    /// read in the meantime waits for that rendering rather than starting its own.</summary>
    public void Prepare()
    {
        if (!IsRendered)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static clip => clip.RenderQuietly(), this, preferLocal: false);
        }
    }

    private float[] MakeSamples()
    {
        var samples = _rendering!.Value;
        Volatile.Write(ref _samples, samples);
        return samples;
    }

    // On a worker a failing recipe must not end the process: the same failure is thrown again, and
    // reported, where the game reads the samples.
    private void RenderQuietly()
    {
        try
        {
            MakeSamples();
        }
        catch (Exception)
        {
        }
    }

    private static float[] Silenced(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i]))
            {
                samples[i] = 0f;
            }
        }

        return samples;
    }

    public static SoundClip Mono(string name, float[] samples, int sampleRate) => new(name, samples, 1, sampleRate);

    public override string ToString() => $"SoundClip '{Name}' ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
