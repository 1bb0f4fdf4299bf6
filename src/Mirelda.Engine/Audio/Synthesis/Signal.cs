namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>
/// A step of a sound recipe: a source (tone, noise, silence) or something done to other steps
/// (envelope, filter, tremolo, echo, mixing, sequencing, looping). Recipes read as chains:
/// <code>Synth.Saw(Sweep.Exp(110, 70), 1.2f).LowPass(900).Envelope(0.02f, 0.3f, 0.5f, 0.4f)</code>
/// A recipe is rendered once into a mono <see cref="SoundClip"/> (<see cref="ToClip"/>, or cached
/// by name through <see cref="SoundLibrary"/>); rendering is deterministic.
/// </summary>
public abstract class Signal
{
    /// <summary>Length in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Samples this step renders at <paramref name="sampleRate"/>.</summary>
    public virtual int FramesAt(int sampleRate) => (int)Math.Round(Duration * (double)sampleRate);

    /// <summary>Writes exactly <see cref="FramesAt"/> samples into <paramref name="output"/>.</summary>
    internal abstract void Render(Span<float> output, int sampleRate);

    /// <summary>Shapes the level with an attack, decay, sustain and release envelope.</summary>
    public Signal Envelope(Adsr envelope) => new EnvelopeSignal(this, envelope);

    public Signal Envelope(float attack, float decay, float sustain, float release) => Envelope(new Adsr(attack, decay, sustain, release));

    /// <summary>Removes what lies above the cutoff (Hz, may sweep); resonance 0.707 is flat, more rings.</summary>
    public Signal LowPass(Sweep cutoff, float resonance = 0.707f) => new FilterSignal(this, lowPass: true, cutoff, resonance);

    /// <summary>Removes what lies below the cutoff (Hz, may sweep).</summary>
    public Signal HighPass(Sweep cutoff, float resonance = 0.707f) => new FilterSignal(this, lowPass: false, cutoff, resonance);

    public Signal Gain(float gain) => new GainSignal(this, gain);

    /// <summary>Makes the loudest sample <paramref name="peak"/>.</summary>
    public Signal Normalized(float peak = 0.9f) => new NormalizeSignal(this, peak);

    /// <summary>Wobbles the level <paramref name="rateHz"/> times a second, down by up to <paramref name="depth"/> (0..1).</summary>
    public Signal Tremolo(float rateHz, float depth) => new TremoloSignal(this, rateHz, depth);

    /// <summary>Repeats the sound after <paramref name="delaySeconds"/>, each repeat <paramref name="feedback"/> as loud.</summary>
    public Signal Echo(float delaySeconds, float feedback, float wet = 0.5f) => new EchoSignal(this, delaySeconds, feedback, wet);

    /// <summary>Saturates: drive 1 is gentle warmth, 10 is a harsh crunch.</summary>
    public Signal Distort(float drive) => new DistortSignal(this, drive);

    public Signal Reverse() => new ReverseSignal(this);

    public Signal FadeIn(float seconds) => new FadeSignal(this, seconds, 0f);

    public Signal FadeOut(float seconds) => new FadeSignal(this, 0f, seconds);

    /// <summary>Makes the sound loop seamlessly: its last <paramref name="crossfadeSeconds"/> are blended
    /// into its start (the result is that much shorter), so a looping source never clicks at the join.</summary>
    public Signal Looped(float crossfadeSeconds) => new LoopSignal(this, crossfadeSeconds);

    /// <summary>Makes a rhythmic pattern loop at exactly <paramref name="periodSeconds"/>: what rings past
    /// the period is folded back onto its start (the pattern should begin quietly, as notes do).</summary>
    public Signal Wrapped(float periodSeconds) => new WrapSignal(this, float.IsFinite(periodSeconds) ? MathF.Max(0f, periodSeconds) : 0f);

    /// <summary>This sound after <paramref name="seconds"/> of silence.</summary>
    public Signal Delayed(float seconds) => new ConcatSignal([new SilenceSignal(seconds), this]);

    /// <summary>This sound, then <paramref name="next"/>.</summary>
    public Signal Then(Signal next) => new ConcatSignal([this, next]);

    /// <summary>This sound and <paramref name="other"/> at once.</summary>
    public Signal With(Signal other) => new MixSignal([this, other]);

    /// <summary>Renders the recipe into a mono clip.</summary>
    public SoundClip ToClip(string name, int sampleRate = AudioSystem.SampleRate)
    {
        var samples = new float[FramesAt(sampleRate)];
        Render(samples, sampleRate);
        return SoundClip.Mono(name, samples, sampleRate);
    }

    /// <summary>Renders two recipes into one stereo clip, this one on the left and
    /// <paramref name="right"/> on the right (the shorter is padded with silence).</summary>
    public SoundClip ToStereoClip(string name, Signal right, int sampleRate = AudioSystem.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(right);
        float[] l = [], r = [];
        Parallel.Invoke(() => l = RenderChild(this, sampleRate), () => r = RenderChild(right, sampleRate));
        var frames = Math.Max(l.Length, r.Length);
        var samples = new float[frames * 2];
        for (var i = 0; i < l.Length; i++)
        {
            samples[i * 2] = l[i];
        }

        for (var i = 0; i < r.Length; i++)
        {
            samples[(i * 2) + 1] = r[i];
        }

        return new SoundClip(name, samples, 2, sampleRate);
    }

    /// <summary>The clip <see cref="ToClip"/> would make, rendered only when its samples are first
    /// read (or prepared on another core).</summary>
    internal SoundClip ToClipWhenNeeded(string name, int sampleRate) =>
        new(name, FramesAt(sampleRate), 1, sampleRate, () => RenderChild(this, sampleRate));

    /// <summary>The clip <see cref="ToStereoClip"/> would make, rendered only when its samples are
    /// first read (or prepared on another core).</summary>
    internal SoundClip ToStereoClipWhenNeeded(string name, Signal right, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(right);
        var frames = Math.Max(FramesAt(sampleRate), right.FramesAt(sampleRate));
        return new SoundClip(name, frames, 2, sampleRate, () => ToStereoClip(name, right, sampleRate).Data);
    }

    /// <summary>Renders a child into a fresh buffer of its length (recipes render once, at start-up).</summary>
    internal static float[] RenderChild(Signal child, int sampleRate)
    {
        var buffer = new float[child.FramesAt(sampleRate)];
        child.Render(buffer, sampleRate);
        return buffer;
    }
}
