/*
 * Saturates samples through a tanh curve, scaled so that an input of 1 or -1 keeps its level.
 */
namespace Mirelda.Engine.Audio.Synthesis;

internal sealed class DistortSignal(Signal source, float drive) : ShapedSignal(source)
{
    protected override void Shape(Span<float> samples, int sampleRate)
    {
        // The floor keeps the division below away from zero.
        var k = MathF.Max(0.01f, drive);
        var norm = 1f / MathF.Tanh(k);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * k) * norm;
        }
    }
}
