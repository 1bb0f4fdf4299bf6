/*
 * Multiplies samples by the envelope's level at their time, with the duration taken from the
 * buffer so the release is timed to its end.
 */
namespace Mirelda.Engine.Audio.Synthesis;

internal sealed class EnvelopeSignal(Signal source, Adsr envelope) : ShapedSignal(source)
{
    protected override void Shape(Span<float> samples, int sampleRate)
    {
        var duration = (float)samples.Length / sampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= envelope.LevelAt((float)i / sampleRate, duration);
        }
    }
}
