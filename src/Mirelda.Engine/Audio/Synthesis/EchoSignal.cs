/*
 * Adds decaying repeats in place, through a circular buffer that is one delay long.
 */
namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>A feedback delay within the sound's length (add silence after it for a longer tail).</summary>
internal sealed class EchoSignal(Signal source, float delaySeconds, float feedback, float wet) : ShapedSignal(source)
{
    protected override void Shape(Span<float> samples, int sampleRate)
    {
        // At least one slot, or the modulo would divide by zero.
        var delay = Math.Max(1, (int)(delaySeconds * sampleRate));
        // Below 1, so what circulates in the buffer dies away.
        var fb = Math.Clamp(feedback, 0f, 0.95f);
        var mix = Math.Clamp(wet, 0f, 1f);
        var line = new float[delay];
        var at = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var dry = samples[i];
            // Read before the overwrite: the slot holds what was stored one delay ago.
            var echoed = line[at];
            line[at] = dry + (echoed * fb);
            at = (at + 1) % delay;
            samples[i] = dry + (echoed * mix);
        }
    }
}
