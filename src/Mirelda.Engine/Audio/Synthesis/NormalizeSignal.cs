/*
 * Finds the largest absolute sample, then scales them all: 0.5 with a peak of 0.9 gives a factor
 * of 1.8.
 */
namespace Mirelda.Engine.Audio.Synthesis;

internal sealed class NormalizeSignal(Signal source, float peak) : ShapedSignal(source)
{
    protected override void Shape(Span<float> samples, int sampleRate)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        // Silence stays as it is, since dividing by it would fail.
        if (max <= 1e-9f)
        {
            return;
        }

        var scale = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }
}
