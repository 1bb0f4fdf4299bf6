/*
 * Turns the source backwards by reversing its rendered samples in place.
 */
namespace Mirelda.Engine.Audio.Synthesis;

internal sealed class ReverseSignal(Signal source) : ShapedSignal(source)
{
    protected override void Shape(Span<float> samples, int sampleRate) => samples.Reverse();
}
