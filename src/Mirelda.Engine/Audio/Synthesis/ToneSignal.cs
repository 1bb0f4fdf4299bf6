namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>An oscillator whose frequency may sweep. Square and saw edges are band-limited (polyBLEP)
/// so high sweeps do not alias into whistles.</summary>
internal sealed class ToneSignal(Waveform waveform, Sweep frequency, float duration, float amplitude, float duty) : Signal
{
    public override float Duration => duration;

    internal override void Render(Span<float> output, int sampleRate)
    {
        var phase = 0.0;
        var n = output.Length;

        // The sweep is followed step by step (a ratio or an increment per sample) rather than
        // evaluated afresh, which keeps rendering at a few nanoseconds a sample.
        double hz = frequency.From;
        var exponential = frequency.Exponential && frequency.From > 0f && frequency.To > 0f;
        var ratio = exponential && n > 1 ? Math.Pow(frequency.To / (double)frequency.From, 1.0 / (n - 1)) : 1.0;
        var increment = !exponential && n > 1 ? (frequency.To - (double)frequency.From) / (n - 1) : 0.0;
        for (var i = 0; i < n; i++)
        {
            var dt = Math.Clamp(hz / sampleRate, 0.0, 0.5);
            hz = exponential ? hz * ratio : hz + increment;
            var p = (float)phase;
            var d = (float)dt;
            float value;
            switch (waveform)
            {
                case Waveform.Square:
                    value = (p < duty ? 1f : -1f) + PolyBlep(p, d) - PolyBlep(Frac(p + 1f - duty), d);
                    break;
                case Waveform.Saw:
                    value = (2f * p) - 1f - PolyBlep(p, d);
                    break;
                case Waveform.Triangle:
                    value = 1f - (4f * MathF.Abs(Frac(p + 0.25f) - 0.5f));
                    break;
                default:
                    value = MathF.Sin(2f * MathF.PI * p);
                    break;
            }

            output[i] = value * amplitude;
            phase += dt;
            if (phase >= 1.0)
            {
                phase -= 1.0;
            }
        }
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
