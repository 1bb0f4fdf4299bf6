/*
 * Applies straight-line ramps to both ends in place; a ramp of zero frames skips its loop and its
 * division.
 */
namespace Mirelda.Engine.Audio.Synthesis;

internal sealed class FadeSignal(Signal source, float fadeIn, float fadeOut) : ShapedSignal(source)
{
    protected override void Shape(Span<float> samples, int sampleRate)
    {
        var n = samples.Length;
        var inFrames = (int)(fadeIn * sampleRate);
        var outFrames = (int)(fadeOut * sampleRate);
        for (var i = 0; i < Math.Min(inFrames, n); i++)
        {
            samples[i] *= (float)i / inFrames;
        }

        for (var i = 0; i < Math.Min(outFrames, n); i++)
        {
            // Works back from the last sample, which becomes 0; overlapping ramps multiply.
            samples[n - 1 - i] *= (float)i / outFrames;
        }
    }
}
