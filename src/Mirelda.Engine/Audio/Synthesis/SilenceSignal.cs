/*
 * Zeroes the whole output buffer; Synth.Silence limits the duration to 0 to 600 seconds.
 */
namespace Mirelda.Engine.Audio.Synthesis;

internal sealed class SilenceSignal(float duration) : Signal
{
    public override float Duration => duration;

    internal override void Render(Span<float> output, int sampleRate) => output.Clear();
}
