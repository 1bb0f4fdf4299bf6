/*
 * Multiplies the samples by a constant in place, without clamping, so they may leave -1..1.
 */
namespace Mirelda.Engine.Audio.Synthesis;

internal sealed class GainSignal(Signal source, float gain) : ShapedSignal(source)
{
    protected override void Shape(Span<float> samples, int sampleRate)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
