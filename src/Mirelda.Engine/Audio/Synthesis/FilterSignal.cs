/*
 * Runs the samples through one recursive filter in place, carrying the last two inputs and outputs
 * from sample to sample while the coefficients are refreshed along the way.
 */
namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>A two-pole low- or high-pass filter (the usual biquad); a sweeping cutoff recomputes its
/// coefficients every few samples.</summary>
internal sealed class FilterSignal(Signal source, bool lowPass, Sweep cutoff, float resonance) : ShapedSignal(source)
{
    private const int Refresh = 16;

    protected override void Shape(Span<float> samples, int sampleRate)
    {
        float b0 = 0, b1 = 0, b2 = 0, a1 = 0, a2 = 0;
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        // Keeps the division in alpha away from zero.
        var q = MathF.Max(0.1f, resonance);
        var n = samples.Length;
        for (var i = 0; i < n; i++)
        {
            if (i % Refresh == 0)
            {
                // The sweep is read by position, 0 at the first sample and 1 at the last. The
                // upper limit stays under half the sample rate: 21600 Hz at 48000.
                var hz = Math.Clamp(cutoff.At(n > 1 ? (float)i / (n - 1) : 0f), 10f, 0.45f * sampleRate);
                var w0 = 2f * MathF.PI * hz / sampleRate;
                var cos = MathF.Cos(w0);
                var alpha = MathF.Sin(w0) / (2f * q);
                var a0 = 1f + alpha;
                if (lowPass)
                {
                    b0 = (1f - cos) / 2f / a0;
                    b1 = (1f - cos) / a0;
                }
                else
                {
                    b0 = (1f + cos) / 2f / a0;
                    b1 = -(1f + cos) / a0;
                }

                // Both filter kinds have equal outer input terms.
                b2 = b0;
                a1 = -2f * cos / a0;
                a2 = (1f - alpha) / a0;
            }

            var x = samples[i];
            var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            // Shift the older values first, or x2 and y2 would receive the current sample.
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            samples[i] = y;
        }
    }
}
