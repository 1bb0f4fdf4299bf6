/*
 * Multiplies samples in place by a cosine-shaped gain that starts at full level.
 */
namespace Mirelda.Engine.Audio.Synthesis;

internal sealed class TremoloSignal(Signal source, float rateHz, float depth) : ShapedSignal(source)
{
    protected override void Shape(Span<float> samples, int sampleRate)
    {
        var d = Math.Clamp(depth, 0f, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var wobble = 0.5f + (0.5f * MathF.Cos(2f * MathF.PI * rateHz * i / sampleRate));
            // With d 0.4, the gain swings from 1 (wobble 1) to 0.6 (wobble 0).
            samples[i] *= 1f - (d * (1f - wobble));
        }
    }
}
